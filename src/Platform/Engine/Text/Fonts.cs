using System.Collections.Concurrent;
using SkiaSharp;

namespace Velmonda.Platform.Engine.Text;

/// <summary>The system's fonts. What it remembers depends only on the machine, so all devices of a process share it.</summary>
public static class Fonts
{
    // The families are named because, left to itself, the font manager picks Japanese forms for Chinese text.
    private static readonly Dictionary<FontScript, string[]> Families = new()
    {
        [FontScript.Latin] = ["Noto Sans", "Segoe UI", "Helvetica Neue", "DejaVu Sans", "Arial"],
        [FontScript.Hebrew] = ["Noto Sans Hebrew", "Segoe UI", "Arial Hebrew", "DejaVu Sans", "Arial"],
        [FontScript.Arabic] = ["Noto Sans Arabic", "Segoe UI", "Geeza Pro", "DejaVu Sans", "Arial"],
        [FontScript.Korean] = ["Noto Sans CJK KR", "Noto Sans KR", "Malgun Gothic", "Apple SD Gothic Neo"],
        [FontScript.Chinese] = ["Noto Sans CJK SC", "Noto Sans SC", "Microsoft YaHei", "PingFang SC"],
    };

    private static readonly ConcurrentDictionary<(FontScript, bool), SKTypeface> Typefaces = new();
    private static readonly ConcurrentDictionary<(int, FontScript, bool), Glyph> Glyphs = new();

    /// <summary>The typeface for art that draws its own letters and numbers.</summary>
    public static SKTypeface Typeface(FontScript script = FontScript.Latin, bool bold = true) =>
        Typefaces.GetOrAdd((script, bold), static key => Families[key.Item1]
            .Select(family => SKFontManager.Default.MatchFamily(family, Style(key.Item2)))
            .FirstOrDefault(typeface => typeface is not null) ?? SKTypeface.Default);

    internal static Glyph GlyphFor(int codePoint, FontScript script, bool bold) =>
        Glyphs.GetOrAdd((codePoint, script, bold), static key => FindGlyph(key.Item1, key.Item2, key.Item3));

    internal static SKFont Font(SKTypeface typeface, float size) =>
        new(typeface, size) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };

    private static Glyph FindGlyph(int codePoint, FontScript script, bool bold)
    {
        // Latin letters and digits look the same in every language.
        FontScript[] order = codePoint < 0x250 ? [FontScript.Latin] : [script, .. Enum.GetValues<FontScript>().Except([FontScript.Korean]), FontScript.Korean];
        if (codePoint is >= 0xAC00 and <= 0xD7AF)
            order = [FontScript.Korean];
        foreach (var candidate in order)
        {
            if (Measure(Typeface(candidate, bold), codePoint) is { IsMissing: false } glyph)
                return glyph;
        }

        return Measure(SKFontManager.Default.MatchCharacter(null, Style(bold), null, codePoint) ?? Typeface(bold: bold), codePoint);
    }

    private static Glyph Measure(SKTypeface typeface, int codePoint)
    {
        const float measuringSize = 1000;
        using var font = Font(typeface, measuringSize);
        var id = font.GetGlyph(codePoint);
        return new Glyph(typeface, id, font.GetGlyphWidths([id])[0] / measuringSize);
    }

    private static SKFontStyle Style(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
