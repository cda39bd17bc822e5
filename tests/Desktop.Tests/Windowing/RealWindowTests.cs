using System.Diagnostics;
using SkiaSharp;
using Velmonda.Harness.Processes;

namespace Velmonda.Tests.Desktop.Windowing;

/// <summary>The built game in a real window on a virtual display, driven by a real mouse.</summary>
public sealed class RealWindowTests : IDisposable
{
    // On a 1600 × 900 display the window takes the reference size, so canvas units are pixels.
    private static readonly Vector2 DebugButton = new(740, 24);
    private static readonly Vector2 RedFilter = new(245, 71);
    private static readonly Vector2 Centre = new(800, 450);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("velmonda-window-");

    public void Dispose()
    {
        BuiltInServers.End(_data.FullName);
        _data.Delete(recursive: true);
    }

    /// <param name="drawsIn">How the game must say that it draws: through OpenGL (no word), or in memory and why.</param>
    [Theory]
    [InlineData(true, "always", null)]
    [InlineData(true, null, "Drawing in memory: OpenGL draws on the processor here")]
    [InlineData(false, null, "Drawing in memory: no OpenGL")]
    public void A_click_within_one_frame_opens_the_debug_panel_and_the_window_closes_cleanly(bool withOpenGl, string? openGl, string? drawsIn)
    {
        using var display = new VirtualDisplay(withOpenGl: withOpenGl);

        // A machine without OpenGL here has no sound either: the game must run all the same.
        var environment = new Dictionary<string, string?> { ["SDL_AUDIO_DRIVER"] = withOpenGl ? null : "missing", ["VELMONDA_OPENGL"] = openGl };
        using var game = new RunningProgram(
            new FileInfo(Path.Combine(AppContext.BaseDirectory, "Velmonda.Desktop.dll")), display, environment,
            ["--debug", "--data-dir", _data.FullName]);
        game.WaitUntil(() => display.ColourAt(Centre) != SKColors.Black);
        Assert.False(IsCoral(display.ColourAt(RedFilter)));

        // xdotool presses and releases with no pause, so both reach the game within one frame.
        display.Click(DebugButton);

        game.WaitUntil(() => IsCoral(display.ColourAt(RedFilter)), seconds: 10);
        var said = game.Lines.SingleOrDefault(line => line.StartsWith("Drawing in memory", StringComparison.Ordinal));
        if (drawsIn is null)
            Assert.Null(said);
        else
            Assert.StartsWith(drawsIn, said);

        using (var polite = Process.Start("kill", ["-TERM", $"{game.Process.Id}"]))
            polite.WaitForExit();
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("fault:", StringComparison.Ordinal));
    }

    /// <summary>The sound library's own complaints about a missing card are for developers; the player hears of it in one line.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_machine_without_sound_says_so_once_and_the_sound_library_speaks_only_to_the_debug_log(bool debug)
    {
        using var display = new VirtualDisplay();
        var environment = new Dictionary<string, string?> { ["SDL_AUDIO_DRIVER"] = "alsa", ["ALSA_CARD"] = "NoSuchCard" };
        using var game = new RunningProgram(
            new FileInfo(Path.Combine(AppContext.BaseDirectory, "Velmonda.Desktop.dll")), display, environment,
            [.. debug ? ["--debug"] : Array.Empty<string>(), "--data-dir", _data.FullName]);
        game.WaitUntil(() => game.Lines.Any(IsWithoutSound));
        game.WaitUntil(() => display.ColourAt(Centre) != SKColors.Black);

        Assert.StartsWith("warning: The game plays without sound: ", Assert.Single(game.Lines, IsWithoutSound), StringComparison.Ordinal);
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("ALSA", StringComparison.Ordinal));
        Assert.Equal(debug, game.Lines.Any(line => line.StartsWith("Sound library, ", StringComparison.Ordinal)));
    }

    private static bool IsWithoutSound(string line) => line.Contains("without sound", StringComparison.Ordinal);

    // The filter of red messages, one of the controls that the panel folds out.
    private static bool IsCoral(SKColor colour) => colour is { Red: > 230, Green: > 110 and < 160, Blue: > 100 and < 150 };
}
