namespace Velmonda.Platform.Services.Backend;

/// <summary>
/// A record of the backend: texts, numbers and pointers by key. A missing key reads as null or 0, and a change
/// stays in memory until the object is saved. Safe to read while a request fills it.
/// </summary>
public class BackendObject(string className)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, object> _values = [];
    private readonly Dictionary<string, object?> _unsaved = [];

    public string ClassName => className;

    /// <summary>Null until the object is first saved.</summary>
    public string? ObjectId { get; internal set; }

    /// <summary>False for an object that is known only through a pointer.</summary>
    internal bool IsFetched { get; set; } = true;

    /// <summary>The latest save; the next one waits for it, so that older values never overtake newer ones.</summary>
    internal Task LastSave { get; set; } = Task.CompletedTask;

    public bool ContainsKey(string key) => Get(key) is not null;

    public string? GetString(string key) => Get(key) as string;

    public int GetInt(string key) => Get(key) is double number ? (int)number : 0;

    /// <summary>Null when the key is missing or holds no number.</summary>
    public float? GetFloat(string key) => Get(key) is double number ? (float)number : null;

    public T? GetPointer<T>(string key) where T : BackendObject => Get(key) as T;

    public void Set(string key, string? text) => Change(key, text);

    public void Set(string key, double number) => Change(key, number);

    public void Set(string key, BackendObject? target) => Change(key, target);

    internal Dictionary<string, object?> UnsavedChanges()
    {
        lock (_lock)
            return new(_unsaved);
    }

    /// <summary>A key that changed again while the save was under way stays unsaved.</summary>
    internal void MarkSaved(Dictionary<string, object?> changes)
    {
        lock (_lock)
        {
            foreach (var (key, value) in changes)
            {
                Store(key, value);
                if (Equals(_unsaved.GetValueOrDefault(key), value))
                    _unsaved.Remove(key);
            }
        }
    }

    internal void Fill(IEnumerable<(string Key, object? Value)> values)
    {
        lock (_lock)
        {
            foreach (var (key, value) in values)
                Store(key, value);
            IsFetched = true;
        }
    }

    private object? Get(string key)
    {
        lock (_lock)
            return _unsaved.TryGetValue(key, out var value) ? value : _values.GetValueOrDefault(key);
    }

    private void Change(string key, object? value)
    {
        lock (_lock)
            _unsaved[key] = value;
    }

    private void Store(string key, object? value)
    {
        if (value is null)
            _values.Remove(key);
        else
            _values[key] = value;
    }
}
