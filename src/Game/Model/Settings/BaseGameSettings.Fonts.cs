namespace Velmonda.Game.Model;

// The fonts of the languages that do not read well in the font of the rest. The scene may choose others.
public abstract partial class BaseGameSettings
{
    public FontScript HebrewFont { get; set; } = FontScript.Hebrew;

    public FontScript PolishFont { get; set; } = FontScript.Latin;

    public FontScript KoreanFont { get; set; } = FontScript.Korean;

    public FontScript ChineseFont { get; set; } = FontScript.Chinese;
}
