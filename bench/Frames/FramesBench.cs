/*
 * Times two programs on one virtual display, driving them with pointer and key events and reading
 * back screenshots and printed lines. First comes the backdrop program's frame under a drag, then
 * the resting menu's processor use in a new player's game, then the same drag over a full table.
 * The two game runs share a temporary data directory: the first must leave a saved game there,
 * FillTable rewrites it while neither run is open, and the second re-enters it. The figures are
 * printed once all the measurements have succeeded.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Velmonda.Bench.Start;
using Velmonda.Desktop.Storage;
using Velmonda.Game.Model;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;
using Velmonda.Harness.Processes;
using static Velmonda.Harness.Processes.WindowPoints;

namespace Velmonda.Bench.Frames;

/// <summary>
/// A frame of a full table during a drag, against the backdrop with all the tiles on it; and the processor that the
/// resting menu takes. The table is a saved game of seven board rows and a long rack, which the game re-enters at start.
/// </summary>
internal static class FramesBench
{
    /// <summary>
    /// The board takes 7 × 3 × 3 = 63 tiles, so the stack must hold at least that many or
    /// FillTable's indexing throws.
    /// </summary>
    private const int BoardRows = 7;
    private const int RunsPerRow = 3;
    private const int RunLength = 3;
    private const int OpponentKeeps = 5;
    /// <summary>
    /// Bounds each single wait in ActUntil, not the whole run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan MenuSettles = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan IdleSpan = TimeSpan.FromSeconds(10);

    // Points of a 1600 × 900 display, which the window fills at the reference size.
    private static readonly Vector2 Resume = new(1071, 472);
    private static readonly Vector2 Centre = new(800, 450);

    public static Command Create()
    {
        var command = new Command("frames", "A full table's frame during a drag over the tiles' backdrop's, and the resting menu's processor use.");
        command.SetAction(_ => Run());
        return command;
    }

    private static void Run()
    {
        var programs = StartBench.Publish();
        using var display = new VirtualDisplay();
        var data = Directory.CreateTempSubdirectory("velmonda-frames-");
        try
        {
            var floor = TimeFloor(programs, display);
            var idle = ReachTableAndMeasureIdleMenu(programs, display, data.FullName);
            FillTable(data.FullName);
            var table = TimeTable(programs, display, data.FullName);
            Print("backdrop_frame_ms", floor);
            Print("table_frame_ms", table);
            Print("frame_ratio", table / floor);
            Print("idle_cpu_percent", idle);
        }
        finally
        {
            // Comes before the deletion, and also runs when a measurement throws, so that nothing
            // is left working in a directory that is going away.
            BuiltInServers.End(data.FullName);
            data.Delete(recursive: true);
        }
    }

    private static double TimeFloor(string programs, VirtualDisplay display)
    {
        using var window = Program(programs, display, ["tile-backdrop"]);
        // The first frame time among the printed lines shows that the window is drawing, so the
        // drag does not begin during its start.
        window.WaitUntil(() => window.Lines.Any(line => FrameTimes.Read(line) is not null));
        display.Xdotool("mousemove", (int)Centre.X, (int)Centre.Y, "mousedown", 1);
        var frames = Drag(display, window);
        display.Xdotool("mouseup", 1);
        StartBench.EndPolitely(window);
        return frames;
    }

    /// <summary>A new player names themself, rests in the menu while it is measured, and starts a single game.</summary>
    private static double ReachTableAndMeasureIdleMenu(string programs, VirtualDisplay display, string data)
    {
        using var game = Program(programs, display, ["timed-game", "--", "--data-dir", data]);
        // ActUntil repeats the typing while no gold button appears, so the name may come out as
        // more than one "a"; any name will do here.
        ActUntil(game, display, () => display.Xdotool("type", "a"), Continue, Gold);
        ActUntil(game, display, () => display.Click(Continue), LetsGo, Gold);
        ActUntil(game, display, () => display.Click(LetsGo), PlayNow, Gold);

        // Lets the work of entering the menu die down, so that it does not count as idle use.
        Thread.Sleep(MenuSettles);
        var (used, clock) = (game.Process.TotalProcessorTime, Stopwatch.StartNew());
        Thread.Sleep(IdleSpan);
        // Drops the process figures cached for the first reading, so that the second is a new one.
        game.Process.Refresh();
        // A percentage of one core: 0.5 s of processor time over 10 s gives 5, and several busy
        // threads could pass 100.
        var idle = (game.Process.TotalProcessorTime - used).TotalSeconds / clock.Elapsed.TotalSeconds * 100;

        // With shows: false the click repeats until the panel's colour has left that point, which
        // means the menu has gone.
        ActUntil(game, display, () => display.Click(SinglePlayer), SinglePlayer, PanelButton, shows: false);
        ActUntil(game, display, () => { }, StartGame, Gold);
        ActUntil(game, display, () => display.Click(StartGame), StartGame, Gold, shows: false);
        // The gold here shows that the table is up; a game ended before that might leave nothing
        // for FillTable to read.
        ActUntil(game, display, () => { }, TakeTile, Gold);
        StartBench.EndPolitely(game);
        return idle;
    }

    /// <summary>Lays most of the pool on seven rows of the saved game's board, and the rest with most of the opponent's tiles on the player's rack.</summary>
    private static void FillTable(string data)
    {
        // Opens the store in the game's data directory, so the game must have ended first and must
        // not start again until this is disposed.
        using var store = new FileStore(Path.Combine(data, "profiles", "default", "main", "store.json"), new RecordingLog());
        var model = new ModelFixture();
        List<string> keys = [];
        // Chunks are numbered from 0 without gaps, and the first missing number ends the save.
        // They are copied to the fixture's store so that its model can read them as a game.
        for (var chunk = 0; store.Get($"v1.GameData{chunk}") is string text; chunk++)
        {
            keys.Add($"v1.GameData{chunk}");
            model.Host.Engine.Store.Set(keys[^1], text);
        }

        var game = (VelmGameData)(model.Storage.SavedGameData ?? throw new InvalidOperationException("The game was not saved."));
        var player = game.Clients.Single(client => client.ActivityState == BaseGameClient.ClientState.ActiveHuman);
        var opponent = game.Clients.First(client => client != player);
        game.BoardSizeHeight = Math.Max(game.BoardSizeHeight, BoardRows);
        game.BoardSizeWidth = Math.Max(game.BoardSizeWidth, model.Rules.GetBoardWidthFromHeightAndClients(game, game.BoardSizeHeight));
        // Tiles already on the board return to the stack, so that they are dealt out again with
        // the pool below.
        foreach (var card in game.BoardCards)
            (card.Location, card.OwnerPlayerID) = (Card.CardLocation.Stack, "");
        game.FinalizeAction();

        // Sorting by CardID makes the layout depend on which tiles are in the stack, not on their
        // order there.
        var pool = game.Cards.Where(card => card.Location == Card.CardLocation.Stack).OrderBy(card => card.CardID).ToList();
        var next = 0;
        for (var row = 0; row < BoardRows; row++)
        {
            for (var slot = 0; slot < RunsPerRow * RunLength; slot++, next++)
            {
                // The division leaves an empty column after each run: slots 0–2 land on columns
                // 0–2, slots 3–5 on 4–6 and slots 6–8 on 8–10.
                var card = pool[next];
                (card.Location, card.OwnerPlayerID) = (Card.CardLocation.Board, "");
                (card.PositionX, card.PositionY) = (game.BoardSizeX + slot + (slot / RunLength), game.BoardSizeY + row);
            }
        }

        var rack = game.Cards.Where(card => card.Location == Card.CardLocation.Player && card.OwnerPlayerID == player.ID).ToList();
        // Skips the 63 tiles laid on the board and leaves two in the stack: a pool of 78 gives the
        // rack 13.
        rack.AddRange(pool.Skip(next).Take(pool.Count - next - 2));
        rack.AddRange(game.Cards.Where(card => card.Location == Card.CardLocation.Player && card.OwnerPlayerID == opponent.ID).Skip(OpponentKeeps));
        // Numbers the whole rack anew from slot 0, since the tiles from the pool and the opponent
        // bring positions that could collide.
        foreach (var (slot, card) in rack.Index())
            (card.Location, card.OwnerPlayerID, card.PositionX, card.PositionY) = (Card.CardLocation.Player, player.ID, slot, 0);
        // Makes the recorded start equal to the new layout, so that no tile appears to have moved
        // since.
        foreach (var card in game.Cards)
            (card.LocationAtStart, card.PositionXAtStart, card.PositionYAtStart) = (card.Location, card.PositionX, card.PositionY);
        game.FinalizeAction();

        model.Storage.SavedGameData = game;
        // The new save may have fewer chunks than the old one, and a leftover with the next number
        // would be read as part of it.
        foreach (var key in keys)
            store.Delete(key);
        for (var chunk = 0; model.Host.Engine.Store.Get($"v1.GameData{chunk}") is string text; chunk++)
            store.Set($"v1.GameData{chunk}", text);
        Console.Error.WriteLine($"The table: {game.BoardCards.Count} tiles on {BoardRows} rows, {rack.Count} on the rack.");
    }

    private static double TimeTable(string programs, VirtualDisplay display, string data)
    {
        using var game = Program(programs, display, ["timed-game", "--", "--data-dir", data]);
        // A game re-entered at start waits, paused, for the player.
        ActUntil(game, display, () => { }, Resume, Gold);
        ActUntil(game, display, () => display.Click(Resume), TakeTile, Gold);
        // The press is held still for 0.6 s before Drag starts to move the tile.
        display.Xdotool("mousemove", (int)FirstRackSlot.X, (int)FirstRackSlot.Y, "mousedown", 1, "sleep", 0.6);
        var frames = Drag(display, game);
        // Brings the tile back to the slot it came from before letting go, so that it is not
        // dropped on the board.
        display.Xdotool("mousemove", (int)FirstRackSlot.X, (int)FirstRackSlot.Y, "sleep", 0.2, "mouseup", 1);
        StartBench.EndPolitely(game);
        return frames;
    }

    /// <summary>Moves the held pointer round the middle of the window for a few seconds; the median frame meanwhile.</summary>
    private static double Drag(VirtualDisplay display, RunningProgram program)
    {
        // At 60 steps a circle this makes four circles, with 240 × 0.016 = 3.84 s of sleeps. The
        // caller must already hold the button down.
        const int steps = 240;
        var before = program.Lines.Count;
        List<object> moves = [];
        for (var step = 0; step < steps; step++)
        {
            var angle = step * MathF.Tau / 60;
            moves.AddRange(["mousemove", (int)(Centre.X + (300 * MathF.Cos(angle))), (int)(Centre.Y + (150 * MathF.Sin(angle))), "sleep", 0.016]);
        }

        display.Xdotool([.. moves]);
        // Lines printed before the drag are skipped, and OfType drops the nulls that Read gives
        // for lines that are not frame times.
        var times = program.Lines.Skip(before).Select(FrameTimes.Read).OfType<double>().Order().ToList();
        return times.Count > 0 ? times[times.Count / 2] : throw new InvalidOperationException("No frame was drawn during the drag.");
    }

    /// <summary>
    /// Acts at once, then compares screenshots until the point has the colour, or has lost it when
    /// shows is false. The act is repeated about every two seconds in case the window missed it, so
    /// it must bear repeating.
    /// </summary>
    private static void ActUntil(RunningProgram program, VirtualDisplay display, Action act, Vector2 point, SKColor colour, bool shows = true)
    {
        var (patience, lastAct) = (Stopwatch.StartNew(), Stopwatch.StartNew());
        act();
        while (true)
        {
            using (var screen = display.Screenshot())
            {
                if (StartBench.IsNear(screen, point, colour) == shows)
                    return;
            }

            // A program that has exited can no longer change the screen, so the wait fails at once
            // with its last 30 lines.
            if (program.Process.HasExited || patience.Elapsed > Patience)
                throw new TimeoutException($"No answer at {point}. The program printed:\n{string.Join('\n', program.Lines.TakeLast(30))}");
            if (lastAct.Elapsed.TotalSeconds > 2)
            {
                act();
                lastAct.Restart();
            }

            Thread.Sleep(25);
        }
    }

    private static RunningProgram Program(string programs, VirtualDisplay display, string[] arguments) =>
        new(new FileInfo(Path.Combine(programs, "Velmonda.Bench.dll")), display, new Dictionary<string, string?>(), arguments);

    private static void Print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
