using Microsoft.Extensions.Configuration;

namespace Velmonda.Server;

/// <summary>The settings that every feature of the server shares.</summary>
/// <param name="DataDirectory">Where the server keeps its files. It exists.</param>
public sealed record ServerSettings(string DataDirectory)
{
    /// <summary>The key of the data folder: <c>--data-dir DIR</c> on the command line.</summary>
    public const string DataDirectoryKey = "data-dir";

    /// <summary>An optional file in the data folder with further settings. The command line overrides it.</summary>
    public const string FileName = "settings.json";

    internal static ServerSettings Read(IConfiguration configuration)
    {
        var directory = configuration[DataDirectoryKey] ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Velmonda",
            "standalone-server");

        // Accounts and keys live there.
        var created = OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(directory)
            : Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new ServerSettings(created.FullName);
    }
}
