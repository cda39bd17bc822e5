/*
 * Keeps the language, script fonts, and sound and vibration choices in memory, in one shared
 * object that code reaches through its static instance. Nothing here stores them, so a run begins
 * with both switches off and the languages at the enum's zero value.
 */
namespace Velmonda.Game.Frame;

public sealed partial class TranslateUtil
{
    internal sealed class PendingSettings
    {
        public static PendingSettings Instance { get; } = new();
        public LanguageName Language { get; set; }
        public LanguageName LanguageDefault { get; set; }
        public LanguageName[] SupportedLanguages { get; } = Enum.GetValues<LanguageName>();
        public FontScript HebrewFont { get; set; }
        public FontScript KoreanFont { get; set; }
        public FontScript ChineseFont { get; set; }
        public FontScript PolishFont { get; set; }
        public bool SoundsOn { get; set; }
        public bool VibrateOn { get; set; }
    }
}

public partial class ImageURLLoader : Component
{
    public const string FACEBOOK_IMAGE_KEY = "facebook";

    public static bool LoadImage(string? url, Component image, bool rounded) => throw new NotImplementedException();
}
