/*
 * Checks how texts are looked up, unescaped, styled and filled, and how labels follow a change of
 * language. The constructor replaces four language files with small ones, two of them deliberately
 * broken, and then initialises the translator. The tests switch the language on that translator
 * and look at the static Translate, at labels placed in the scene, at the log or at the audit
 * file.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Tests.Game.Frame;

public class TranslationTests
{
    private const string Shalom = "\u05E9\u05DC\u05D5\u05DD";
    /// <summary>
    /// The same four letters as in Shalom in reverse order, which is how right-to-left text is
    /// expected to arrive in a label.
    /// </summary>
    private const string ShalomDrawn = "\u05DD\u05D5\u05DC\u05E9";

    private readonly TestHost _host = new ModelFixture().Host;
    private readonly TranslateUtil _translation;

    public TranslationTests()
    {
        // The second "hello" must lose to the first. The "marks" entry sits inside a group and is
        // keyed by id instead of key. Its \n is a backslash and a letter here, and its quotes are
        // escaped twice, so that reading the XML alone does not finish the unescaping.
        Write(LanguageName.English, """
            <entry key="hello">hello {0}</entry><entry key="hello">ignored</entry>
            <group><entry id="marks">a\nb &lt;c&gt; &amp;quot;{d}&amp;quot; &amp; TWO  words</entry></group>
            """);
        // The tests pass a single replacer, which fills only {0}, so {1} cannot be formatted. This
        // is also the only table with a languagename, which the audit then shows.
        Write(LanguageName.French, """<entry key="languagename">Français</entry><entry key="hello">salut {1}</entry>""");
        // The entry is never closed, so the file is not well-formed XML and yields no texts.
        Write(LanguageName.German, """<entry key="hello">hallo""");
        Write(LanguageName.Hebrew, $$"""<entry key="hello">{{Shalom}} {0}</entry>""");
        LanguageName[] languages = [LanguageName.English, LanguageName.French, LanguageName.German, LanguageName.Hebrew];
        _translation = _host.Add(
            new TranslateUtil { TranslationXMLs = [.. languages.Select(language => new LanguageNameObject($"{language}", language))] });
        // The contents and the language list have to be in place before this call.
        _translation.Init();
    }

    /// <summary>
    /// Title raises the first letter of each word parted by spaces and lowers the rest, so TWO
    /// becomes Two, while the b after the line break and the quoted {d} stay small. The double
    /// space survives in each style.
    /// </summary>
    [Theory]
    [InlineData(TextStyleName.Regular, "[a\nb <c> \"{d}\" & TWO  words]")]
    [InlineData(TextStyleName.Title, "[A\nb <c> \"{d}\" & Two  Words]")]
    [InlineData(TextStyleName.AllCaps, "[A\nB <C> \"{D}\" & TWO  WORDS]")]
    public void A_text_is_unescaped_styled_and_framed(TextStyleName style, string expected) =>
        Assert.Equal(expected, Translate("marks", style, before: "[", after: "]"));

    [Theory]
    [InlineData(LanguageName.French, "bad placeholder")]
    [InlineData(LanguageName.German, "cannot be read")]
    public void A_broken_text_or_file_falls_back_to_English_and_is_logged(LanguageName language, string warning)
    {
        _translation.SetCurrentLanguage(language);

        Assert.Equal("hello Ann", Translate("hello", replacers: ["Ann"]));
        // Neither table has "marks", so this lookup falls back as well. The single warning
        // asserted next shows that it adds none of its own.
        Assert.StartsWith("a\nb", Translate("marks"));
        Assert.Contains(warning, Assert.Single(_host.Log.Warnings));
    }

    [Fact]
    public void A_label_follows_the_language_into_Hebrew_and_back()
    {
        // The anchor is set to the left so that its mirroring in Hebrew and its return in English
        // can both be seen.
        var label = new Label { Alignment = Anchor.TopLeft };
        var binding = new TranslatableText { TranslationKey = "hello", Replacers = [GetCoinString(12345)], After = "*" };
        _host.Engine.Root.Holding(new SceneObject().With(label, new TranslateText { TranslatableTextRef = binding }));

        _translation.SetCurrentLanguage(LanguageName.Hebrew);
        binding.UpdateTranslation();
        // The whole line is reversed, so the star from After moves to the front, while the digits
        // of 12,345 keep their order.
        Assert.Equal(($"*12,345 {ShalomDrawn}", Anchor.TopRight, FontScript.Hebrew), (label.Text, label.Alignment, label.Script));

        // No UpdateTranslation follows this time, so the label has to change through the switch of
        // language itself.
        _translation.SetCurrentLanguage(LanguageName.English);
        Assert.Equal(("hello 12,345*", Anchor.TopLeft, FontScript.Latin), (label.Text, label.Alignment, label.Script));
    }

    /// <summary>
    /// Tags and escapes in a name must come out as typed, even though the sentence label reads
    /// tags. In the last row the two Hebrew letters are reversed and the tag moves in front of
    /// them, but its own characters keep their order.
    /// </summary>
    [Theory]
    [InlineData(LanguageName.English, "<color=#ff0000>Bob</color>", "hello <color=#ff0000>Bob</color>", "<color=#ff0000>Bob</color>")]
    [InlineData(LanguageName.English, @"&lt;b&gt;Ann\n", @"hello &lt;b&gt;Ann\n", @"&lt;b&gt;Ann\n")]
    [InlineData(LanguageName.Hebrew, "<color=#ff0000>Bob</color>", "<color=#ff0000>Bob</color> " + ShalomDrawn, "<color=#ff0000>Bob</color>")]
    [InlineData(LanguageName.Hebrew, "\u05D3\u05DF <color=#ff0000>", "<color=#ff0000> \u05DF\u05D3 " + ShalomDrawn, "<color=#ff0000> \u05DF\u05D3")]
    public void A_players_name_shows_as_its_own_characters_even_in_a_label_that_reads_tags(
        LanguageName language, string name, string inSentence, string alone)
    {
        _translation.SetCurrentLanguage(language);
        var sentence = new Label { RichText = true, Text = Translate("hello", replacers: [name]) };
        var seat = new Label { Text = RTLHelper.GetRTLString(name) };
        Assert.Equal((inSentence, alone), (sentence.PlainText, seat.PlainText));
    }

    [Theory]
    [InlineData(LanguageName.Korean, FontScript.Korean)]
    [InlineData(LanguageName.Chinese, FontScript.Chinese)]
    [InlineData(LanguageName.Polish, FontScript.Arabic)]
    public void A_label_takes_the_font_that_the_settings_give_its_language(LanguageName language, FontScript font)
    {
        // Polish is given the Arabic font, an unlikely pairing, so that the result can come only
        // from the setting.
        var settings = BaseGameSettings.Instance;
        (settings.KoreanFont, settings.ChineseFont, settings.PolishFont) = (FontScript.Korean, FontScript.Chinese, FontScript.Arabic);
        // The label starts with the Hebrew font, so the return to English shows that its own font
        // is restored and not a Latin default.
        var label = new Label { Script = FontScript.Hebrew };
        _host.Engine.Root.Holding(new SceneObject().With(label, new FormatLanguageText()));

        _translation.SetCurrentLanguage(language);
        Assert.Equal(font, label.Script);
        _translation.SetCurrentLanguage(LanguageName.English);
        Assert.Equal(FontScript.Hebrew, label.Script);
    }

    [Fact]
    public void The_audit_names_the_languages_that_lack_a_text()
    {
        _translation.CheckMissingTranslations();

        // German lacks "hello" because its file cannot be read. French counts as having it,
        // although its placeholder is bad.
        Assert.StartsWith("\"hello {0}\"\tGerman, \n", _host.Files.Data["/missingTranslations.txt"]);
        // French appears under the name its table gives, the others under their enum names.
        Assert.Contains("words\"\tFrançais, German, Hebrew, \n", _host.Files.Data["/missingTranslations.txt"]);
    }

    /// <summary>
    /// The rows are wrapped in one root element, since XML allows no more than that. The key is the
    /// language's name, the same name that the constructor gives its LanguageNameObject.
    /// </summary>
    private void Write(LanguageName language, string rows) => _host.Files.ReplacedContent[$"{language}"] = $"<texts>{rows}</texts>";
}
