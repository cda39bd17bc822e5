using Velmonda.Harness.Hosting;
using Velmonda.Harness.Processes;

namespace Velmonda.Tests.Desktop.Serving;

/// <summary>A data folder of its own for each test, whose built-in server ends with the test.</summary>
public abstract class BuiltInServerFolder : IDisposable
{
    protected static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    protected string Folder { get; } = Directory.CreateTempSubdirectory("velmonda-built-in-").FullName;

    protected RecordingLog Log { get; } = new();

    public void Dispose()
    {
        BuiltInServers.End(Folder);
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
