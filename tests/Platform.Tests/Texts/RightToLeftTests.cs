namespace Velmonda.Tests.Platform.Texts;

// Capitals stand for Hebrew letters, so that the cases read the same in every editor.
public class RightToLeftTests
{
    [Theory]
    [InlineData("ABC DEF!", "!FED CBA")]
    [InlineData("ABC 12,345 DEF", "FED 12,345 CBA")]
    [InlineData("ABC 1:30, 10% -30.", ".-30 10% ,1:30 CBA")]
    [InlineData("ABC G-250", "250-G CBA")]
    [InlineData("ann lee 7 ABC", "CBA ann lee 7")]
    [InlineData("ABC (DE) [ci] 500", "500 [ci] (ED) CBA")]
    [InlineData("ABC owl (beta).", ".owl (beta) CBA")]
    [InlineData("AB\nCD\n\nonly latin.", "BA\nDC\n\nonly latin.")]
    [InlineData("AB <color=#ff0000>CD 12\nEF</color> G", "<color=#ff0000>12 DC</color> BA\nG <color=#ff0000>FE</color>")]
    [InlineData("A\u05B8B 😀", "😀 BA\u05B8")]
    public void Hebrew_is_reversed_around_what_reads_from_the_left(string text, string expected) =>
        Assert.Equal(Hebrew(expected), RightToLeft.ToDisplayOrder(Hebrew(text)));

    [Theory]
    [InlineData("\u0645\u062D\u0645\u062F", "\uFEAA\uFEE4\uFEA4\uFEE3")] // Initial, two medials, final.
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")] // Lam and alef become one, and join nothing after them.
    [InlineData("\u0639\u064E\u0644\u064A", "\uFEF2\uFEE0\uFECB\u064E")] // A vowel mark does not break the joining.
    public void Arabic_letters_take_their_joined_forms(string text, string expected) =>
        Assert.Equal(expected, RightToLeft.ToDisplayOrder(text));

    [Fact]
    public void Digits_become_Arabic_on_request() =>
        Assert.Equal("\u0661\u0669 \uFE8F", RightToLeft.ToDisplayOrder("\u0628 19", convertNumbers: true));

    private static string Hebrew(string text) => string.Concat(text.Select(c => char.IsAsciiLetterUpper(c) ? (char)(c - 'A' + '\u05D0') : c));
}
