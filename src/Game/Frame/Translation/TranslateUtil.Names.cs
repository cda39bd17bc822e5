/*
 * Lists the languages, whose member names also form the default content file names, and the
 * letter-case styles.
 */
namespace Velmonda.Game.Frame;

public sealed partial class TranslateUtil
{
    public enum LanguageName { English, German, French, Dutch, Korean, Spanish, Chinese, Hebrew, Polish, Portuguese }

    public enum TextStyleName { Regular, Title, AllCaps }
}
