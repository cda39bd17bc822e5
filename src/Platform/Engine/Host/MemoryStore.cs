/*
 * Keeps values in a dictionary, each boxed with the type it was set with, and writes nothing to
 * disk.
 */
namespace Velmonda.Platform.Engine.Host;

/// <summary>A store that lives as long as the object does.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, object?> _values = [];

    public IReadOnlyDictionary<string, object?> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Null stands both for a missing key and for a stored null string; HasKey tells them apart.
    /// </summary>
    public object? Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, int value) => _values[key] = value;

    public void Set(string key, float value) => _values[key] = value;

    public void Set(string key, string? value) => _values[key] = value;

    public void Delete(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Flush()
    {
    }
}
