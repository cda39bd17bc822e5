/*
 * Checks where tiles end up when they are dropped on the board, and how the visible window of rows
 * and columns moves and grows. Boards are written as one string per row, with a point for an empty
 * cell, and BoardText gives the result in the same form. Lay takes a column and a row counted from
 * the window's corner, with row 0 as the default.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;

namespace Velmonda.Tests.Game.Model;

public sealed class BoardLayoutTests : RulesTest
{
    /// <summary>
    /// Y1 fits neither neighbour, so it gets a gap on both sides and pushes the blue run along. R4
    /// and R5 take the places of two J tiles, which leave the run. Three tiles aimed at column 15
    /// start at 13, because the window has 16 columns.
    /// </summary>
    [Theory]
    [InlineData("R2 R3 R4", "R5", 3, "R2 R3 R4 R5")]
    [InlineData("R2 R3 R4 . R6 R7 R8", "R5", 3, "R2 R3 R4 R5 R6 R7 R8")]
    [InlineData("R2 R3 R4", "R1", 0, "R1 R2 R3 R4")]
    [InlineData("R2 R3 R4 . B6 B7 B8", "Y1", 3, "R2 R3 R4 . Y1 . B6 B7 B8")]
    [InlineData("R3 J J R6", "R4 R5", 1, "J J . R3 R4 R5 R6")]
    [InlineData("R4 R5 R6", "R7", 2, "R4 R5 R6 R7")]
    [InlineData("R4 R5 R6", "R3", 1, ". R3 R4 R5 R6")]
    [InlineData("R4 R5 J", "R7", 2, "R4 R5 J R7")]
    [InlineData("R3 . R5", "J", 1, "R3 J R5")]
    [InlineData("", "R1 R2 R3", 15, ". . . . . . . . . . . . . R1 R2 R3")]
    public void Dropped_tiles_join_the_neighbours_they_fit(string row, string dropped, int column, string expected)
    {
        // L13 is never dropped, so the move does not empty the rack.
        var game = Model.NewGame().WithBoard(row).WithRack(0, $"{dropped} L13");

        Assert.True(Lay(game, dropped, column).IsValid);

        Assert.Equal(expected, game.BoardText()[0]);
    }

    [Fact]
    public void A_tile_aimed_at_one_set_leaves_the_other_alone()
    {
        var game = Model.NewGame().WithBoard("R2 R3 R4 . R6 R7 R8").WithRack(0, "R5 L13");

        // Without an aim, R5 at this column joins both runs, as a row of the theory above shows.
        // Aiming at R6 attaches it to the right run and keeps the gap on the left.
        Lay(game, "R5", 3, aimedAt: "R6");

        Assert.Equal("R2 R3 R4 . R5 R6 R7 R8", game.BoardText()[0]);
    }

    [Theory]
    [InlineData("L7 B7 Y7 R7", "B7", ". L7 Y7 R7")]
    [InlineData("R5 R6 R7 R8", "R6", "R5 . R7 R8")]
    public void A_group_closes_up_behind_a_tile_and_a_run_splits(string row, string taken, string expected)
    {
        var game = Model.NewGame().WithBoard(row).WithRack(0, "L13");

        // The tile is already on the board and moves to row 2. In the group, L7 steps right into
        // the hole. In the run the hole stays, since R5 and R7 do not follow each other.
        Lay(game, taken, 0, row: 2);

        Assert.Equal(expected, game.BoardText()[0]);
    }

    [Fact]
    public void A_full_row_sends_its_shortest_set_to_the_nearest_row()
    {
        // Four rows at a ratio of 2.5 give ten columns. The two runs, the new pair and two gaps
        // need 4 + 1 + 3 + 1 + 2 = 11, so the shorter run moves down and keeps its columns.
        var game = Model.NewGame(boardRatio: 2.5f).WithBoard("R1 R2 R3 R4 . B1 B2 B3").WithRack(0, "Y8 Y9 L13");

        Lay(game, "Y8 Y9", 8);

        Assert.Equal(["R1 R2 R3 R4 . . . . Y8 Y9", ". . . . . B1 B2 B3", "", ""], game.BoardText());
    }

    [Fact]
    public void A_drop_above_the_window_pushes_rows_down_then_grows_it_then_is_refused()
    {
        var game = Model.NewGame().WithBoard("R1", "R2", "", "R3").WithRack(0, "B1 B3 B5 B7 B9");

        // The empty third row takes up the push: R1 and R2 move down one row and R3 stays where it
        // was.
        Lay(game, "B1", 0, row: -1);
        Assert.Equal(["B1", "R1", "R2", "R3"], game.BoardText());

        foreach (var tile in new[] { "B3", "B5", "B7" })
            Assert.True(Lay(game, tile, 8, row: -1).IsValid);
        // Each of the three drops adds a row, from 4 to 7, and the width keeps the ratio of 4: 7 x
        // 4 = 28.
        Assert.Equal((28, 7), (game.BoardSizeWidth, game.BoardSizeHeight));
        Assert.Equal("placement out of range", Lay(game, "B9", 0, row: -1).DebugError);

        // One undo takes back the whole turn, including the growth of the window.
        Undo(game);
        Assert.Equal((16, 4), (game.BoardSizeWidth, game.BoardSizeHeight));
    }

    [Fact]
    public void The_window_grows_for_a_set_wider_than_itself()
    {
        var run = string.Join(' ', Enumerable.Range(1, 13).Select(number => $"R{number}"));
        // A ratio of 2 gives eight columns, too few for thirteen tiles. Seven rows at that ratio
        // give the 14 asserted below.
        var game = Model.NewGame(boardRatio: 2).WithRack(0, $"{run} L13");

        Lay(game, run, 0);

        Assert.Equal(14, game.BoardSizeWidth);
        Assert.EndsWith(run, game.BoardText()[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Walking_the_window_to_the_edge_of_the_grid_loses_no_tile()
    {
        var game = Model.NewGame().WithBoard("R1", "B3", "Y5", "L7").WithRack(0, "L13");

        // Each round drops a tile above the window, moves the lowest tile to the top row, takes
        // L13 back and spreads the rest over the rows again. Twice the grid's size is enough
        // rounds to reach the edge and go on trying there.
        for (var i = 0; i < 2 * BoardGrid.Size; i++)
        {
            Lay(game, "L13", 0, row: -1);
            Lay(game, game.BoardCards.OrderBy(card => card.PositionY).Last().Face(), 5, row: 0);
            Rack(game, "L13", 0);
            // The list is copied first because Lay changes the positions by which it is sorted.
            foreach (var (row, card) in game.BoardCards.OrderBy(card => card.PositionY).ToList().Index())
                Lay(game, card.Face(), 0, row);
        }

        Assert.Equal(0, game.BoardSizeY);
        Assert.Equal(4, game.BoardText().Count(row => row.Length > 0));
    }
}
