using System.CommandLine;
using System.Diagnostics;
using Velmonda.Game.Model;
using Velmonda.Harness.Model;

namespace Velmonda.Bench.Model;

/// <summary>Times what a device does for each of its player's moves: clone the game, then validate and apply the move.</summary>
internal static class RulesBench
{
    private const int WarmUpMoves = 2_000;
    private const int TimedMoves = 20_000;

    public static Command Create()
    {
        var command = new Command("rules", "Times cloning, validating and applying a move on a crowded table.");
        command.SetAction(_ => Run());
        return command;
    }

    private static void Run()
    {
        var model = new ModelFixture();
        var game = CrowdedTable(model);
        var moves = new RandomMoves(new Random(1));
        List<double> times = [];
        var accepted = 0;
        for (var i = -WarmUpMoves; i < TimedMoves; i++)
        {
            var move = moves.Sensible(game);
            var start = Stopwatch.GetTimestamp();
            var state = model.Rules.ValidateAndApplyMove(game.Clone(), move, slaveHasTimeOrMaster: true);
            var elapsed = Stopwatch.GetElapsedTime(start);
            if (i < 0)
                continue;

            times.Add(elapsed.TotalMilliseconds);
            accepted += state.IsValid ? 1 : 0;
        }

        times.Sort();
        Console.WriteLine(FormattableString.Invariant($"""
            board_tiles: {game.BoardCards.Count}
            moves_accepted: {accepted} of {TimedMoves}
            move_p50_ms: {times[TimedMoves / 2]:F3}
            move_p99_ms: {times[TimedMoves * 99 / 100]:F3}
            """));
    }

    /// <summary>Late in a game, with a set just laid, so that confirming and undoing have their full work to do.</summary>
    private static VelmGameData CrowdedTable(ModelFixture model)
    {
        var game = model.NewGame().WithRack(0, "L12 B12 Y12 L13 B13 R13 Y11 R11 J L11").WithRack(1, "B11 R12 Y13");
        (game.BoardSizeWidth, game.BoardSizeHeight) = (20, 5);
        game.ClientBySeat(0).FirstMeldPlaced = true;
        game.WithBoard(
            [
                .. "LBYR".Select(color => "_1 _2 _3 . _4 _5 _6 _7 . _8 _9 _10 . _1 _2 _3 _4 _5 _6".Replace('_', color)),
                "L7 B7 Y7 R7 . L8 B8 Y8 R8 . L9 B9 Y9 R9 . L10 B10 Y10 R10",
            ]);

        var layGroup = new VelmMovesData
        {
            MoveMakingSeat = 0,
            MovedCards = [.. game.RackOf(0).Take(3).Select(card => card.CardID)],
            TargetLocation = Card.CardLocation.Board,
            TargetPositionX = game.BoardSizeX,
            TargetPositionY = game.BoardSizeY + game.BoardSizeHeight,
        };
        model.Rules.ValidateAndApplyMove(game, layGroup, slaveHasTimeOrMaster: true);
        return game;
    }
}
