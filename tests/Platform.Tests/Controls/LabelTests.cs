/*
 * Checks how a Label breaks, tags, shrinks and shortens its text inside a box of known size. Sized
 * builds that box without an engine, and the tests then read the label's results straight from its
 * properties.
 */
namespace Velmonda.Tests.Platform.Controls;

public sealed class LabelTests
{
    [Theory]
    [InlineData("Masz 12,345 monet na koncie", FontScript.Latin, 130, "Masz 12,345|monet na|koncie")]
    [InlineData("ןובשחב תועבטמ 12,345 םכל שי", FontScript.Hebrew, 130, "12,345 םכל שי|תועבטמ|ןובשחב")]
    [InlineData("你有很多金，可以开始游戏", FontScript.Chinese, 100, "你有很多|金，可以开|始游戏")]
    [InlineData("코인 12,345개가 있어요", FontScript.Korean, 150, "코인 12,345개가|있어요")]
    public void A_paragraph_wraps_as_its_script_does(string text, FontScript script, float width, string lines)
    {
        // The Hebrew row is stored in visual order, so its first line comes from the end of the
        // string. In the Chinese row five characters of size 20 fill the width of 100, yet the
        // first line takes four, since a fifth would leave the comma to open the next line.
        var label = Sized(new Label { Text = text, Script = script, FontSize = 20 }, width, 500);

        Assert.Equal(lines.Split('|'), label.Lines);
        Assert.False(label.LacksGlyph);
    }

    [Fact]
    public void Colour_tags_are_read_only_where_asked_for_and_keep_the_characters_indexes()
    {
        const string text = "<color=#f00>A</color>B";
        var rich = Sized(new Label { Text = text, RichText = true }, 800, 50);

        Assert.Equal(text, Sized(new Label { Text = text }, 800, 50).PlainText);
        Assert.Equal("AB", rich.PlainText);
        Assert.Null(rich.CharacterBounds(0));
        // The index counts the raw text, tags included, so this is the B. A and B are about
        // equally wide, which puts B's left edge near the middle of 800; a null result becomes 0
        // and fails.
        Assert.Equal(400, rich.CharacterBounds(text.Length - 1)?.Min.X ?? 0, tolerance: 2);
    }

    [Fact]
    public void A_text_too_large_shrinks_is_shortened_or_says_that_it_overflows()
    {
        const string word = "Meisterschaftsregeln";
        var shrunk = Sized(new Label { Text = word, FontSize = 40, MinFontSize = 10 }, 200, 200);
        var shortened = Sized(new Label { Text = word, FontSize = 40, Shortens = true }, 200, 200);

        Assert.Equal([word], shrunk.Lines);
        Assert.InRange(shrunk.FittedFontSize, 15, 25);
        Assert.EndsWith("…", Assert.Single(shortened.Lines));
        Assert.False(shrunk.Overflows || shortened.Overflows);
        // The word fits at a size between 15 and 25, as checked above, so a minimum of 30 leaves
        // it too wide.
        Assert.True(Sized(new Label { Text = word, FontSize = 40, MinFontSize = 30 }, 200, 200).Overflows);
    }

    private static Label Sized(Label label, float width, float height) => new SceneObject().Sized(width, height).Add(label);
}
