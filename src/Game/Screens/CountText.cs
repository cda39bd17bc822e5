using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens;

public static class CountText
{
    /// <summary>Puts a number into the one placeholder of a translated text.</summary>
    public static void ShowCount(this TranslateText text, int count)
    {
        text.TranslatableTextProp.Replacers = [Amounts.Format(count)];
        text.TranslatableTextProp.UpdateTranslation();
    }
}
