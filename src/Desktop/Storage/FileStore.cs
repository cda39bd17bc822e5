namespace Velmonda.Desktop.Storage;

/// <summary>
/// A key-value store in one file. Changes reach the disk together, from a <see cref="Commit"/> on, so a record
/// that spans several keys is never saved in part. Trouble with the disk is logged, and the values live on in memory.
/// </summary>
public sealed class FileStore : IKeyValueStore, IDisposable
{
    /// <summary>A busy game commits often; one write serves all the commits of this long.</summary>
    private static readonly TimeSpan WriteDelay = TimeSpan.FromSeconds(0.4);

    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, object?> _values = [];
    private readonly bool _mayReplaceFile = true;
    private readonly Timer _writeTimer;
    private readonly Lock _writing = new();
    private Dictionary<string, object?>? _committed;
    private Dictionary<string, object?>? _unwritten;
    private bool _hasChanges;

    public FileStore(string path, ILog log)
    {
        (_path, _log) = (path, log);
        _writeTimer = new Timer(_ => WriteCommitted());
        try
        {
            if (File.Exists(path))
                _values = StoreFormat.Read(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is FormatException || PrivateFiles.IsDiskError(error))
        {
            _mayReplaceFile = PrivateFiles.SetAside(path, error.Message, log);
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public object? Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, int value) => Put(key, value);

    public void Set(string key, float value) => Put(key, value);

    public void Set(string key, string? value) => Put(key, value);

    public void Delete(string key) => _hasChanges |= _values.Remove(key);

    public void DeleteAll()
    {
        _values.Clear();
        _hasChanges = true;
    }

    /// <summary>Marks the present state as whole, and has it written soon on another thread.</summary>
    public void Commit()
    {
        if (!_hasChanges)
            return;

        _hasChanges = false;
        if (Interlocked.Exchange(ref _committed, new Dictionary<string, object?>(_values)) is null)
            _writeTimer.Change(WriteDelay, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Whether everything committed is on disk.</summary>
    public bool IsSaved
    {
        get
        {
            lock (_writing)
                return _mayReplaceFile && _unwritten is null && _committed is null;
        }
    }

    public void Flush()
    {
        Commit();
        WriteCommitted();
    }

    public void Dispose()
    {
        Flush();
        _writeTimer.Dispose();
    }

    private void Put(string key, object? value)
    {
        _hasChanges |= !_values.TryGetValue(key, out var old) || !Equals(old, value);
        _values[key] = value;
    }

    private void WriteCommitted()
    {
        lock (_writing)
        {
            var failedBefore = _unwritten is not null;
            _unwritten = Interlocked.Exchange(ref _committed, null) ?? _unwritten;
            if (_unwritten is null || !_mayReplaceFile)
                return;

            try
            {
                PrivateFiles.Replace(_path, StoreFormat.Write(_unwritten));
                _unwritten = null;
            }
            catch (Exception error) when (PrivateFiles.IsDiskError(error))
            {
                if (!failedBefore)
                    _log.Warning($"{_path} cannot be saved; trying again with the next change: {error.Message}");
            }
        }
    }
}
