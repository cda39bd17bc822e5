using System.Text;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// What the built-in server says, kept across its starts so that the cause of a crash is still there when a window starts it
/// again. It appends up to a bound; then the file becomes the previous log, beside it, and a new one begins.
/// </summary>
public sealed class ServerLog : TextWriter
{
    public const long MaxBytes = 1024 * 1024;

    /// <summary>Appended to the log's name for the one before it.</summary>
    public const string PreviousEnding = ".1";

    private readonly string _path;
    private StreamWriter _file;

    public ServerLog(string path)
    {
        _path = path;
        _file = Open(path);
        TurnOverIfFull();
    }

    public override Encoding Encoding => _file.Encoding;

    public override void Write(char value)
    {
        _file.Write(value);
        TurnOverIfFull();
    }

    public override void Write(char[] buffer, int index, int count)
    {
        _file.Write(buffer, index, count);
        TurnOverIfFull();
    }

    public override void Write(string? value)
    {
        _file.Write(value);
        TurnOverIfFull();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _file.Dispose();
        base.Dispose(disposing);
    }

    private static StreamWriter Open(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new StreamWriter(path, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), options) { AutoFlush = true };
    }

    private void TurnOverIfFull()
    {
        if (_file.BaseStream.Length < MaxBytes)
            return;

        _file.Dispose();
        File.Move(_path, _path + PreviousEnding, overwrite: true);
        _file = Open(_path);
    }
}
