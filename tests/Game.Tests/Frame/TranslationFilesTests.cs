/*
 * Checks the real translation files against the English one. The tables are parsed once and shared
 * by the tests, which only read them. One test compares the keys, and the others compare
 * placeholders, look for text left in English and try to format the texts. The tests over texts
 * pass over keys missing from a language, since the key test reports those.
 */
using System.Text.RegularExpressions;
using Velmonda.Game.Frame;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Tests.Game.Frame;

public sealed partial class TranslationFilesTests
{
    /// <summary>
    /// The enum member's name is also the file name, so a new language needs an XML file of that
    /// name under Translations.
    /// </summary>
    private static readonly Dictionary<LanguageName, Dictionary<string, string>> Tables = Enum.GetValues<LanguageName>()
        .ToDictionary(language => language, language => TranslationFile.Parse(new MemoryFiles().ReadContent($"Translations/{language}.xml")));

    public static TheoryData<LanguageName> OtherLanguages => [.. Enum.GetValues<LanguageName>().Where(language => language != LanguageName.English)];

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_language_has_the_keys_of_English_and_no_others(LanguageName language)
    {
        // Both differences are needed: the first finds keys that the language lacks, the second
        // finds keys that English does not have.
        var (english, other) = (Tables[LanguageName.English].Keys.ToHashSet(), Tables[language].Keys.ToHashSet());

        Assert.Empty(english.Except(other));
        Assert.Empty(other.Except(english));
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_text_fills_the_same_placeholders_as_its_English_text(LanguageName language)
    {
        // Placeholders are compared as sets, so a translation may reorder or repeat them: "{1} of
        // {0}" matches "{0} of {1}", but "{0}" alone does not.
        var mismatched = Tables[LanguageName.English]
            .Where(row => Tables[language].TryGetValue(row.Key, out var text) && !Placeholders(text).SetEquals(Placeholders(row.Value)))
            .Select(row => row.Key);

        Assert.Empty(mismatched);
    }

    // Words that the language really shares with English: loanwords, units and abbreviations.
    private static readonly Dictionary<LanguageName, string[]> SameAsEnglish = new()
    {
        [LanguageName.Dutch] = ["bonus", "junioradvanced", "juniorbeginner", "offline", "ok", "resultxp", "seatlevel", "startgame"],
        [LanguageName.French] = ["bonus", "gameinvitation", "invitations", "junioradvanced", "ok", "pausegame", "pro", "resultpoints", "resultxp", "sec", "version", "vtcminutes"],
        [LanguageName.German] = ["chatwow", "level", "offline", "ok", "pausegame", "seatlevel", "shop", "version"],
        [LanguageName.Polish] = ["ok", "sec"],
        [LanguageName.Portuguese] = ["ok", "popular", "resultxp", "sec"],
        [LanguageName.Spanish] = ["general", "no", "popular", "resultxp", "sec"],
    };

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void No_text_is_left_in_English_beyond_the_words_the_language_shares_with_it(LanguageName language)
    {
        // A language without an entry in SameAsEnglish gets an empty list, so none of its texts
        // may equal the English one.
        var allowed = SameAsEnglish.GetValueOrDefault(language, []);
        // Texts without a letter, such as "{0}/{1}", are skipped because they have nothing to
        // translate. A missing key yields null, which differs from the English text and is not
        // reported here.
        var untranslated = Tables[LanguageName.English]
            .Where(row => row.Value.Any(char.IsLetter) && Tables[language].GetValueOrDefault(row.Key) == row.Value && !allowed.Contains(row.Key))
            .Select(row => $"{row.Key}: {row.Value}");

        Assert.Empty(untranslated);
    }

    [Fact]
    public void Every_text_can_be_filled_and_names_its_language()
    {
        // Five values fill {0} to {4}. A text that uses {5} makes string.Format throw, so a text
        // needing more values needs a longer array here.
        string[] replacers = ["1", "2", "3", "4", "5"];
        foreach (var (language, table) in Tables)
        {
            Assert.True(table.ContainsKey("languagename"), $"{language} does not name itself");
            // Texts without a numbered placeholder are not formatted, so a lone brace in one of
            // them does not fail the test.
            foreach (var (key, text) in table.Where(row => Placeholders(row.Value).Count > 0))
            {
                // The exception is recorded rather than thrown so that the failure message can
                // name the language, key and text.
                var filled = Record.Exception(() => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, replacers));
                Assert.True(filled is null, $"{language} {key}: {text}");
            }
        }
    }

    /// <summary>
    /// The matches keep their braces and repeats collapse: "{0} of {1}, {0}" gives the set {0},
    /// {1}.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(match => match.Value)];

    /// <summary>
    /// Only digits between braces match, so a placeholder with a format, such as "{0:N0}", is not
    /// counted.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();
}
