namespace Velmonda.Game.Frame;

/// <summary>Prepares texts and players' names for a renderer that draws from left to right.</summary>
public static class RTLHelper
{
    /// <summary>
    /// The text in display order when it holds a Hebrew or Arabic letter, and otherwise unchanged. It is taken as plain
    /// characters: what looks like a colour tag, as in a player's name, is ordered as the characters it is made of.
    /// </summary>
    public static string GetRTLString(string? s, bool convertNumbers = false)
    {
        if (string.IsNullOrEmpty(s))
            return "";
        return s.Any(IsHebrewOrArabicLetter) ? RightToLeft.ToDisplayOrder(s, convertNumbers, readTags: false) : s;
    }

    private static bool IsHebrewOrArabicLetter(char c) => c is (>= '\u05D0' and <= '\u05EA') or (>= '\u0627' and <= '\u064A');
}
