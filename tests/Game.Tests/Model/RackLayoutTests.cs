/*
 * Checks how tiles are placed, arranged and returned on a rack, and when the rack changes its
 * width. A rack is written as one run of slots, first row then second, with a point for a free
 * slot. At the usual width of 10, slot 10 therefore begins the second row, and a change of width
 * renumbers the slots after the first row.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.VelmMovesData;

namespace Velmonda.Tests.Game.Model;

public sealed class RackLayoutTests : RulesTest
{
    private const string Reds = "R1 R2 R3 R4 R5 R6 R7 R8 R9 R10";
    private const string FullRack = $"{Reds} B1 B2 B3 B4 B5 B6 B7 B8 B9 B10";

    /// <summary>
    /// In the full rack, R1 frees slot 0, the tiles from its new slot onward move up and B10 wraps
    /// round to the front. Eleven tiles do not fit a row of ten, so the last case widens the rack
    /// to 11, and B2 moves from slot 11 to 12 to keep its column.
    /// </summary>
    [Theory]
    [InlineData("R1 R2 R3 . R4", "R4", 1, "R1 R4 R2 R3", 10)]
    [InlineData("R1 R2 R3", "R1 R2 R3", 9, ". . . . . . . R1 R2 R3", 10)]
    [InlineData(FullRack, "R1", 5, "B10 R2 R3 R4 R5 R1 R6 R7 R8 R9 R10 B1 B2 B3 B4 B5 B6 B7 B8 B9", 10)]
    [InlineData(FullRack, "R1", 15, "B10 R2 R3 R4 R5 R6 R7 R8 R9 R10 B1 B2 B3 B4 B5 R1 B6 B7 B8 B9", 10)]
    [InlineData($"{Reds} B1 B2 B3", $"{Reds} B1", 4, $"{Reds} B1 . B2 B3", 11)]
    public void Dropped_tiles_keep_to_a_row_and_push_others(string rack, string tiles, int slot, string expected, int width)
    {
        var game = Model.NewGame().WithRack(0, rack);

        Assert.True(Rack(game, tiles, slot).IsRackOnlyMove);

        Assert.Equal((expected, width), (game.RackText(0), game.ClientBySeat(0).RackWidth));
    }

    /// <summary>
    /// A tile left over from a set, such as the second L5, goes behind the sets, and J comes last.
    /// The full rack has no free slot, so its two runs stand without a gap.
    /// </summary>
    [Theory]
    [InlineData(VelmMoveDetails.ArrangeByColor, "B9 L5 L4 L5 L3", "L3 L4 L5 . L5 B9")]
    [InlineData(VelmMoveDetails.ArrangeByColor, "J R1 R1 R2 R2 R3 R3 L9", "R1 R2 R3 . R1 R2 R3 . L9 J")]
    [InlineData(VelmMoveDetails.ArrangeByValue, "J R7 Y7 R2 R7 B7", "B7 Y7 R7 . R2 R7 J")]
    [InlineData(VelmMoveDetails.ArrangeByColor, FullRack, $"B1 B2 B3 B4 B5 B6 B7 B8 B9 B10 {Reds}")]
    public void Arranging_puts_sets_first_with_a_gap_after_each(VelmMoveDetails arrangement, string rack, string expected)
    {
        var game = Model.NewGame().WithRack(0, rack);

        Apply(game, new VelmMovesData { MoveDetails = arrangement });

        Assert.Equal(expected, game.RackText(0));
    }

    [Fact]
    public void A_full_rack_widens_for_a_drawn_tile_and_narrows_when_tiles_leave()
    {
        var game = Model.NewGame().WithRack(0, FullRack).WithRack(1, "Y1");
        // The last tile of the stack is the next one drawn, so it has to be noted before the pass.
        var drawn = game.StackCards[^1];

        Pass(game);
        // The rack has 20 slots and all are taken. At width 11 the first row gains slot 10, which
        // the drawn tile takes.
        Assert.Equal((11, 10), (game.ClientBySeat(0).RackWidth, drawn.PositionX));

        // This pass is the other player's and brings the turn back to seat 0.
        Pass(game);
        Lay(game, "R8 R9 R10", 0);
        Lay(game, "B1 B2 B3", 5);
        Confirm(game);
        Assert.Equal(10, game.ClientBySeat(0).RackWidth);
        // Back at width 10, the drawn tile moves from slot 10 into 9, and the second row starts
        // one slot earlier, so B4 goes from 14 to 13.
        Assert.Equal($"R1 R2 R3 R4 R5 R6 R7 . . {drawn.Face()} . . . B4 B5 B6 B7 B8 B9 B10", game.RackText(0));
    }

    [Fact]
    public void Undo_widens_a_rack_that_has_no_stretch_left_for_the_returning_set()
    {
        var game = Model.NewGame().WithRack(0, FullRack);
        // This frees slots 0 and 10, enough for two single tiles but not side by side. The undo
        // returns the pair together, behind the others at slots 20 and 21.
        Lay(game, "R1 B1", 0);

        Undo(game);

        Assert.Equal(". R2 R3 R4 R5 R6 R7 R8 R9 R10 . B2 B3 B4 B5 B6 B7 B8 B9 B10 R1 B1", game.RackText(0));
    }
}
