/*
 * Reads two JSON files into one dictionary of settings and hands them out by name, checked for
 * type and range. The constructor merges the shared file first and the edition's second. The
 * public readers find a Setting and let it convert itself, and a failed check throws the exception
 * that MustBe builds. Each Setting keeps the path it came from, so the message names the file to
 * edit.
 */
using System.Text.Json;

namespace Velmonda.Game.Model;

/// <summary>
/// An edition's settings: its own file, over the one that all editions share.
/// Every read either gives a sound value or throws a <see cref="SettingsException"/> that names the file and the setting.
/// </summary>
public sealed class SettingsFile
{
    private const string SharedPath = "Settings/Shared.json";

    private static readonly JsonDocumentOptions _lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, Setting> _settings = [];
    private readonly string _editionPath;

    public SettingsFile(IFiles files, Edition edition)
    {
        _editionPath = $"Settings/{edition}.json";
        // The order gives the edition the last word. A setting is replaced whole: a shared list of
        // three and an edition's list of two give the two, not five.
        Merge(files, SharedPath);
        Merge(files, _editionPath);
    }

    public bool Flag(string name) => Find(name).AsFlag();

    public string Text(string name) => Find(name).AsText();

    public int Int(string name, int least = 0, int most = int.MaxValue) => Find(name).AsInt(least, most);

    public float Number(string name, float least = 0, float most = float.MaxValue) => Find(name).AsNumber(least, most);

    public T Member<T>(string name) where T : struct, Enum => Find(name).AsMember<T>();

    public string[] Texts(string name) => Find(name).AsList(item => item.AsText());

    public T[] Members<T>(string name) where T : struct, Enum => Find(name).AsList(item => item.AsMember<T>());

    /// <summary>
    /// The limits apply to each item, and fewest to the length of the list. By default an empty
    /// list is refused.
    /// </summary>
    public int[] Ints(string name, int least = 0, int most = int.MaxValue, int fewest = 1) =>
        Find(name).AsList(item => item.AsInt(least, most), fewest);

    public int[] Ascending(string name, int least = 0)
    {
        var values = Ints(name, least);
        for (var i = 1; i < values.Length; i++)
        {
            // Equal neighbours are refused too: 0, 15, 15 fails at the last entry.
            if (values[i] <= values[i - 1])
                throw Find(name).MustBe("in ascending order");
        }

        return values;
    }

    /// <summary>
    /// Names must match in case as well. A missing setting is blamed on the edition's file, though
    /// the shared one could supply it.
    /// </summary>
    private Setting Find(string name) =>
        _settings.GetValueOrDefault(name) ?? throw new SettingsException(_editionPath, $"{name} is missing.");

    private void Merge(IFiles files, string path)
    {
        try
        {
            var root = JsonElement.Parse(files.ReadContent(path), _lenient);
            if (root.ValueKind != JsonValueKind.Object)
                throw new SettingsException(path, "it must hold a JSON object.");

            foreach (var property in root.EnumerateObject())
                _settings[property.Name] = new Setting(path, property.Name, property.Value);
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            // Gives a missing file or broken JSON the same exception type as a bad value. The
            // SettingsException thrown above is not caught by the filter and passes unchanged.
            throw new SettingsException(path, error.Message, error);
        }
    }

    private sealed record Setting(string Path, string Name, JsonElement Value)
    {
        public bool AsFlag() =>
            Value.ValueKind is JsonValueKind.True or JsonValueKind.False ? Value.GetBoolean() : throw MustBe("true or false");

        public string AsText() => Value.ValueKind == JsonValueKind.String ? Value.ToString() : throw MustBe("a text");

        /// <summary>
        /// The kind is tested first because TryGetInt32 throws on anything but a number. Fractions
        /// and numbers too big for an int fail as well.
        /// </summary>
        public int AsInt(int least, int most) =>
            Value.ValueKind == JsonValueKind.Number && Value.TryGetInt32(out var number) && number >= least && number <= most
                ? number
                : throw MustBe($"a whole number from {least}{(most < int.MaxValue ? $" to {most}" : " up")}");

        public float AsNumber(float least, float most) =>
            Value.ValueKind == JsonValueKind.Number && Value.TryGetSingle(out var number) && number >= least && number <= most
                ? number
                : throw MustBe($"a number from {least}{(most < float.MaxValue ? $" to {most}" : " up")}");

        /// <summary>
        /// Names are case-sensitive. TryParse also takes digits in a text, and IsDefined then
        /// refuses those without a member, such as "1" for EconomyType.
        /// </summary>
        public T AsMember<T>() where T : struct, Enum =>
            Enum.TryParse<T>(AsText(), out var member) && Enum.IsDefined(member)
                ? member
                : throw MustBe($"one of {string.Join(", ", Enum.GetNames<T>())}");

        public T[] AsList<T>(Func<Setting, T> read, int fewest = 1)
        {
            if (Value.ValueKind != JsonValueKind.Array || Value.GetArrayLength() < fewest)
                throw MustBe($"a list of at least {fewest}");

            var items = new T[Value.GetArrayLength()];
            // Items get a name with their index, so an error points at, say, DailyBonusPrizes[3].
            for (var i = 0; i < items.Length; i++)
                items[i] = read(new Setting(Path, $"{Name}[{i}]", Value[i]));
            return items;
        }

        /// <summary>
        /// Only builds the exception; the caller throws it.
        /// </summary>
        public SettingsException MustBe(string what) => new(Path, $"{Name} must be {what}.");
    }
}
