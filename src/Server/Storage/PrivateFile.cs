namespace Velmonda.Server.Storage;

/// <summary>
/// The files that hold accounts, sessions and the links that reset a password. Other users of the machine may not read
/// them, whatever the mode of the folder they lie in.
/// </summary>
public static class PrivateFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the file for its owner alone, or takes the others' rights away from one that exists.</summary>
    public static void Claim(string path)
    {
        if (OperatingSystem.IsWindows())
            return;

        using (new FileStream(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = OwnerOnly }))
        {
        }

        File.SetUnixFileMode(path, OwnerOnly);
    }

    /// <summary>Takes the others' rights away from the file, if it is there.</summary>
    public static void Restrict(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path))
            File.SetUnixFileMode(path, OwnerOnly);
    }

    /// <summary>Writes a new file that only its owner can read.</summary>
    public static void WriteNew(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;

        using var writer = new StreamWriter(new FileStream(path, options));
        writer.Write(text);
    }
}
