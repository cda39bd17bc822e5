using Velmonda.Game;

namespace Velmonda.Desktop.Launching;

/// <summary>What the command line asked for.</summary>
/// <param name="DataRoot">Holds every profile's folders and the built-in server's.</param>
/// <param name="Server">Null starts the built-in server, in the editions that use one.</param>
public sealed record LaunchOptions(Edition Edition, string Profile, string DataRoot, Uri? Server, bool Debug)
{
    public const string DefaultProfile = "default";

    /// <summary>Where this profile keeps this edition's store, secrets and analytics.</summary>
    public string ProfileFolder => Path.Combine(DataRoot, "profiles", Profile, Edition.ToName());

    /// <summary>Shared by all the windows that use this data root, whatever their profile.</summary>
    public string ServerFolder => Path.Combine(DataRoot, "server");

    public bool StartsServer => Edition.UsesServer() && Server is null;

    public string WindowTitle
    {
        get
        {
            var title = Edition == Edition.Main ? "Velmonda" : $"Velmonda {Edition}";
            return Profile == DefaultProfile ? title : $"{title} ({Profile})";
        }
    }

    /// <summary>The user's application-data folder, or null on a system that names none.</summary>
    public static string? DefaultDataRoot() =>
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) is { Length: > 0 } folder ? Path.Combine(folder, "Velmonda") : null;
}
