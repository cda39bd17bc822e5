/*
 * Walks the text once, consuming either a tag or one code point at each step, and gathers glyphs
 * into a paragraph until a line feed ends it. ReadTag changes the open colours and the bold state
 * that Parse holds, and both carry over from one paragraph to the next. A tag that cannot be read
 * is kept as ordinary text.
 */
using System.Globalization;
using System.Text;

namespace Velmonda.Platform.Engine.Text;

/// <summary>Turns a text into paragraphs of characters, reading colour and bold tags where they are wanted.</summary>
internal static class TextParser
{
    private const string OpeningTag = "<color=#";
    private const string ClosingTag = "</color>";
    private const string BoldTag = "<b>";
    private const string BoldEndTag = "</b>";

    public static List<Character[]> Parse(string text, FontScript script, bool bold, bool readTags)
    {
        List<Character[]> paragraphs = [];
        List<Character> paragraph = [];
        Stack<Color> colors = [];
        var inBoldTag = false;
        for (var index = 0; index < text.Length;)
        {
            var rest = text.AsSpan(index);
            if (readTags && ReadTag(rest, colors, ref inBoldTag) is > 0 and var tagLength)
            {
                index += tagLength;
                continue;
            }

            // An unpaired surrogate decodes to the replacement character with a length of 1, so
            // the loop still moves on.
            Rune.DecodeFromUtf16(rest, out var rune, out var length);
            if (rune.Value == '\n')
            {
                paragraphs.Add([.. paragraph]);
                paragraph.Clear();
            }
            else if (rune.Value == '\t' || Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format))
            {
                var glyph = Fonts.GlyphFor(rune.Value == '\t' ? ' ' : rune.Value, script, bold || inBoldTag);
                // The index counts UTF-16 units in the source text, tags included, so it can run
                // ahead of the character's place in the paragraph.
                paragraph.Add(new Character(index, rune.Value, glyph, colors.Count > 0 ? colors.Peek() : null));
            }

            index += length;
        }

        // Added even when empty, so an empty text gives one empty paragraph and "a\n" gives two.
        paragraphs.Add([.. paragraph]);
        return paragraphs;
    }

    /// <summary>The length of the tag that the text begins with; 0 when it begins with none.</summary>
    private static int ReadTag(ReadOnlySpan<char> text, Stack<Color> colors, ref bool inBoldTag)
    {
        // Bold does not nest: only the tag that would flip the state is recognised, so a second
        // opening tag inside bold is shown as text.
        if (text.StartsWith(inBoldTag ? BoldEndTag : BoldTag))
        {
            inBoldTag = !inBoldTag;
            return inBoldTag ? BoldTag.Length : BoldEndTag.Length;
        }

        if (text.StartsWith(ClosingTag) && colors.TryPop(out _))
            return ClosingTag.Length;

        var end = text.StartsWith(OpeningTag) ? text.IndexOf('>') : -1;
        if (end < 0 || ReadColor(text[OpeningTag.Length..end].ToString()) is not { } color)
            return 0;

        colors.Push(color);
        return end + 1;
    }

    // RGB, RGBA, RRGGBB or RRGGBBAA.
    private static Color? ReadColor(string digits)
    {
        if (digits.Length is 3 or 4)
            digits = string.Concat(digits.Select(digit => new string(digit, 2)));
        if (digits.Length == 6)
            digits += "FF";
        // "f80" has by now become "ff8800FF": the shift leaves the colour ff8800, and the low byte
        // 255 gives an alpha of 1.
        return digits.Length == 8 && uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba)
            ? Color.Hex(rgba >> 8, (byte)rgba / 255f)
            : null;
    }
}
