namespace Velmonda.Game.Frame;

// Reports for translators, written to the data folder.
public sealed partial class TranslateUtil
{
    private const string MissingTranslationsFile = "/missingTranslations.txt";
    private const string AllTranslationsFile = "/allTranslations.txt";

    private IEnumerable<string> AllKeys => _languages.Values.SelectMany(table => table.Value.Keys).Distinct();

    /// <summary>Lists each text that some language lacks, with those languages.</summary>
    public void CheckMissingTranslations()
    {
        ClearTextFileInDir(MissingTranslationsFile);
        foreach (var key in AllKeys)
        {
            var lacking = string.Concat(_languages.Keys
                .Where(language => Find(key, language) is null)
                .Select(language => $"{Find("languagename", language) ?? language.ToString()}, "));
            if (lacking.Length > 0)
                Engine.Files.AppendData(MissingTranslationsFile, $"\"{Find(key, LanguageName.English) ?? key}\"\t{lacking}\n");
        }
    }

    /// <summary>Lists every text in all its languages, one block a key.</summary>
    public void CreateAllTranslationsText()
    {
        ClearTextFileInDir(AllTranslationsFile);
        foreach (var key in AllKeys)
        {
            var texts = _languages.Keys.Select(language => Find(key, language)).OfType<string>();
            Engine.Files.AppendData(AllTranslationsFile, string.Join('\n', texts) + "\n\n");
        }
    }

    public void ClearTextFileInDir(string path) => Engine.Files.WriteData(path, "");
}
