namespace Velmonda.Platform.Engine.Text;

/// <summary>Breaks paragraphs into lines. Widths are in units of the font size.</summary>
internal sealed class LineBreaker(float width, bool preferRightToLeft)
{
    private const float Tolerance = 0.002f;

    public List<Character[]> Lines { get; } = [];

    /// <summary>Whether a word was wider than a line, and was cut.</summary>
    public bool CutAWord { get; private set; }

    public static float Width(ReadOnlySpan<Character> characters)
    {
        var sum = 0f;
        foreach (var character in characters)
            sum += character.Glyph.Advance;
        return sum;
    }

    public void Add(Character[] paragraph)
    {
        if (Width(paragraph) <= width + Tolerance)
        {
            Lines.Add(paragraph);
            return;
        }

        // The text is in display order, so a right-to-left paragraph begins at its end.
        var fromRight = ReadsFromRight(paragraph);
        ReadOnlySpan<Character> rest = fromRight ? [.. Enumerable.Reverse(paragraph)] : paragraph;
        while (!rest.IsEmpty)
        {
            var length = FirstLineLength(rest);
            var line = TrimEnd(rest[..length]).ToArray();
            if (fromRight)
                Array.Reverse(line);
            Lines.Add(line);
            for (rest = rest[length..]; rest is [{ IsSpace: true }, ..];)
                rest = rest[1..];
        }
    }

    private static ReadOnlySpan<Character> TrimEnd(ReadOnlySpan<Character> line) =>
        line is [.. var head, { IsSpace: true }] ? TrimEnd(head) : line;

    private static bool MayBreakBetween(Character before, Character after) =>
        before.IsSpace
        || (before.CodePoint == '-' && after.CodePoint > '9' && !after.IsRightToLeft)
        || ((before.IsIdeograph || after.IsIdeograph) && !after.ClosesPhrase && !before.OpensPhrase);

    // A Hebrew name inside a sentence of another language does not turn the sentence round.
    private bool ReadsFromRight(Character[] paragraph) =>
        paragraph.Count(character => character.IsRightToLeft) > (preferRightToLeft ? 0 : paragraph.Length / 2);

    private int FirstLineLength(ReadOnlySpan<Character> text)
    {
        var used = 0f;
        var lastBreak = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && MayBreakBetween(text[i - 1], text[i]))
                lastBreak = i;
            used += text[i].Glyph.Advance;
            if (used <= width + Tolerance || text[i].IsSpace)
                continue;

            CutAWord |= lastBreak == 0;
            return lastBreak > 0 ? lastBreak : Math.Max(1, i);
        }

        return text.Length;
    }
}
