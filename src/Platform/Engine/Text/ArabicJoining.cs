/*
 * Picks each letter's form from two questions: does it connect to the character before it, and to
 * the one after? The table built by ReadForms holds a letter's first form and its number of forms,
 * and that number also tells which sides can join. Apply expects reading order, since it takes the
 * lower index as the previous letter.
 */
using System.Globalization;
using System.Text;

namespace Velmonda.Platform.Engine.Text;

/// <summary>Replaces Arabic letters by the presentation forms that join them to their neighbours.</summary>
internal static class ArabicJoining
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';
    private const char FirstLamAlefForm = '\uFEF5';
    private const string Alefs = "\u0622\u0623\u0625\u0627";

    // A letter's forms follow one another in Unicode: isolated, final, initial, medial.
    private const int FinalOffset = 1;
    private const int InitialOffset = 2;

    private static readonly Dictionary<char, Forms> FormsByLetter = ReadForms();

    public static string Apply(string text)
    {
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (!FormsByLetter.TryGetValue(text[i], out var forms))
            {
                result.Append(text[i]);
                continue;
            }
            // Both sides must agree: this letter has to reach back and the one before has to reach
            // forward.
            var offset = JoinsPrevious(text[i]) && JoinsNext(Neighbour(text, i, -1)) ? FinalOffset : 0;
            if (text[i] == Lam && i + 1 < text.Length && Alefs.IndexOf(text[i + 1]) is >= 0 and var alef)
            {
                // Each alef has two ligature forms, isolated and final. Plain alef is index 3, so
                // FEF5 + 6 gives FEFB, or FEFC when the lam joins the letter before it.
                result.Append((char)(FirstLamAlefForm + (2 * alef) + offset));
                // The ligature stands for both letters, so the alef is skipped.
                i++;
                continue;
            }
            // Adding 2 turns isolated (0) into initial (2), and final (1) into medial (3).
            if (JoinsNext(text[i]) && JoinsPrevious(Neighbour(text, i, +1)))
                offset += InitialOffset;
            result.Append((char)(forms.Isolated + offset));
        }
        return result.ToString();
    }

    /// <summary>
    /// A character outside the table gets a default entry with a count of 0, so it joins on neither
    /// side.
    /// </summary>
    private static bool JoinsPrevious(char c) => c == Tatweel || FormsByLetter.GetValueOrDefault(c).Count > FinalOffset;

    private static bool JoinsNext(char c) => c == Tatweel || FormsByLetter.GetValueOrDefault(c).Count > InitialOffset;

    /// <summary>The nearest character that is not a vowel mark.</summary>
    private static char Neighbour(string text, int index, int step)
    {
        for (var i = index + step; i >= 0 && i < text.Length; i += step)
        {
            if (char.GetUnicodeCategory(text[i]) != UnicodeCategory.NonSpacingMark)
                return text[i];
        }
        // A space stands for the edge of the text and joins nothing.
        return ' ';
    }

    private static Dictionary<char, Forms> ReadForms()
    {
        var table = new Dictionary<char, Forms>
        {
            ['\u067E'] = new('\uFB56', 4), // The letters that Persian adds.
            ['\u0686'] = new('\uFB7A', 4),
            ['\u0698'] = new('\uFB8A', 2),
            ['\u06A9'] = new('\uFB8E', 4),
            ['\u06AF'] = new('\uFB92', 4),
            ['\u06CC'] = new('\uFBFC', 4),
        };
        var next = '\uFE80';
        // The two runs share one counter, so their order and every digit matter: U+0621 has one
        // form, FE80, so U+0622 starts at FE81 and U+0623 at FE83. A wrong count would shift all
        // later letters.
        AddLetters('\u0621', formCounts: "12222424244444222244444444");
        AddLetters('\u0641', formCounts: "4444444224");
        return table;

        void AddLetters(char letter, string formCounts)
        {
            foreach (var count in formCounts.Select(digit => digit - '0'))
            {
                table[letter++] = new Forms(next, count);
                next += (char)count;
            }
        }
    }

    private readonly record struct Forms(char Isolated, int Count);
}
