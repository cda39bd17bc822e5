using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Velmonda.Harness.Processes;
using static Velmonda.Harness.Processes.WindowPoints;

namespace Velmonda.Bench.Start;

/// <summary>
/// How long a player waits, from starting the program to a screen that answers: a returning player's menu against a blank
/// window, and a new player's first screen against the built-in server. Each is timed as a player would see it, by
/// clicking or typing again and again until the picture changes.
/// </summary>
internal static class StartBench
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PoliteEnd = TimeSpan.FromSeconds(20);

    // Points of a 1600 × 900 display beside the new player's way in WindowPoints.
    private static readonly Vector2 Centre = new(800, 450);
    private static readonly Vector2 HowToPlay = new(1170, 815);
    private static readonly Vector2 BackButton = new(35, 35);

    public static Command Create()
    {
        var runs = new Option<int>("--runs") { Description = "How many times to time each start; the median counts.", DefaultValueFactory = _ => 3 };
        var command = new Command("start", "A returning player's start over a blank window's, and a first start's seconds.") { runs };
        command.SetAction(given => Run(given.GetValue(runs)));
        return command;
    }

    private static void Run(int runs)
    {
        var programs = Publish();
        using var display = new VirtualDisplay();
        List<double> blank = [], returning = [], first = [];
        for (var run = 0; run < runs; run++)
        {
            blank.Add(TimeBlankWindow(programs, display));
            var data = Directory.CreateTempSubdirectory("velmonda-start-");
            try
            {
                first.Add(TimeFirstStart(programs, display, data.FullName));
                returning.Add(TimeReturningStart(programs, display, data.FullName));
            }
            finally
            {
                BuiltInServers.End(data.FullName);
                data.Delete(recursive: true);
            }
        }

        Print("blank_window_s", Median(blank));
        Print("returning_start_s", Median(returning));
        Print("start_ratio", Median(returning) / Median(blank));
        Print("first_start_s", Median(first));
    }

    /// <summary>
    /// Both windows are timed as players get them: precompiled, as the game is published for play. The folder of the two
    /// programs.
    /// </summary>
    internal static string Publish()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velmonda.slnx")))
            root = root.Parent;
        if (root is null)
            throw new DirectoryNotFoundException("The bench runs from the source tree, which it cannot find.");

        var output = Path.Combine(root.FullName, "artifacts", "start-bench");
        string[] publish = ["publish", Path.Combine(root.FullName, "bench"), "--configuration", "Release", "-p:PublishReadyToRun=true", "--output", output, "--nologo", "--verbosity", "quiet"];
        using var build = Process.Start(new ProcessStartInfo("dotnet", publish) { RedirectStandardOutput = true })
            ?? throw new InvalidOperationException("dotnet did not start.");
        var printed = build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        return build.ExitCode == 0 ? output : throw new InvalidOperationException($"The bench could not be published:\n{printed}");
    }

    private static double TimeBlankWindow(string programs, VirtualDisplay display)
    {
        var clock = Stopwatch.StartNew();
        using var window = Program(programs, "Velmonda.Bench", display, ["blank-window"]);
        var seconds = Answer(display, window, clock, () => display.Click(Centre), screen => IsNear(screen, Centre, BlankWindow.Gold));
        EndPolitely(window);
        return seconds;
    }

    /// <summary>A new player's first screen asks for a name; it answers when typing wakes its button up.</summary>
    private static double TimeFirstStart(string programs, VirtualDisplay display, string data)
    {
        var clock = Stopwatch.StartNew();
        using var game = Game(programs, display, data);
        var seconds = Answer(display, game, clock, () => display.Xdotool("type", "a"), screen => IsNear(screen, Continue, Gold));

        // The name given, the welcome ends in the menu, and the next start is a returning player's.
        display.Click(Continue);
        Answer(display, game, clock, () => { }, screen => IsNear(screen, LetsGo, Gold));
        display.Click(LetsGo);
        Answer(display, game, clock, () => { }, screen => IsNear(screen, PlayNow, Gold));
        EndPolitely(game);
        return seconds;
    }

    /// <summary>A returning player's menu answers when a click on "How to play" brings up that screen, with its back button.</summary>
    private static double TimeReturningStart(string programs, VirtualDisplay display, string data)
    {
        var clock = Stopwatch.StartNew();
        using var game = Game(programs, display, data);
        var seconds = Answer(display, game, clock, () => display.Click(HowToPlay), screen => IsNear(screen, BackButton, PanelButton));
        EndPolitely(game);
        return seconds;
    }

    private static RunningProgram Game(string programs, VirtualDisplay display, string data) =>
        Program(programs, "Velmonda.Desktop", display, ["--data-dir", data]);

    private static RunningProgram Program(string programs, string name, VirtualDisplay display, string[] arguments) =>
        new(new FileInfo(Path.Combine(programs, name + ".dll")), display, new Dictionary<string, string?>(), arguments);

    /// <summary>Acts and looks until the screen shows the answer; the seconds since the clock started, when it first did.</summary>
    private static double Answer(VirtualDisplay display, RunningProgram program, Stopwatch clock, Action act, Func<SKBitmap, bool> answered)
    {
        var patience = Stopwatch.StartNew();
        while (true)
        {
            act();
            using var screen = display.Screenshot();
            if (answered(screen))
                return clock.Elapsed.TotalSeconds;
            if (program.Process.HasExited || patience.Elapsed > Patience)
                throw new TimeoutException($"No answer. The program printed:\n{string.Join('\n', program.Lines)}");
        }
    }

    internal static void EndPolitely(RunningProgram program)
    {
        using (var ending = Process.Start("kill", ["-TERM", program.Process.Id.ToString(CultureInfo.InvariantCulture)]))
            ending.WaitForExit();
        if (!program.Process.WaitForExit(PoliteEnd))
            throw new TimeoutException("The program did not end when asked.");
    }

    internal static bool IsNear(SKBitmap screen, Vector2 point, SKColor expected)
    {
        const int tolerance = 40;
        var seen = screen.GetPixel((int)point.X, (int)point.Y);
        return Math.Abs(seen.Red - expected.Red) <= tolerance && Math.Abs(seen.Green - expected.Green) <= tolerance
            && Math.Abs(seen.Blue - expected.Blue) <= tolerance;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static void Print(string name, double value) => Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###}"));
}
