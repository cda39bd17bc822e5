using System.Reflection;
using Velmonda.Harness.Devices;
using Xunit.Abstractions;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Play;

/// <summary>Players who play game after game without closing the window: nothing a game leaves behind may pile up.</summary>
/// <remarks>It measures the memory of the whole process, so it runs while no other test does.</remarks>
[Collection(nameof(LongRunTests))]
public sealed class LongRunTests(ITestOutputHelper output)
{
    private const int Games = 20;
    private const int SettledAfter = 5;

    // Caches of the rig, the server and the runtime still grow by a few KiB a game; a table kept per game is tens of KiB.
    private const long MemorySlackBytes = 256 << 10;

    private const BindingFlags AllMembers = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void Twenty_games_in_one_run_leave_no_memory_tasks_or_handlers_behind()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };

        // Ann plays against the computer, offline; Bob and Cai play quick matches in the server's rooms.
        var (ann, bob, cai) = (rig.AddPlayer(), rig.AddPlayer("Bob"), rig.AddPlayer("Cai"));
        TestDevice[] players = [ann, bob, cai];
        var (settled, settledBytes) = (Array.Empty<Footprint>(), 0L);
        for (var game = 1; game <= Games; game++)
        {
            StartSinglePlayer(rig, ann);
            StartQuickMatch(rig, bob);
            StartQuickMatch(rig, cai);
            PlayToTheResults(rig, players);
            foreach (var player in players)
                BackToTheMenu(rig, player);

            var (footprints, bytes) = (players.Select(Measure).ToArray(), ManagedBytes(players));
            output.WriteLine($"after game {game}: {bytes >> 10} KiB; {string.Join("; ", footprints.Zip(players, (footprint, player) => $"{player.Name} {footprint}"))}");
            if (game == SettledAfter)
                (settled, settledBytes) = (footprints, bytes);
        }

        Assert.True(ManagedBytes(players) - settledBytes < MemorySlackBytes, $"Memory grew from {settledBytes >> 10} KiB to {ManagedBytes(players) >> 10} KiB.");
        foreach (var (before, player) in settled.Zip(players))
        {
            var last = Measure(player);
            Assert.True(last.PendingWork <= before.PendingWork, $"{player.Name}'s tasks, delayed calls and tweens grew: {before}, then {last}.");
            Assert.True(last.Handlers <= before.Handlers, $"{player.Name}'s event handlers grew: {before}, then {last}.");
            Assert.True(last.Components <= before.Components, $"{player.Name}'s components grew: {before}, then {last}.");
        }
    }

    private static void StartSinglePlayer(Rig rig, TestDevice player)
    {
        player.Click("singleplayer");
        PutAwayInterstitial(rig, player, () => player.Host.CanClick("startgame"));
        player.Click("startgame");
    }

    /// <summary>The second player to come finds the first one's room waiting.</summary>
    private static void StartQuickMatch(Rig rig, TestDevice player)
    {
        player.Click("playnow");
        PutAwayInterstitial(rig, player, () => player.GameData is { State: GameState.WaitingForPlayer or GameState.Ongoing });
    }

    /// <summary>Each player takes a tile on every turn of theirs, until all of them see the results.</summary>
    private static void PlayToTheResults(Rig rig, TestDevice[] players)
    {
        var gameOver = players[0].Text("playagain");
        for (var turn = 0; !players.All(player => player.Shows(gameOver)); turn++)
        {
            Assert.True(turn < 1000, "The games do not end.");
            rig.RunUntil(() => players.All(player => player.Shows(gameOver)) || players.Any(IsOnTurn), 200, "a turn or the ends");
            foreach (var player in players.Where(IsOnTurn))
                player.Click(player.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
        }

        static bool IsOnTurn(TestDevice player) => player.Host.CanClick("TakeTile") || player.Host.CanClick("FinalRound");
    }

    // Now and then an interstitial comes before the game.
    private static void PutAwayInterstitial(Rig rig, TestDevice player, Func<bool> isPastIt)
    {
        rig.RunUntil(() => isPastIt() || player.Shows("AdCard"), 60, $"{player.Name}'s game or an interstitial");
        if (player.Shows("AdCard"))
            player.Click("continue");
        rig.RunUntil(isPastIt, 60, $"{player.Name}'s game");
    }

    private static void BackToTheMenu(Rig rig, TestDevice player)
    {
        rig.Run(3);
        player.Click("backtomenu");

        // A win after a number of games asks for a rating, once.
        rig.Run(1);
        if (player.Shows(player.Text("rateus")))
            player.Click(player.Text("notnow"));
        player.ReachMainMenu();

        // The menu's own animations come to rest.
        rig.Run(5);
    }

    /// <summary>The managed memory of the whole process, the server's and the rig's included, after a full collection.</summary>
    private static long ManagedBytes(TestDevice[] players)
    {
        // The rig keeps every log line and analytics hit for the tests to read; those are the test's, not the game's.
        foreach (var player in players)
        {
            player.Host.Log.Lines.Clear();
            player.Analytics.Clear();
        }

        for (var pass = 0; pass < 2; pass++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static Footprint Measure(TestDevice device)
    {
        var engine = device.Host.Engine;
        var components = engine.Root.GetAll<Component>().ToList();
        var game = components.Select(component => component.GetType().Assembly).First(assembly => assembly != typeof(Component).Assembly);
        var handlers = HandlersOf(typeof(Engine), engine)
            + game.GetTypes().Where(type => !type.ContainsGenericParameters).Sum(type => HandlersOf(type, target: null))
            + components.Sum(component => HandlersOf(component.GetType(), component));
        return new(engine.PendingWork, handlers, components.Count);
    }

    /// <summary>The subscribers of the events that a type and its bases declare; without a target, of its static events.</summary>
    private static int HandlersOf(Type? type, object? target)
    {
        var count = 0;
        for (; type is not null; type = type.BaseType)
        {
            const BindingFlags declared = AllMembers | BindingFlags.DeclaredOnly;
            foreach (var handlers in type.GetEvents(declared).Select(e => type.GetField(e.Name, declared)))
            {
                if (handlers is not null && handlers.IsStatic == (target is null) && handlers.GetValue(target) is Delegate list)
                    count += list.GetInvocationList().Length;
            }

            // Each class of the game is counted on its own for its statics.
            if (target is null)
                break;
        }

        return count;
    }

    private readonly record struct Footprint(int PendingWork, int Handlers, int Components)
    {
        public override string ToString() => $"{PendingWork} tasks, calls and tweens, {Handlers} handlers, {Components} components";
    }
}

[CollectionDefinition(nameof(LongRunTests), DisableParallelization = true)]
public sealed class LongRunCollection;
