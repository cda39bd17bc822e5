/*
 * Starts the built game as a separate process with bad arguments, a damaged settings file or a
 * profile already in use, and checks how it refuses. The tests go through FailingStart, which
 * demands a non-zero exit code and exactly one line of output, then hands that line back for its
 * wording to be checked. They share one scratch folder per test case, which serves as the data
 * folder and is removed in Dispose.
 */
using Velmonda.Harness.Processes;

namespace Velmonda.Tests.Desktop.Launching;

/// <summary>What the player can get wrong at start, and the one line that says so.</summary>
public sealed class StartFailureTests : IDisposable
{
    private static readonly FileInfo Game = new(Path.Combine(AppContext.BaseDirectory, "Velmonda.Desktop.dll"));

    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("velmonda-start-");

    /// <summary>
    /// The word {file} stands for a path known only at run time, which the test fills in. The row
    /// without arguments gets as far as opening a window, and fails there because the test passes
    /// no display.
    /// </summary>
    public static TheoryData<string[], string> Mistakes => new()
    {
        { ["--edition", "deluxe"], "--edition must be one of main|junior|premium|offline, not 'deluxe'." },
        { ["--colour", "blue"], "Unrecognized command or argument '--colour'." },
        { ["--profile", "../ann"], "--profile must be 1 to 40 letters, digits, '-' or '_', not '../ann'." },
        { ["--profile", ""], "--profile must be" },
        { ["--server", "ftp://example.org"], "--server must be an http or https address" },
        { ["--edition", "junior", "--server", "http://127.0.0.1:5000"], "The junior edition uses no server, so it takes no --server." },
        { ["--data-dir", "{file}"], "Cannot use the data folder" },
        { [], "Cannot open a window: no display was found." },
    };

    public void Dispose()
    {
        // Comes before the delete, so that no server is still using the folder as it goes.
        BuiltInServers.End(_scratch.FullName);
        _scratch.Delete(recursive: true);
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_ends_the_game_with_one_line_that_names_it(string[] arguments, string expected)
    {
        var file = Path.Combine(_scratch.FullName, "a-file");
        File.WriteAllText(file, "");
        // A row that brings its own --data-dir keeps it; the others get the scratch folder, so
        // they stay out of the player's real data.
        string[] dataDir = arguments.Contains("--data-dir") ? [] : ["--data-dir", _scratch.FullName];

        var line = FailingStart(Game, display: null, [.. arguments.Select(word => word.Replace("{file}", file, StringComparison.Ordinal)), .. dataDir]);

        Assert.StartsWith("velmonda: ", line, StringComparison.Ordinal);
        Assert.Contains(expected, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_settings_file_ends_the_game_with_one_line_that_names_the_file()
    {
        // The damage is done to a copy, because other tests run the game from the build folder.
        var copy = _scratch.CreateSubdirectory("game");
        CopyFolder(Game.Directory!, copy);
        File.WriteAllText(Path.Combine(copy.FullName, "Content", "Settings", "Main.json"), "{ \"Seats\": 4,");
        using var display = new VirtualDisplay();

        var line = FailingStart(new FileInfo(Path.Combine(copy.FullName, Game.Name)), display, ["--data-dir", _scratch.FullName]);

        Assert.StartsWith("velmonda: Cannot read the settings file Settings/Main.json: ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_open_in_one_window_is_refused_to_a_second_and_the_first_plays_on()
    {
        using var display = new VirtualDisplay();
        using var first = new RunningProgram(Game, display, new Dictionary<string, string?>(), ["--data-dir", _scratch.FullName, "--profile", "ann"]);
        // The second start must wait until the first has its window, or either of them could be
        // the one refused.
        first.WaitUntil(() => ShowsWindow(display, @"^Velmonda \(ann\)$"));

        var line = FailingStart(Game, display, ["--data-dir", _scratch.FullName, "--profile", "ann"]);

        Assert.Equal("velmonda: The profile ann is open in another window already: close that window first, or play with another --profile.", line);
        Assert.False(first.Process.HasExited);
    }

    private static string FailingStart(FileInfo program, VirtualDisplay? display, string[] arguments)
    {
        using var game = new RunningProgram(program, display, new Dictionary<string, string?>(), arguments);
        Assert.NotEqual(0, game.WaitForExit());
        return Assert.Single(game.Lines);
    }

    private static bool ShowsWindow(VirtualDisplay display, string titlePattern)
    {
        try
        {
            return display.Xdotool("search", "--name", titlePattern).Length > 0;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void CopyFolder(DirectoryInfo from, DirectoryInfo to)
    {
        foreach (var file in from.GetFiles())
            file.CopyTo(Path.Combine(to.FullName, file.Name));
        foreach (var folder in from.GetDirectories())
            CopyFolder(folder, to.CreateSubdirectory(folder.Name));
    }
}
