using System.Collections.ObjectModel;

namespace Velmonda.Platform.Services.Rooms;

/// <summary>Room and player properties are texts by key. In a table of changes, a null value deletes its key.</summary>
public static class PropertyTables
{
    public static IReadOnlyDictionary<string, string?> Empty => ReadOnlyDictionary<string, string?>.Empty;

    /// <summary>The fewest changes that turn this table into <paramref name="wanted"/>.</summary>
    public static Dictionary<string, string?> ChangesTo(
        this IReadOnlyDictionary<string, string?> table, IReadOnlyDictionary<string, string?> wanted)
    {
        var changes = wanted.Where(entry => table.GetValueOrDefault(entry.Key) != entry.Value).ToDictionary();
        foreach (var vanished in table.Keys.Where(key => !wanted.ContainsKey(key)))
            changes[vanished] = null;
        return changes;
    }

    internal static void Apply(this Dictionary<string, string?> table, IReadOnlyDictionary<string, string?> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is null)
                table.Remove(key);
            else
                table[key] = value;
        }
    }
}
