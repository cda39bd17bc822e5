using System.CommandLine;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Bench.Solver;

/// <summary>
/// Plays seeded games against three computer players on a whole device, the player drawing a tile every turn, and times
/// how long each computer turn takes to watch: from the moment the turn comes to it until it passes on. The device's
/// clock is stepped by hand, so the search costs no time on it and only the pace of the moves and the table's
/// animations count.
/// </summary>
internal static class WatchingBench
{
    private const double FrameSeconds = 0.05;
    private const int MostTurnsOfAGame = 600;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The seed of the first game.", DefaultValueFactory = _ => 1 };
        var games = new Option<int>("--games") { Description = "How many games to play.", DefaultValueFactory = _ => 10 };
        games.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--games must be at least 1.");
        });

        var command = new Command("watching", "How long a computer player's turn takes to watch.") { seed, games };
        command.SetAction(result => Run(result.GetValue(seed), result.GetValue(games)));
        return command;
    }

    private static void Run(int seed, int games)
    {
        List<(double Seconds, int Seed)> turns = [];
        for (var i = 0; i < games; i++)
            turns.AddRange(PlayGame(seed + i).Select(seconds => (seconds, seed + i)));

        turns.Sort();
        Console.WriteLine($"games: {games}");
        Console.WriteLine($"computer_turns: {turns.Count}");
        Console.WriteLine(FormattableString.Invariant($"watch_p50_s: {turns[turns.Count / 2].Seconds:0.##}"));
        Console.WriteLine(FormattableString.Invariant($"watch_p99_s: {turns[turns.Count * 99 / 100].Seconds:0.##}"));
        Console.WriteLine(FormattableString.Invariant($"watch_max_s: {turns[^1].Seconds:0.##} (seed {turns[^1].Seed})"));
    }

    private static List<double> PlayGame(int seed)
    {
        using var rig = new Rig(seed) { FrameSeconds = FrameSeconds };
        var ann = rig.AddPlayer();
        ann.Do((BaseGameSettings settings) => (settings.SinglePlayersNum, settings.DifficultyLevel) = (4, 1));
        ann.Click("singleplayer");
        ann.Click("startgame");

        List<double> watched = [];
        Turn? current = null;
        var since = rig.Clock.GetUtcNow();
        while (current is not { TurnNum: > MostTurnsOfAGame })
        {
            rig.Step();
            var turn = ann.Read((BaseSlaveClient client) => Turn.Of(client.GameData));
            if (turn is { IsMine: true } && (ann.Host.CanClick("TakeTile") || ann.Host.CanClick("FinalRound")))
                ann.Click(ann.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            if (turn == current)
                continue;

            if (current is { IsMine: false })
                watched.Add((rig.Clock.GetUtcNow() - since).TotalSeconds);
            (current, since) = (turn, rig.Clock.GetUtcNow());
            if (turn is null && watched.Count > 0)
                return watched;
        }

        throw new InvalidOperationException($"The game of seed {seed} did not end in {MostTurnsOfAGame} turns.");
    }

    /// <summary>A turn of a game in play; none between games and during the deal.</summary>
    private sealed record Turn(int TurnNum, int Seat, bool IsMine)
    {
        public static Turn? Of(BaseGameData? game) => game is { State: GameState.Ongoing, CurrentTurnNum: >= 0 }
            ? new Turn(game.CurrentTurnNum, game.CurrentSeat, game.CurrentSeatClient?.ID == BaseMultiplayerMaster.PlayerInGameID)
            : null;
    }
}
