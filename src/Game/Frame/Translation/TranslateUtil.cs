/*
 * Finds texts by key and language, and tells the scene when the language changes. Init registers a
 * table for each supported language, publishes the instance and then sets the language, which lays
 * out the direction-sensitive views and raises ELanguageChanged. A lookup tries the language asked
 * for, then the default language, and ends with an empty string.
 */
using System.Xml;
using Velmonda.Game.Model;

namespace Velmonda.Game.Frame;

/// <summary>Holds the texts of every language and the current language. All text that a player reads comes from here.</summary>
public sealed partial class TranslateUtil : Component
{
    /// <summary>Begins the warning about a key that no table has.</summary>
    public const string MissingKeyWarning = "No translation for the key ";

    private static TranslateUtil? _instance;

    /// <summary>
    /// Holds supported languages only. Each Lazy reads its file once and keeps the result, even an
    /// empty table.
    /// </summary>
    private readonly Dictionary<LanguageName, Lazy<Dictionary<string, string>>> _languages = [];

    /// <summary>
    /// Being static, it holds its subscribers until they remove themselves.
    /// </summary>
    public static event Action? ELanguageChanged;

    /// <summary>Each language's content file.</summary>
    public IReadOnlyList<LanguageNameObject> TranslationXMLs { get; init; } =
        [.. Enum.GetValues<LanguageName>().Select(language => new LanguageNameObject($"Translations/{language}.xml", language))];

    public bool BoldizeHebrewFontRef { get; init; }

    public static bool BoldizeHebrewFont => _instance?.BoldizeHebrewFontRef ?? false;

    public static bool IsInitialised => _instance is not null;

    /// <summary>Whether the current language reads from right to left.</summary>
    public static bool IsRightToLeft => IsInitialised && Settings.Language == LanguageName.Hebrew;

    private static BaseGameSettings Settings => BaseGameSettings.Instance;

    public static bool CheckIfLanguageSupported(LanguageName language) => Settings.SupportedLanguages.Contains(language);

    public static string GetTranslationInDefaultLanguage(string key)
    {
        // An entry with an empty text counts as found; only null leads on to the warning.
        if (Find(key, Settings.LanguageDefault) is { } text)
            return text;

        if (key.Length > 0)
            _instance?.Engine.Log.Warning($"{MissingKeyWarning}\"{key}\".");
        return "";
    }

    public static string TranslateByLanguageName(string key, LanguageName language)
    {
        // An unsupported language is only logged. It has no table, so the lookup below falls
        // through to the default language.
        if (!CheckIfLanguageSupported(language))
            Device.Engine.Log.Info($"The language \"{language}\" was not found.");
        return Find(key, language) ?? GetTranslationInDefaultLanguage(key);
    }

    /// <summary>
    /// Must run once per instance, since adding a language a second time throws.
    /// </summary>
    public void Init()
    {
        // A file is read when its language is first needed, which keeps the start short.
        foreach (var (file, language) in TranslationXMLs.Where(entry => CheckIfLanguageSupported(entry.Language)))
            _languages.Add(language, new(() => ReadTable(file)));

        // Must precede SetCurrentLanguage, whose listeners translate only once an instance is set.
        _instance = this;
        SetCurrentLanguage(CheckIfLanguageSupported(Settings.Language) ? Settings.Language : Settings.LanguageDefault);
    }

    public void SetCurrentLanguage(LanguageName language)
    {
        Settings.Language = language;
        // The list is a snapshot, so a view that adds or removes scene objects does not disturb
        // the loop.
        foreach (var view in Engine.Root.GetAll<IRTLSensitive>().ToList())
            view.UpdateRTLObjects();
        ELanguageChanged?.Invoke();
    }

    /// <summary>
    /// Null means no instance, no table for the language or no such key. Reading Value is what
    /// loads the file on first use.
    /// </summary>
    private static string? Find(string key, LanguageName language) =>
        _instance?._languages.GetValueOrDefault(language)?.Value.GetValueOrDefault(key);

    /// <summary>
    /// A file that cannot be read or parsed yields an empty table, so its keys fall back to the
    /// default language instead of stopping the game.
    /// </summary>
    private Dictionary<string, string> ReadTable(string file)
    {
        try
        {
            return TranslationFile.Parse(Engine.Files.ReadContent(file));
        }
        catch (Exception error) when (error is IOException or XmlException)
        {
            Engine.Log.Warning($"{file} cannot be read: {error.Message}");
            return [];
        }
    }

    public sealed record LanguageNameObject(string File, LanguageName Language);
}
