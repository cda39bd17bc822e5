/*
 * Sorts each character into a kind, then lets a series of passes rewrite the shared array of kinds
 * until it tells which characters run from left to right. The order of the passes matters: numbers
 * must be whole before they join Latin text, and both must be settled before brackets and then
 * neutrals look at their surroundings. What is still neutral at the end runs from right to left
 * with the line.
 */
using System.Globalization;

namespace Velmonda.Platform.Engine.Text;

/// <summary>
/// Decides which characters of a right-to-left line run from left to right.
/// It follows the Unicode bidirectional algorithm, without its explicit embeddings.
/// </summary>
internal static class TextDirections
{
    private const string NumberSeparators = ",.:/-+\u00A0\u202F’";
    private const string Signs = "+-−";
    private const string Brackets = "()[]{}";

    private enum Kind { Neutral, Right, Left, Number }

    /// <returns>For each character, whether it belongs to a left-to-right stretch.</returns>
    public static bool[] Resolve(char[] line)
    {
        var kinds = Array.ConvertAll(line, Classify);
        // Without a right-to-left letter the whole line runs from left to right, even if it holds
        // only digits or punctuation.
        if (!kinds.Contains(Kind.Right))
            return Array.ConvertAll(line, _ => true);

        AttachToNumbers(line, kinds);
        JoinNumbersToLatinText(kinds);
        ResolveBracketPairs(line, kinds);
        ResolveNeutrals(kinds);
        return Array.ConvertAll(kinds, kind => kind is Kind.Left or Kind.Number);
    }

    /// <summary>
    /// Digits are tested first because Arabic-Indic digits lie inside the right-to-left range and
    /// would otherwise count as letters.
    /// </summary>
    private static Kind Classify(char c) => c switch
    {
        _ when char.IsDigit(c) => Kind.Number,
        (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFC') => Kind.Right,
        _ when char.IsLetter(c) => Kind.Left,
        _ => Kind.Neutral,
    };

    /// <summary>Keeps "12,345", "1:30", "-30" and "10%" in one piece.</summary>
    private static void AttachToNumbers(char[] line, Kind[] kinds)
    {
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Beyond either end of the line a space stands in, which is neither digit nor letter,
            // so a sign that opens the line can still join its number.
            var before = i > 0 ? line[i - 1] : ' ';
            var after = i + 1 < line.Length ? line[i + 1] : ' ';
            var separates = NumberSeparators.Contains(c) && char.IsDigit(before) && char.IsDigit(after);
            // A sign after a letter is left neutral, so the hyphen of "A-3" is not taken for a
            // minus.
            var signs = Signs.Contains(c) && char.IsDigit(after) && !char.IsLetter(before);
            var isUnit = c is '%' or '#' or '°' || char.GetUnicodeCategory(c) == UnicodeCategory.CurrencySymbol;
            if (separates || signs || (isUnit && (char.IsDigit(before) || char.IsDigit(after))))
                kinds[i] = Kind.Number;
        }
    }

    private static void JoinNumbersToLatinText(Kind[] kinds)
    {
        // Starting from Right keeps a number with no letter before it a Number. In "A 12" the
        // digits become Left, which later lets the space between them become Left too.
        var lastLetter = Kind.Right;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.Left or Kind.Right)
                lastLetter = kinds[i];
            else if (kinds[i] == Kind.Number && lastLetter == Kind.Left)
                kinds[i] = Kind.Left;
        }
    }

    /// <summary>Both brackets of a pair take one direction, or one of them would face the wrong way.</summary>
    private static void ResolveBracketPairs(char[] line, Kind[] kinds)
    {
        var open = new Stack<int>();
        for (var i = 0; i < line.Length; i++)
        {
            var bracket = Brackets.IndexOf(line[i]);
            // IndexOf gives -1 for other characters, and -1 % 2 is -1 in C#, so they fail both
            // tests. Opening brackets have even indexes, each closing one the odd index after it.
            if (bracket % 2 == 0)
            {
                open.Push(i);
            }
            else if (bracket > 0 && open.TryPeek(out var start) && line[start] == Brackets[bracket - 1])
            {
                open.Pop();
                // A pair is Latin only if nothing inside it is Right or Number and the nearest
                // character before it that is not neutral is Left. With nothing before it,
                // LastOrDefault yields Neutral, so a pair that opens the line becomes Right.
                var isLatin = kinds[start..i].All(kind => kind is Kind.Left or Kind.Neutral)
                    && kinds[..start].LastOrDefault(kind => kind != Kind.Neutral) == Kind.Left;
                kinds[start] = kinds[i] = isLatin ? Kind.Left : Kind.Right;
            }
        }
    }

    /// <summary>Spaces and punctuation run from left to right only between two Latin characters.</summary>
    private static void ResolveNeutrals(Kind[] kinds)
    {
        var previous = -1;
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] == Kind.Neutral)
                continue;
            // Only Left on both sides fills the gap; a Number beside it does not, so the space in
            // "12 34" after a right-to-left word stays neutral.
            if (previous >= 0 && kinds[previous] == Kind.Left && kinds[i] == Kind.Left)
                Array.Fill(kinds, Kind.Left, previous, i - previous);
            previous = i;
        }
    }
}
