using System.Runtime.InteropServices;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// Takes the built-in server out of the terminal session of the window that started it, so that what is typed there for that
/// window (Ctrl+Z, Ctrl+C) and its closing stop neither the server nor the other windows' games.
/// </summary>
internal static partial class OwnSession
{
    public static void Enter()
    {
        // Windows gives the process a console of its own instead, when the window starts it (ProcessStartInfo.CreateNoWindow).
        if (!OperatingSystem.IsWindows())
            _ = setsid();
    }

    // Fails only for a process that leads its group already, which a terminal's job does: then the server is its own job.
    [LibraryImport("libc", SetLastError = true)]
    private static partial int setsid();
}
