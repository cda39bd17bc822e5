using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Velmonda.Harness.Processes;

/// <summary>One of our programs as a process of its own, with what it prints. Disposing it kills it.</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan PollPeriod = TimeSpan.FromMilliseconds(25);

    private readonly ConcurrentQueue<string> _lines = new();

    /// <param name="assemblyName">A program beside the running one, such as "Velmonda.Desktop".</param>
    /// <param name="display">Null starts it with no display.</param>
    public RunningProgram(string assemblyName, VirtualDisplay? display, params IEnumerable<string> arguments)
        : this(new FileInfo(Path.Combine(AppContext.BaseDirectory, assemblyName + ".dll")), display, new Dictionary<string, string?>(), arguments)
    {
    }

    /// <param name="program">The program's main assembly, wherever it lies.</param>
    /// <param name="environment">Variables to set, or with null to remove, on top of those of the tests.</param>
    public RunningProgram(FileInfo program, VirtualDisplay? display, IReadOnlyDictionary<string, string?> environment, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet", [program.FullName, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display?.Name, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11" },
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        Process = new Process { StartInfo = start };
        Process.OutputDataReceived += Keep;
        Process.ErrorDataReceived += Keep;
        Process.Start();
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public Process Process { get; }

    /// <summary>Standard output and standard error so far.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <exception cref="TimeoutException">
    /// The condition did not hold in time, or the program ended before it did; the message has what the program printed.
    /// </exception>
    public void WaitUntil(Func<bool> condition, double seconds = 60, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(PollPeriod))
        {
            if (Process.HasExited && !condition())
            {
                Process.WaitForExit();
                throw new TimeoutException($"The program ended, with {Process.ExitCode}, before {what}. It printed:\n{string.Join('\n', _lines)}");
            }

            if (waited.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"Waited {seconds} s for {what}. The program printed:\n{string.Join('\n', _lines)}");
        }
    }

    public int WaitForExit()
    {
        WaitUntil(() => Process.HasExited);
        Process.WaitForExit();
        return Process.ExitCode;
    }

    public void Dispose()
    {
        Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
    }

    private void Keep(object sender, DataReceivedEventArgs received)
    {
        if (received.Data is { } line)
            _lines.Enqueue(line);
    }
}
