using System.Globalization;

namespace Velmonda.Game.Frame;

public sealed partial class TranslateUtil
{
    // In this order: a later pair must not undo an earlier one's result.
    private static readonly (string Escape, string Text)[] Escapes =
        [(@"\n", "\n"), ("&amp;quot;", "\""), ("&lt;", "<"), ("&gt;", ">"), ("&amp;", "&"), (@"\t", "\t")];

    /// <summary>The key's text in the current language and in display order; before <see cref="Init"/>, the key.</summary>
    /// <param name="replacers">
    /// Fill the placeholders {0}, {1} and so on. They are in reading order, and they are shown as they are, never read
    /// as tags, because a player's name is one of them.
    /// </param>
    /// <param name="before">Stands, as it is, on the side where the reading begins.</param>
    public static string Translate(
        string key, TextStyleName style = TextStyleName.Regular, string[]? replacers = null, string? before = null, string? after = null)
    {
        if (!IsInitialised)
            return key;

        // The escapes belong to the table's text: a name that happens to hold one keeps it as it is.
        var text = Unescaped(TranslateByLanguageName(key, Settings.Language));
        if (replacers is { Length: > 0 })
            text = FillPlaceholders(key, text, [.. replacers.Select(Markup.Literal)]);

        return IsRightToLeft ? after + Styled(RTLHelper.GetRTLString(text), style) + before : before + Styled(text, style) + after;
    }

    /// <summary>How numbers read in the current language: its digit groups and decimal mark. Invariant before <see cref="Init"/>.</summary>
    public static CultureInfo Culture => IsInitialised ? CultureOf(Settings.Language) : CultureInfo.InvariantCulture;

    public static CultureInfo CultureOf(LanguageName language) => CultureInfo.GetCultureInfo(language switch
    {
        LanguageName.English => "en-US",
        LanguageName.German => "de-DE",
        LanguageName.French => "fr-FR",
        LanguageName.Dutch => "nl-NL",
        LanguageName.Korean => "ko-KR",
        LanguageName.Spanish => "es-ES",
        LanguageName.Chinese => "zh-CN",
        LanguageName.Hebrew => "he-IL",
        LanguageName.Polish => "pl-PL",
        LanguageName.Portuguese => "pt-BR",
        _ => "",
    });

    /// <summary>
    /// An amount in groups of three digits; empty for 0. It is the same in Hebrew, alone or as a replacer, because
    /// <see cref="RightToLeft"/> keeps a number in one piece.
    /// </summary>
    public static string GetCoinString(int coinAmount) => coinAmount.ToString("#,###", Culture);

    /// <summary>Gives each word a capital and puts the rest in lower case. Every space stays.</summary>
    public static string Titlize(string? text) =>
        string.Join(' ', (text ?? "").ToLowerInvariant().Split(' ')
            .Select(word => word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..]));

    private static string Styled(string text, TextStyleName style) => style switch
    {
        TextStyleName.Title => Titlize(text),
        TextStyleName.AllCaps => text.ToUpperInvariant(),
        _ => text,
    };

    private static string Unescaped(string text)
    {
        foreach (var (escape, meaning) in Escapes)
            text = text.Replace(escape, meaning, StringComparison.Ordinal);
        return text;
    }

    private static string FillPlaceholders(string key, string text, string[] replacers)
    {
        try
        {
            return string.Format(Culture, text, replacers);
        }
        catch (FormatException)
        {
            Device.Engine.Log.Warning($"The text of \"{key}\" has a bad placeholder: {text}");
            var fallback = Unescaped(GetTranslationInDefaultLanguage(key));
            return fallback == text ? text : FillPlaceholders(key, fallback, replacers);
        }
    }
}
