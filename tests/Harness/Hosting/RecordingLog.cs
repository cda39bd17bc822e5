using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Velmonda.Harness.Hosting;

/// <summary>Keeps the log for a test to read, and its faults for the test host to throw.</summary>
public sealed class RecordingLog : ILog
{
    private readonly ConcurrentQueue<Exception> _faults = new();

    /// <summary>Infos and warnings, in order.</summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ConcurrentQueue<string> Warnings { get; } = new();

    public void Info(string message) => Lines.Enqueue(message);

    public void Warning(string message)
    {
        Lines.Enqueue(message);
        Warnings.Enqueue(message);
    }

    public void Fault(Exception exception) => _faults.Enqueue(exception);

    public void ThrowFirstFault()
    {
        if (_faults.TryDequeue(out var fault))
            ExceptionDispatchInfo.Throw(fault);
    }
}
