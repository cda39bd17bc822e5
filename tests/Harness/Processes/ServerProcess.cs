using Microsoft.Data.Sqlite;
using Velmonda.Server.Storage;

namespace Velmonda.Harness.Processes;

/// <summary>
/// The server running alone, on a free loopback port and with a data folder of its own. It can be killed and started
/// again on the same address and folder, as after a crash.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private const string Announcement = "Now listening on: ";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("velmonda-server-");
    private readonly string[] _settings;

    /// <param name="settings">As on the command line: <c>--Section:Key=value</c>.</param>
    public ServerProcess(params string[] settings)
    {
        _settings = settings;
        try
        {
            Program = Run("http://127.0.0.1:0");
        }
        catch (TimeoutException)
        {
            _folder.Delete(recursive: true);
            throw;
        }

        Address = new Uri(Program.Lines.First(IsAnnouncement).Split(Announcement)[1]);
    }

    public RunningProgram Program { get; private set; }

    public Uri Address { get; }

    public string DataDirectory => _folder.FullName;

    /// <summary>Ends the server at once, with no chance to finish what it was doing.</summary>
    public void Kill()
    {
        Program.Process.Kill(entireProcessTree: true);
        Program.Process.WaitForExit();
    }

    /// <summary>Starts the server again where it was, once it has ended.</summary>
    public void Start()
    {
        if (!Program.Process.HasExited)
            throw new InvalidOperationException("The server is still running.");

        var ended = Program;
        Program = Run(Address.AbsoluteUri);
        ended.Dispose();
    }

    /// <summary>One value from the server's database file as it stands on disk. The parameters are named $0, $1 and on.</summary>
    public object? ReadValue(string sql, params object[] parameters)
    {
        using var database = new SqliteConnection($"Data Source={Path.Combine(DataDirectory, Database.FileName)};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var command = new SqliteCommand(sql, database);
        for (var i = 0; i < parameters.Length; i++)
            command.Parameters.AddWithValue($"${i}", parameters[i]);
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        Program.Dispose();
        _folder.Delete(recursive: true);
    }

    private static bool IsAnnouncement(string line) => line.Contains(Announcement, StringComparison.Ordinal);

    private RunningProgram Run(string urls)
    {
        var program = new RunningProgram("Velmonda.Server", display: null, ["--urls", urls, "--data-dir", _folder.FullName, .. _settings]);
        try
        {
            program.WaitUntil(() => program.Lines.Any(IsAnnouncement));
            return program;
        }
        catch (TimeoutException)
        {
            program.Dispose();
            throw;
        }
    }
}
