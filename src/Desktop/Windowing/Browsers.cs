namespace Velmonda.Desktop.Windowing;

/// <summary>
/// Whether this system can open a link in a browser. On Linux and the BSDs a link goes through the desktop's opener, which
/// picks the user's browser; without it, the window's library reports only that it failed to start a program.
/// </summary>
public static class Browsers
{
    public const string NotFound = "no browser was found";

    private const string Opener = "xdg-open";

    private static bool UsesOpener => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Why no link can be opened here, in plain words; null when one may be.</summary>
    /// <param name="path">The search path of programs, as the PATH variable gives it.</param>
    public static string? Missing(string? path) => UsesOpener && !IsOnPath(Opener, path) ? NotFound : null;

    private static bool IsOnPath(string program, string? path) =>
        (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
