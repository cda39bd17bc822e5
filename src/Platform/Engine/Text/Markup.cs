using System.Text;

namespace Velmonda.Platform.Engine.Text;

/// <summary>Keeps a text that comes from outside, such as a player's name, from being read as tags.</summary>
public static class Markup
{
    // An invisible word joiner on both sides of each angle bracket: a label draws nothing for it, a tag cannot begin
    // with it, and it stays beside its bracket when a right-to-left line is reordered, whichever way the bracket faces.
    private const char Guard = '\u2060';

    /// <summary>The text, shown as the characters it is made of by a label that reads tags.</summary>
    public static string Literal(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOfAny(['<', '>']) < 0)
            return text ?? "";

        var guarded = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (c is '<' or '>')
                guarded.Append(Guard).Append(c).Append(Guard);
            else
                guarded.Append(c);
        }

        return guarded.ToString();
    }
}
