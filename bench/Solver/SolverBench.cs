/*
 * Plays whole games between computer players, one after another, and prints totals for all of them
 * at the end. Each game gets its own players, seeded with the start seed plus the game's index,
 * while one SearchCost gathers search figures across the games. Only games of the timed setup feed
 * the thinking times and the search figures; refusals are counted in all of them.
 */
using System.CommandLine;
using Velmonda.Game.Model;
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
        // The percentiles index a list that only timed games fill. Game 0 is timed, so one game is
        // the least that can fill it.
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
        var cost = new SearchCost();
        for (var i = 0; i < games; i++)
        {
            // Game 0 is timed, game 1 takes Others[0], game 2 is timed, game 3 takes Others[1];
            // the remainder starts the list over at its end. The setup follows the index, not the
            // seed, so replaying a refusal from game 5 takes the same --seed and at least 6 games.
            var setup = i % 2 == 0 ? Timed : Others[i / 2 % Others.Length];
            var players = new ComputerPlayers(setup.Preset, setup.Difficulty, seed + i);
            var game = players.Model.DealtGame(setup.Preset, setup.Players);
            while (game.State == BaseGameData.GameState.Ongoing)
            {
                // Must come before PlayTurn, which moves the game on from the position to be
                // searched.
                if (setup == Timed)
                    cost.Measure(players, game);
                players.PlayTurn(game);
            }

            if (setup == Timed)
                turnMs.AddRange(players.ThinkingTimes.Select(time => time.TotalMilliseconds));
            refused += players.Refusals.Count;
            // Refusals go to standard error, which keeps standard output to the name and value
            // lines.
            foreach (var refusal in players.Refusals)
                Console.Error.WriteLine($"{setup}, seed {seed + i}: {refusal}");
        }

        // The indexing below needs ascending order: of 200 times, p50 is at index 100, p99 at 198
        // and the maximum at 199.
        turnMs.Sort();
        Console.WriteLine($"games: {games}");
        Console.WriteLine($"timed_turns: {turnMs.Count}");
        Console.WriteLine(FormattableString.Invariant($"turn_p50_ms: {turnMs[turnMs.Count / 2]:0.##}"));
        Console.WriteLine(FormattableString.Invariant($"turn_p99_ms: {turnMs[turnMs.Count * 99 / 100]:0.#}"));
        Console.WriteLine(FormattableString.Invariant($"turn_max_ms: {turnMs[^1]:0.#}"));
        Console.WriteLine($"refused_moves: {refused}");
        Console.WriteLine($"search_steps: {cost.Steps}");
        Console.WriteLine($"search_nodes: {cost.Nodes}");
        Console.WriteLine($"search_bytes: {cost.Bytes}");
        Console.WriteLine(FormattableString.Invariant($"search_bytes_per_node: {PerNode(cost.Bytes, cost.Nodes)}"));
        Console.WriteLine(FormattableString.Invariant(
            $"search_bytes_per_node_in_steps_of_10000_nodes_or_more: {PerNode(cost.LargeStepBytes, cost.LargeStepNodes)}"));
    }

    /// <summary>
    /// With no nodes, as when no step was large, the divisor is 1 and 0 bytes print as 0 instead of
    /// NaN.
    /// </summary>
    private static string PerNode(long bytes, long nodes) =>
        FormattableString.Invariant($"{(double)bytes / Math.Max(1, nodes):0.#####}");

    /// <summary>
    /// Records compare by value, and Timed equals none of the Others because their difficulty is 0.
    /// </summary>
    private sealed record Setup(GameRulesPresetTypes Preset, int Difficulty, int Players);
}
