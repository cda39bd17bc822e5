/*
 * Holds the shape of the operator's message as it is read from JSON: settings that say which
 * versions it is for, and a text for each language. The language list is turned into a dictionary
 * on first use and kept, so later changes to the array are not seen.
 */
using System.Text.Json.Serialization;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Game.Frame;

public sealed partial class EmergencyMessageMaster
{
    /// <summary>The operator's JSON document. A missing field reads as empty.</summary>
    public sealed class EmergencyMessage
    {
        public EmergencyMessageSettings MessageSettings { get; set; } = new();
        public EmergencyMessageInLanguage[] MessagesInLanguages { get; set; } = [];

        /// <summary>Entries in a language that this version does not know are left out.</summary>
        [JsonIgnore]
        public IReadOnlyDictionary<LanguageName, EmergencyMessageInLanguage> MessagesByLanguage => field ??= ByLanguage();

        private Dictionary<LanguageName, EmergencyMessageInLanguage> ByLanguage()
        {
            var byLanguage = new Dictionary<LanguageName, EmergencyMessageInLanguage>();
            foreach (var entry in MessagesInLanguages)
            {
                // TryParse also accepts numbers, so IsDefined is needed to turn away one that
                // names no language. A null entry fails to parse and is skipped.
                if (Enum.TryParse(entry?.LanguageString, out LanguageName language) && Enum.IsDefined(language))
                    byLanguage.TryAdd(language, entry);
            }
            return byLanguage;
        }
    }

    public sealed class EmergencyMessageSettings
    {
        public bool CloseButtonActive { get; set; }
        public string CloseButtonTranslationKey { get; set; } = "";
        /// <summary>
        /// Left empty, this list or the next matches no version, and the message is not shown.
        /// </summary>
        public string[] IncludedVersionNumbers { get; set; } = [];
        public string[] IncludedVersionNames { get; set; } = [];
    }

    public sealed class EmergencyMessageInLanguage
    {
        public string LanguageString { get; set; } = "";
        public string Title { get; set; } = "";
        public string Content { get; set; } = "";
    }
}
