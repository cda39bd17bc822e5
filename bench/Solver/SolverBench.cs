using System.CommandLine;
using Velmonda.Harness.Solver;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Bench.Solver;

/// <summary>Lets computer players play seeded games: how long they think, and whether the rules refuse any move.</summary>
internal static class SolverBench
{
    private static readonly Setup Timed = new(GameRulesPresetTypes.Regular, Difficulty: 1, Players: 4);

    // Every second game is of the timed kind, which thinks longest; these share the rest.
    private static readonly Setup[] Others =
    [
        .. from players in Enumerable.Range(2, 3)
           from preset in Enum.GetValues<GameRulesPresetTypes>()
           select new Setup(preset, Difficulty: 0, players),
    ];

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The seed of the first game.", DefaultValueFactory = _ => 1 };
        var games = new Option<int>("--games") { Description = "How many games to play.", DefaultValueFactory = _ => 200 };
        games.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
                result.AddError("--games must be at least 1.");
        });

        var command = new Command("solver", "The computer player's thinking time and refused moves.") { seed, games };
        command.SetAction(result => Run(result.GetValue(seed), result.GetValue(games)));
        return command;
    }

    private static void Run(int seed, int games)
    {
        List<double> turnMs = [];
        var refused = 0;
        for (var i = 0; i < games; i++)
        {
            var setup = i % 2 == 0 ? Timed : Others[i / 2 % Others.Length];
            var players = new ComputerPlayers(setup.Preset, setup.Difficulty, seed + i);
            players.PlayGame(setup.Players);

            if (setup == Timed)
                turnMs.AddRange(players.ThinkingTimes.Select(time => time.TotalMilliseconds));
            refused += players.Refusals.Count;
            foreach (var refusal in players.Refusals)
                Console.Error.WriteLine($"{setup}, seed {seed + i}: {refusal}");
        }

        turnMs.Sort();
        Console.WriteLine($"games: {games}");
        Console.WriteLine($"timed_turns: {turnMs.Count}");
        Console.WriteLine(FormattableString.Invariant($"turn_p50_ms: {turnMs[turnMs.Count / 2]:0.##}"));
        Console.WriteLine(FormattableString.Invariant($"turn_p99_ms: {turnMs[turnMs.Count * 99 / 100]:0.#}"));
        Console.WriteLine(FormattableString.Invariant($"turn_max_ms: {turnMs[^1]:0.#}"));
        Console.WriteLine($"refused_moves: {refused}");
    }

    private sealed record Setup(GameRulesPresetTypes Preset, int Difficulty, int Players);
}
