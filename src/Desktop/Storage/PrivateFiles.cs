namespace Velmonda.Desktop.Storage;

/// <summary>Files that only their user can read, and that are never seen half written.</summary>
internal static class PrivateFiles
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const string DraftEnding = ".tmp";

    private static readonly TimeSpan AgeOfAbandonedDraft = TimeSpan.FromMinutes(1);

    public static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;

    public static DirectoryInfo CreateFolder(string path) => OperatingSystem.IsWindows()
        ? Directory.CreateDirectory(path)
        : Directory.CreateDirectory(path, OwnerOnly | UnixFileMode.UserExecute);

    /// <summary>Whenever the process dies, the file holds either its old content or the new.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var folder = CreateFolder(Path.GetDirectoryName(path) ?? ".");
        DeleteAbandonedDrafts(folder);

        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;

        // Two windows may share a profile, so each has a draft of its own.
        var draft = $"{path}.{Environment.ProcessId}{DraftEnding}";
        using (var stream = new FileStream(draft, options))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }

    /// <summary>Renames a damaged file so that it can still be rescued. False when it had to stay: leave it alone.</summary>
    public static bool SetAside(string path, string reason, ILog log)
    {
        var newPath = Enumerable.Range(1, int.MaxValue).Select(n => $"{path}.damaged{n}").First(name => !Path.Exists(name));
        try
        {
            File.Move(path, newPath);
            log.Warning($"{path} cannot be read and was set aside as {Path.GetFileName(newPath)}: {reason}");
            return true;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            log.Warning($"{path} can be neither read nor set aside, so nothing will be saved to it: {error.Message}");
            return false;
        }
    }

    private static void DeleteAbandonedDrafts(DirectoryInfo folder)
    {
        foreach (var draft in folder.GetFiles($"*{DraftEnding}"))
        {
            if (DateTime.UtcNow - draft.LastWriteTimeUtc > AgeOfAbandonedDraft)
                draft.Delete();
        }
    }
}
