using System.Text.Json;
using System.Text.Json.Serialization;
using System.Threading.Channels;

namespace Velmonda.Platform.Services.Analytics;

/// <summary>
/// Keeps hits as JSON lines on this machine, written off the caller's thread.
/// A full file replaces the one before it, so the two together stay bounded.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    private const long DefaultMaxBytes = 1024 * 1024;
    private const int MaxWaitingHits = 1000;

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly Channel<AnalyticsHit> _waiting = Channel.CreateBounded<AnalyticsHit>(MaxWaitingHits);
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly Action<string> _warn;
    private readonly Task _writer;
    private bool _isFailing;

    public AnalyticsFile(string path, Action<string> warn, long maxBytes = DefaultMaxBytes)
    {
        _path = path;
        _warn = warn;
        _maxBytes = maxBytes;
        _writer = Task.Run(WriteAllAsync);
    }

    /// <summary>Never waits: when the disk cannot keep up, the hit is dropped.</summary>
    public void Append(AnalyticsHit hit) => _waiting.Writer.TryWrite(hit);

    /// <summary>Writes the hits that are still waiting.</summary>
    public void Dispose()
    {
        _waiting.Writer.TryComplete();
        _writer.Wait();
    }

    private async Task WriteAllAsync()
    {
        await foreach (var hit in _waiting.Reader.ReadAllAsync())
        {
            try
            {
                Write(hit);
                _isFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_isFailing)
                    _warn($"Analytics cannot be written: {e.Message}");
                _isFailing = true;
            }
        }
    }

    private void Write(AnalyticsHit hit)
    {
        var file = new FileInfo(_path);
        file.Directory?.Create();
        if (file.Exists && file.Length >= _maxBytes)
            File.Move(_path, Path.ChangeExtension(_path, ".previous" + file.Extension), overwrite: true);
        File.AppendAllText(_path, JsonSerializer.Serialize(hit, Json) + "\n");
    }
}
