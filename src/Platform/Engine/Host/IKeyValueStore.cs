namespace Velmonda.Platform.Engine.Host;

/// <summary>The preferences that survive a restart: ints, floats and strings by key. It persists on its own.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);

    /// <summary>The stored int, float or string; null when the key is missing or holds a null string.</summary>
    object? Get(string key);

    void Set(string key, int value);

    void Set(string key, float value);

    void Set(string key, string? value);

    void Delete(string key);

    void DeleteAll();

    /// <summary>Persists at once.</summary>
    void Flush();
}
