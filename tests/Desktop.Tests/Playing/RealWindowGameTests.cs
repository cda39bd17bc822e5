using System.Diagnostics;
using SkiaSharp;
using Velmonda.Desktop.Storage;
using Velmonda.Game.Model;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;
using Velmonda.Harness.Processes;
using static Velmonda.Harness.Processes.WindowPoints;

namespace Velmonda.Tests.Desktop.Playing;

/// <summary>The built game played for a few turns against the computer, in a real window, by a real mouse and keyboard.</summary>
public sealed class RealWindowGameTests : IDisposable
{
    private const int DealtTiles = 14;

    // Points of a 1600 × 900 display, which the window fills at the reference size.
    private static readonly Vector2 Undo = new(1385, 812);
    private static readonly Vector2 BoardCentre = new(800, 375);

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("velmonda-play-");

    public void Dispose()
    {
        BuiltInServers.End(_data.FullName);
        _data.Delete(recursive: true);
    }

    [Fact]
    public void A_new_player_starts_a_single_game_lays_a_tile_takes_it_back_and_draws_on_two_turns()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningProgram("Velmonda.Desktop", display, "--data-dir", _data.FullName);
        var screen = new Screen(display, game);

        // The welcome asks for a name; typing wakes its button up.
        screen.ActUntil(() => display.Xdotool("type", "a"), Continue, Gold);
        screen.ActUntil(() => display.Click(Continue), LetsGo, Gold);
        screen.ActUntil(() => display.Click(LetsGo), PlayNow, Gold);
        screen.ActUntil(() => display.Click(SinglePlayer), SinglePlayer, PanelButton, shows: false);

        // The table comes first, and the button that starts the game over it once the room is ready.
        screen.WaitFor(StartGame, Gold);
        screen.ActUntil(() => display.Click(StartGame), StartGame, Gold, shows: false);

        // The computer may have the first turn; the draw button is lit in ours.
        screen.WaitFor(TakeTile, Gold, seconds: 90);
        display.Drag(FirstRackSlot, BoardCentre);
        screen.WaitFor(Undo, PanelButton);
        screen.ActUntil(() => display.Click(Undo), TakeTile, Gold);

        for (var turn = 0; turn < 2; turn++)
        {
            screen.WaitFor(TakeTile, Gold, seconds: 90);
            screen.ActUntil(() => display.Click(TakeTile), TakeTile, Gold, shows: false);
        }

        using (var polite = Process.Start("kill", ["-TERM", $"{game.Process.Id}"]))
            polite.WaitForExit();
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(game.Lines, line => line.StartsWith("fault:", StringComparison.Ordinal));

        // The game kept in the player's store shows the two draws, and the tile back in the rack.
        var saved = SavedGame();
        var player = Assert.Single(saved.Clients, client => client.ActivityState == BaseGameClient.ClientState.ActiveHuman);
        Assert.Equal(DealtTiles + 2, saved.CardsByPlayerID[player.ID].Count(card => card.Location == Card.CardLocation.Player));
        Assert.DoesNotContain(saved.BoardCards, card => card.OwnerPlayerID == player.ID);
        Assert.True(saved.CurrentTurnNum >= 2, $"The saved game is at turn {saved.CurrentTurnNum}.");
    }

    private VelmGameData SavedGame()
    {
        using var store = new FileStore(Path.Combine(_data.FullName, "profiles", "default", "main", "store.json"), new RecordingLog());
        var model = new ModelFixture();
        for (var chunk = 0; store.Get($"v1.GameData{chunk}") is string text; chunk++)
            model.Host.Engine.Store.Set($"v1.GameData{chunk}", text);
        return Assert.IsType<VelmGameData>(model.Storage.SavedGameData);
    }

    /// <summary>Looks at the display until a point shows a colour, or stops showing it; never longer than its deadline.</summary>
    private sealed class Screen(VirtualDisplay display, RunningProgram game)
    {
        private static readonly TimeSpan Retry = TimeSpan.FromSeconds(2);

        public void WaitFor(Vector2 point, SKColor colour, bool shows = true, double seconds = 30) =>
            game.WaitUntil(() => IsNear(display.ColourAt(point), colour) == shows, seconds, $"{point} to {(shows ? "" : "stop to ")}show {colour}");

        /// <summary>Acts, and again every little while, until the display answers: an early click may come before its screen.</summary>
        public void ActUntil(Action act, Vector2 point, SKColor colour, bool shows = true, double seconds = 60)
        {
            var lastAct = Stopwatch.StartNew();
            act();
            game.WaitUntil(
                () =>
                {
                    if (IsNear(display.ColourAt(point), colour) == shows)
                        return true;
                    if (lastAct.Elapsed > Retry)
                    {
                        act();
                        lastAct.Restart();
                    }

                    return false;
                },
                seconds,
                $"{point} to {(shows ? "" : "stop to ")}show {colour}");
        }

        private static bool IsNear(SKColor seen, SKColor expected)
        {
            const int tolerance = 40;
            return Math.Abs(seen.Red - expected.Red) <= tolerance && Math.Abs(seen.Green - expected.Green) <= tolerance
                && Math.Abs(seen.Blue - expected.Blue) <= tolerance;
        }
    }
}
