using System.Diagnostics;

namespace Velmonda.Harness.Processes;

/// <summary>
/// The built-in servers that games started in the background. They outlive their windows by design, so a test that made one
/// ends it, rather than leave it to end by itself once its idle time is over.
/// </summary>
public static class BuiltInServers
{
    /// <summary>The serving processes whose folder lies in <paramref name="folder"/>, or is it.</summary>
    public static IReadOnlyList<Process> In(string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var found = new List<Process>();
        foreach (var entry in Directory.Exists("/proc") ? Directory.EnumerateDirectories("/proc") : [])
        {
            if (!int.TryParse(Path.GetFileName(entry), out var id) || CommandLine(entry) is not [_, _, "serve", var served, ..])
                continue;
            if (served != root && !served.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;

            try
            {
                found.Add(Process.GetProcessById(id));
            }
            catch (ArgumentException)
            {
                // It ended meanwhile.
            }
        }

        return found;
    }

    /// <summary>Ends the serving processes of <paramref name="folder"/> at once, and waits until they have.</summary>
    public static void End(string folder)
    {
        foreach (var server in In(folder))
        {
            using (server)
            {
                server.Kill();
                server.WaitForExit();
            }
        }
    }

    private static string[] CommandLine(string processFolder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(processFolder, "cmdline")).Split('\0', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
