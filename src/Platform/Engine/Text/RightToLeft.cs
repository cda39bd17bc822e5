using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Velmonda.Platform.Engine.Text;

/// <summary>
/// Turns Hebrew and Arabic text from reading order into the order in which it is drawn, left to right.
/// Lines keep their order, colour tags stay around their text where they are read, and numbers and Latin words stay readable.
/// </summary>
public static partial class RightToLeft
{
    private const string CloseTag = "</color>";
    private const string MirroredPairs = "()[]{}<>«»‹›";
    private const char ArabicIndicZero = '\u0660';

    /// <param name="convertNumbers">Writes the digits in their Arabic-Indic forms.</param>
    /// <param name="readTags">Keeps colour tags around their text; otherwise a tag is ordered as the characters it is made of.</param>
    public static string ToDisplayOrder(string text, bool convertNumbers = false, bool readTags = true)
    {
        var result = new StringBuilder(text.Length);
        var line = new List<Letter>();
        var joined = ArabicJoining.Apply(text);
        foreach (var letter in readTags ? Letters(joined) : Letters(joined, tag: null))
        {
            if (letter.Text is "\n" or "\r\n")
            {
                AppendLine(result, line, convertNumbers);
                result.Append(letter.Text);
                line.Clear();
            }
            else
            {
                line.Add(letter);
            }
        }
        AppendLine(result, line, convertNumbers);
        return result.ToString();
    }

    private static IEnumerable<Letter> Letters(string text)
    {
        var openTags = new Stack<string>();
        foreach (var piece in ColorTag().Split(text))
        {
            if (piece == CloseTag && openTags.TryPop(out _))
                continue;
            if (piece != CloseTag && ColorTag().IsMatch(piece))
            {
                openTags.Push(piece);
                continue;
            }
            foreach (var letter in Letters(piece, openTags.TryPeek(out var tag) ? tag : null))
                yield return letter;
        }
    }

    private static IEnumerable<Letter> Letters(string text, string? tag)
    {
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext())
            yield return new Letter(elements.GetTextElement(), tag);
    }

    private static void AppendLine(StringBuilder result, List<Letter> line, bool convertNumbers)
    {
        string? openTag = null;
        foreach (var letter in Reordered(line))
        {
            if (letter.Tag != openTag)
                result.Append(openTag is null ? "" : CloseTag).Append(letter.Tag);
            openTag = letter.Tag;
            if (convertNumbers && letter.Text is [>= '0' and <= '9' and var digit])
                result.Append((char)(ArabicIndicZero + digit - '0'));
            else
                result.Append(letter.Text);
        }
        result.Append(openTag is null ? "" : CloseTag);
    }

    /// <summary>Walks the line from its end; a left-to-right stretch is given whole, in its own order.</summary>
    private static IEnumerable<Letter> Reordered(List<Letter> line)
    {
        var leftToRight = TextDirections.Resolve([.. line.Select(letter => letter.Text[0])]);
        for (var end = line.Count; end > 0;)
        {
            var start = end - 1;
            if (leftToRight[start])
            {
                while (start > 0 && leftToRight[start - 1])
                    start--;
                for (var i = start; i < end; i++)
                    yield return line[i];
            }
            else
            {
                yield return Mirrored(line[start]);
            }
            end = start;
        }
    }

    private static Letter Mirrored(Letter letter) =>
        MirroredPairs.IndexOf(letter.Text[0]) is >= 0 and var index
            ? letter with { Text = MirroredPairs[index ^ 1] + letter.Text[1..] }
            : letter;

    [GeneratedRegex("(<color=#[0-9A-Fa-f]{3,8}>|</color>)")]
    private static partial Regex ColorTag();

    /// <summary>A character with its combining marks, and the colour tag in force on it.</summary>
    private readonly record struct Letter(string Text, string? Tag);
}
