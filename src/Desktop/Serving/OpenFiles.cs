using System.Runtime.InteropServices;

namespace Velmonda.Desktop.Serving;

/// <summary>How many files the process may hold open, every connection among them.</summary>
internal static partial class OpenFiles
{
    /// <summary>Null where the system sets the process no such bound, or will not say.</summary>
    public static long? Limit()
    {
        if (OperatingSystem.IsWindows())
            return null;

        // The number of the open-files bound differs between Linux and the BSDs that macOS comes from.
        var resource = OperatingSystem.IsLinux() ? 7 : 8;
        return getrlimit(resource, out var bounds) == 0 && bounds.Current <= long.MaxValue ? (long)bounds.Current : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Bounds
    {
        public ulong Current;
        public ulong Maximum;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrlimit(int resource, out Bounds bounds);
}
