namespace Velmonda.Harness.Processes;

/// <summary>The server running alone, on a free loopback port and with a data folder of its own.</summary>
public sealed class ServerProcess : IDisposable
{
    private const string Announcement = "Now listening on: ";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("velmonda-server-");

    public ServerProcess()
    {
        Program = new RunningProgram("Velmonda.Server", display: null, "--urls", "http://127.0.0.1:0", "--data-dir", _folder.FullName);
        try
        {
            Program.WaitUntil(() => Program.Lines.Any(IsAnnouncement));
        }
        catch (TimeoutException)
        {
            Dispose();
            throw;
        }

        Address = new Uri(Program.Lines.First(IsAnnouncement).Split(Announcement)[1]);
    }

    public RunningProgram Program { get; }

    public Uri Address { get; }

    public void Dispose()
    {
        Program.Dispose();
        _folder.Delete(recursive: true);
    }

    private static bool IsAnnouncement(string line) => line.Contains(Announcement, StringComparison.Ordinal);
}
