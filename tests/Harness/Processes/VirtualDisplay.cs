using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Velmonda.Harness.Processes;

/// <summary>An X display of its own for real windows, with a mouse and a keyboard. Points count from the top left.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("velmonda-display-");
    private readonly Process _server;

    public VirtualDisplay(int width = 1600, int height = 900, bool withOpenGl = true)
    {
        string[] options = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", _folder.FullName, "-nocursor", "-noreset"];
        _server = new Process { StartInfo = new("Xvfb", withOpenGl ? options : [.. options, "-extension", "GLX"]) { RedirectStandardOutput = true } };
        _server.Start();
        Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>The value for the DISPLAY variable.</summary>
    public string Name { get; }

    /// <summary>Presses and releases with no pause in between.</summary>
    public void Click(Vector2 point) => Xdotool("mousemove", (int)point.X, (int)point.Y, "mousedown", 1, "mouseup", 1);

    public void Drag(Vector2 from, Vector2 to) => Xdotool(
        "mousemove", (int)from.X, (int)from.Y, "mousedown", 1, "sleep", 0.05,
        "mousemove", (int)to.X, (int)to.Y, "sleep", 0.1, "mouseup", 1);

    public string Xdotool(params object[] words)
    {
        var start = new ProcessStartInfo("xdotool", words.Select(word => Convert.ToString(word, CultureInfo.InvariantCulture) ?? ""))
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name },
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new InvalidOperationException($"xdotool {words[0]} failed.");
    }

    public SKBitmap Screenshot()
    {
        // The frame buffer is an XWD file: a header of big-endian words, a colour table, then the pixels.
        var file = File.ReadAllBytes(Path.Combine(_folder.FullName, "Xvfb_screen0"));
        int Word(int index) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(index * 4));
        var (headerBytes, width, height, colourTableBytes) = (Word(0), Word(4), Word(5), Word(19) * 12);
        var pixels = file[(headerBytes + colourTableBytes)..];
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = byte.MaxValue;

        var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), bitmap.ByteCount);
        return bitmap;
    }

    public SKColor ColourAt(Vector2 point)
    {
        using var screenshot = Screenshot();
        return screenshot.GetPixel((int)point.X, (int)point.Y);
    }

    public void Dispose()
    {
        // Asked to end, rather than killed, the server removes its socket.
        using (var ending = Process.Start("sh", ["-c", $"kill {_server.Id}"]))
            ending.WaitForExit();
        _server.WaitForExit();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }
}
