/*
 * Lets computer players take turns on prepared or random tables and checks that the game's rules
 * refuse none of their moves. Tiles are written as a colour letter and a number, J is a joker and
 * a dot is an empty place. PlayTurn returns the moves of one turn and changes the game, so tests
 * read both the moves and the tiles left on the rack. An empty list of refusals alone would also
 * suit a player who only passes, so most tests check the outcome too.
 */
using CsCheck;
using Velmonda.Harness.Model;
using Velmonda.Harness.Solver;
using static Velmonda.Game.Model.BaseMovesData;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Tests.Game.Solver;

public sealed class ComputerPlayerTests
{
    [Theory]
    [InlineData(GameRulesPresetTypes.Regular, 0, 2)]
    [InlineData(GameRulesPresetTypes.Regular, 1, 4)]
    [InlineData(GameRulesPresetTypes.JuniorBeginner, 0, 4)]
    [InlineData(GameRulesPresetTypes.JuniorIntermediate, 0, 3)]
    [InlineData(GameRulesPresetTypes.JuniorAdvanced, 1, 2)]
    public void Computer_players_play_whole_games_and_no_move_is_refused(GameRulesPresetTypes preset, int difficulty, int players)
    {
        var computers = new ComputerPlayers(preset, difficulty);

        var games = Enumerable.Range(0, 5).Select(_ => computers.PlayGame(players)).ToList();

        Assert.Empty(computers.Refusals);
        // At least one of the five games must end with an empty rack, which players who only pass
        // would never reach.
        Assert.Contains(games, game => game.CardsByPlayerID.Values.Any(rack => rack.Count == 0));
    }

    /// <summary>
    /// The first rack melds 9 + 10 + 11 = 30, and the second 24 + 6 = 30 with two sets. The third
    /// has only 24 and must pass, although its run would fit onto R4 R5 R6 on the table.
    /// </summary>
    [Theory]
    [InlineData("R9 R10 R11 B1", "B1")]
    [InlineData("R7 R8 R9 L2 B2 Y2 B13", "B13")]
    [InlineData("R7 R8 R9 B1", null)]
    public void The_first_meld_needs_thirty_points_and_keeps_off_the_table(string rack, string? left)
    {
        var computers = new ComputerPlayers();
        var game = computers.Model.NewGame().WithBoard("R4 R5 R6 . . . . R12 B12 L12").WithRack(0, rack);

        var moves = computers.PlayTurn(game);

        Assert.Empty(computers.Refusals);
        Assert.Equal(left is null ? MoveType.PassMove : MoveType.ConfirmMove, moves[^1].TypeOfMove);
        // After a pass the rack holds one more tile, drawn at random, so the expected text takes
        // that tile from the end of the rack itself.
        Assert.Equal(left ?? $"{rack} {game.RackOf(0)[^1].Face()}", game.RackOf(0).Faces());
    }

    /// <summary>
    /// The joker counts as the tile it stands for: three 13s make 39, and L11 and L12 with a joker
    /// make at least 33.
    /// </summary>
    [Theory]
    [InlineData("B13 R13 J B2")]
    [InlineData("J B13 R13 B2")]
    [InlineData("B13 B2 R13 . J")]
    [InlineData("L11 J B2 L12")]
    public void The_first_meld_with_a_joker_is_found_however_the_rack_is_arranged(string rack)
    {
        var computers = new ComputerPlayers();
        var game = computers.Model.NewGame().WithRack(0, rack);

        var moves = computers.PlayTurn(game);

        Assert.Empty(computers.Refusals);
        Assert.Equal((MoveType.ConfirmMove, "B2"), (moves[^1].TypeOfMove, game.RackOf(0).Faces()));
    }

    /// <summary>
    /// The last column lists some of the expected moves, separated by commas. In the second case R7
    /// leaves its run to join B7 and L7. In the fourth R6 takes the joker's place, and the joker
    /// goes to B9 and B10.
    /// </summary>
    [Theory]
    [InlineData("R4 R5 R6", "R3", "R3")]
    [InlineData("R4 R5 R6 R7", "B7 L7", "L7 B7, R7")]
    [InlineData("R1 R2 R3 R4 R5 R6 R7", "R4", "R4")]
    [InlineData("R5 J R7", "R6 B9 B10", "B9 B10, J, R6")]
    [InlineData("R1 R2 J R4 R5 R6 . B9 L9 Y9", "R9", "R9")]
    [InlineData("R5 J J R8 . B9 L9 Y9", "R9", "R9")]
    [InlineData("J J L2 R2", "R1 R3 L5 R5 Y2", "Y2")]
    public void It_lays_off_takes_sets_apart_and_frees_jokers(string board, string playable, string someMoves)
    {
        var computers = new ComputerPlayers();
        // Y13 is added as the tile that should be left over, so the rack check proves that the
        // rest was played.
        var game = computers.Model.NewGame().WithBoard(board).WithRack(0, $"{playable} Y13");
        // With the first meld done, the thirty-point rule no longer applies and tiles on the table
        // may be used.
        game.ClientBySeat(0).FirstMeldPlaced = true;

        var moves = computers.PlayTurn(game).ConvertAll(move => move.MovedCards.Select(id => game.CardsByCardIDs[id]).Faces());

        Assert.Empty(computers.Refusals);
        Assert.Equal("Y13", game.RackOf(0).Faces());
        Assert.Subset(moves.ToHashSet(), someMoves.Split(", ").ToHashSet());
    }

    [Theory]
    [InlineData("LBYR", "L12 B12 R12 Y1", false, "Y1")]
    [InlineData("LLBBYYR", "R5 R6 R7", true, "")]
    public void A_new_set_finds_room_on_a_table_with_no_gap_to_spare(string runColors, string rack, bool hasMelded, string left)
    {
        var computers = new ComputerPlayers();
        var game = computers.Model.NewGame().WithBoard([.. runColors.Select(color => Run(color, 1, 13))]).WithRack(0, rack);
        (game.BoardSizeWidth, game.BoardSizeHeight) = (13, runColors.Length);
        game.ClientBySeat(0).FirstMeldPlaced = hasMelded;

        computers.PlayTurn(game);

        Assert.Empty(computers.Refusals);
        Assert.Equal(left, game.RackOf(0).Faces());
    }

    [Fact]
    public void A_set_is_built_on_only_after_the_tiles_that_other_sets_take_from_it_have_left()
    {
        var computers = new ComputerPlayers(GameRulesPresetTypes.JuniorAdvanced);
        var game = computers.Model.NewGame(GameRulesPresetTypes.JuniorAdvanced).WithRack(0, "Y7 Y2 Y10 R3 L1 B6 B1").WithBoard(
            "L3 B3 Y3 . J L7 L8 . . B5 Y5 R5",
            "R6 R7 R8 R9 R10 . . . L9 Y9 B9",
            "L4 L5 L6 . . . . . R2 J L2 B2");

        var moves = computers.PlayTurn(game);

        Assert.Empty(computers.Refusals);
        // A turn that only passed would have no refusals either, so the last move must be a
        // confirmation.
        Assert.Equal(MoveType.ConfirmMove, moves[^1].TypeOfMove);
    }

    /// <summary>
    /// The rack holds a complete set, so nothing on the table needs to move, not even a
    /// loose-looking joker at the end of a run.
    /// </summary>
    [Theory]
    [InlineData("R5 R6 R7 J", "B9 B10 B11")]
    [InlineData("L11 L12 J . B5 B6 B7 J", "Y7 Y8 Y9")]
    [InlineData("J R2 R3 . Y4 Y5 Y6", "L8 B8 R8")]
    public void A_set_that_the_turn_leaves_as_it_was_is_not_moved(string board, string rack)
    {
        var computers = new ComputerPlayers();
        var game = computers.Model.NewGame().WithBoard(board).WithRack(0, $"{rack} Y13");
        game.ClientBySeat(0).FirstMeldPlaced = true;
        // The IDs are copied before the turn, because playing adds tiles to BoardCards.
        var onTable = game.BoardCards.ConvertAll(card => card.CardID);

        var moves = computers.PlayTurn(game);

        Assert.Empty(computers.Refusals);
        Assert.Equal("Y13", game.RackOf(0).Faces());
        Assert.DoesNotContain(moves.SelectMany(move => move.MovedCards), onTable.Contains);
    }

    [Fact]
    public void It_plays_on_tables_that_people_leave_with_jokers_inside_long_runs()
    {
        // Runs start at 1 to 5 and end at 8 to 13, so they have between 4 and 13 tiles.
        var run = Gen.Select(Gen.Int[1, 5], Gen.Int[8, 13], (first, last) => (First: first, Last: last));
        Gen.Select(Gen.Int, Gen.Int[0, 1], run.Array[4], Gen.Int[0, 99].Array[2]).Sample(
            (seed, difficulty, runs, jokerPlaces) =>
            {
                var computers = new ComputerPlayers(difficulty: difficulty, seed: seed);
                var rows = runs.Zip("LBYR", (span, color) => Run(color, span.First, span.Last).Split(' ')).ToList();
                // An even place picks the first row and an odd one the second, and half of it,
                // wrapped to the row's length, picks the tile. Place 7 puts a joker at index 3 of
                // the second row, and two places may hit the same tile.
                foreach (var place in jokerPlaces)
                    rows[place % 2][place / 2 % rows[place % 2].Length] = "J";
                var game = computers.Model.NewGame().WithBoard([.. rows.Select(row => string.Join(' ', row))]);
                game.WithRack(0, game.StackCards.Take(10).Faces()).ClientBySeat(0).FirstMeldPlaced = true;

                computers.PlayTurn(game);

                // Passing is allowed here, since a random rack may have nothing to play.
                Assert.Empty(computers.Refusals);
            },
            iter: 5000,
            threads: 1);
    }

    /// <summary>
    /// Both ends are included: Run('R', 5, 7) gives "R5 R6 R7".
    /// </summary>
    private static string Run(char color, int first, int last) =>
        string.Join(' ', Enumerable.Range(first, last - first + 1).Select(number => $"{color}{number}"));
}
