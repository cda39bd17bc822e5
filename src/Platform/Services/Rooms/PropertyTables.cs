using System.Collections.ObjectModel;

namespace Velmonda.Platform.Services.Rooms;

/// <summary>Room and player properties are texts by key. In a table of changes, a null value deletes its key.</summary>
public static class PropertyTables
{
    public static IReadOnlyDictionary<string, string?> Empty => ReadOnlyDictionary<string, string?>.Empty;

    /// <summary>A new table: this one with the changes applied.</summary>
    public static Dictionary<string, string?> With(
        this IReadOnlyDictionary<string, string?> table, IReadOnlyDictionary<string, string?> changes)
    {
        var result = new Dictionary<string, string?>(table);
        foreach (var (key, value) in changes)
        {
            if (value is null)
                result.Remove(key);
            else
                result[key] = value;
        }

        return result;
    }

    /// <summary>The fewest changes that turn this table into <paramref name="wanted"/>.</summary>
    public static Dictionary<string, string?> ChangesTo(
        this IReadOnlyDictionary<string, string?> table, IReadOnlyDictionary<string, string?> wanted)
    {
        var changes = wanted.Where(entry => table.GetValueOrDefault(entry.Key) != entry.Value).ToDictionary();
        foreach (var vanished in table.Keys.Where(key => !wanted.ContainsKey(key)))
            changes[vanished] = null;
        return changes;
    }
}
