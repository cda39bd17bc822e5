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

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static string DefaultDataDirectory => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Velmonda",
        "standalone-server");

    /// <summary>Returns the full path. Accounts and keys will live there, so other users of the machine are kept out.</summary>
    public static string CreateDataDirectory(string path) =>
        (OperatingSystem.IsWindows() ? Directory.CreateDirectory(path) : Directory.CreateDirectory(path, OwnerOnly)).FullName;

    internal static ServerSettings Read(IConfiguration configuration) =>
        new(CreateDataDirectory(configuration[DataDirectoryKey] ?? DefaultDataDirectory));
}
