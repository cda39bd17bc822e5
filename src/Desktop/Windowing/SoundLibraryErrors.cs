using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmonda.Desktop.Windowing;

/// <summary>
/// Linux's sound library writes its complaints straight to the terminal, eight lines of them on a machine with no sound card.
/// They go to the log instead, where --debug shows them.
/// </summary>
internal static unsafe class SoundLibraryErrors
{
    private const string Library = "libasound.so.2";

    private static ILog? _log;
    private static delegate* unmanaged<int, byte*> _describe;

    /// <summary>Does nothing where that library is not used.</summary>
    public static void RouteTo(ILog log)
    {
        // The library's handler takes printf's arguments. Where whole numbers and pointers are passed alike to a fixed list of
        // parameters and to a variable one, the handler can name a few of them as fixed parameters.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
            return;
        if (!NativeLibrary.TryLoad(Library, out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)
            || !NativeLibrary.TryGetExport(library, "snd_strerror", out var describe))
        {
            return;
        }

        _log = log;
        _describe = (delegate* unmanaged<int, byte*>)describe;
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, nint, nint, nint, nint, void>, int>)setHandler)(&Report);
    }

    [UnmanagedCallersOnly]
    private static void Report(byte* file, int line, byte* function, int error, byte* format, nint first, nint second, nint third, nint fourth)
    {
        var message = Format(Marshal.PtrToStringUTF8((nint)format) ?? "", [first, second, third, fourth]);
        var reason = error == 0 ? "" : $": {Marshal.PtrToStringUTF8((nint)_describe(error))}";
        var place = $"{Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)})";
        _log?.Info($"Sound library, {place}: {message}{reason}");
    }

    /// <summary>printf's conversions of whole numbers, characters and strings; anything else shows as a question mark.</summary>
    private static string Format(string format, nint[] arguments)
    {
        var text = new StringBuilder();
        var next = 0;
        nint Take() => next < arguments.Length ? arguments[next++] : 0;

        for (var i = 0; i < format.Length; i++)
        {
            if (format[i] != '%' || i + 1 == format.Length)
            {
                text.Append(format[i]);
                continue;
            }

            var isLong = false;
            for (i++; i < format.Length && "-+ #0123456789.*hlLqjzt".Contains(format[i], StringComparison.Ordinal); i++)
            {
                if (format[i] == '*')
                    Take();
                isLong |= format[i] is 'l' or 'q' or 'j' or 'z' or 't';
            }

            if (i == format.Length)
                break;

            text.Append(format[i] switch
            {
                '%' => "%",
                'd' or 'i' => (isLong ? (long)Take() : (int)Take()).ToString(CultureInfo.InvariantCulture),
                'u' => (isLong ? (ulong)Take() : (uint)Take()).ToString(CultureInfo.InvariantCulture),
                'x' or 'X' => (isLong ? (ulong)Take() : (uint)Take()).ToString(format[i] == 'x' ? "x" : "X", CultureInfo.InvariantCulture),
                'c' => ((char)(byte)Take()).ToString(),
                's' => Take() is var pointer && pointer != 0 ? Marshal.PtrToStringUTF8(pointer) : "(null)",
                'p' => $"0x{(ulong)Take():x}",
                _ => "?",
            });
        }

        return text.ToString();
    }
}
