/*
 * Runs the solver, Arti, on small positions and on random ones. A search starts with update(table,
 * rack), advances by repeated calc() calls and can be asked for its best move so far with
 * suggestMove(), which gives null when there is none. The Solve helper wraps that sequence, and
 * AssertAccountsForEveryTile checks that no tile was lost, invented or taken from the table into
 * the rack.
 */
using CsCheck;
using Velmonda.Game.Solver;
using static Velmonda.Tests.Game.Solver.Bits;

namespace Velmonda.Tests.Game.Solver;

public sealed class SearchTests
{
    public SearchTests() => UseRules();

    /// <summary>
    /// In the fourth case 6a takes the joker's place in the table's run, which frees it to join 9b
    /// 10b. The pairs after it show the exception to saving: a joker or a small set is played when
    /// that empties the rack, but stays when 2d or 9d would remain.
    /// </summary>
    [Theory]
    [InlineData("", "7a 8a 9a 2d", "2d")]
    [InlineData("4a 5a 6a", "3a 9d", "9d")]
    [InlineData("4a 5a 6a 7a", "7b 7c 1d", "1d")]
    [InlineData("5a J 7a", "6a 9b 10b 1d", "1d")]
    [InlineData("", "7a 8a J", "")]
    [InlineData("", "7a 8a J 2d", null)]
    [InlineData("", "1a 2a 3a", "")]
    [InlineData("", "1a 2a 3a 9d", null)]
    [InlineData("7a 8a 9a", "7a 8a 9a 2d", "2d")]
    [InlineData("4a 5a 6a", "", null)]
    public void The_hard_player_sheds_what_it_can_but_saves_jokers_and_small_sets(string table, string rack, string? left)
    {
        var answer = Solve(new Arti { itsHoldJokers = true, itsHoldSmallSets = true }, Sets(table), Set(rack));

        // An empty string demands an answer that leaves nothing, while null demands that there is
        // no answer at all.
        Assert.Equal(left is null ? null : Set(left), answer?.LeftOver);
    }

    [Fact]
    public void A_small_set_of_the_table_does_not_go_back_to_a_rack_that_holds_its_twin()
    {
        // The 12b extends the second run, so there is a move to check while 1a 2a 3a lies both on
        // the table and in the rack.
        var table = Sets("1a 2a 3a, 9b 10b 11b");
        var rack = Set("1a 2a 3a 12b 7d");

        AssertAccountsForEveryTile(table, rack, Solve(new Arti { itsHoldSmallSets = true }, table, rack));
    }

    [Fact]
    public void A_long_run_with_a_joker_inside_is_not_cut_into_broken_parts()
    {
        var table = Sets("9b 10b 11b 12b, 7c 7d 7a, 1a 2a J 4a 5a 6a");

        // Only the first run has to change. The joker run must come back whole, because
        // PieceSet.divide would turn it into 1a 2a 4a and 5a 6a J, and the first of these is no
        // run.
        var answer = Solve(new Arti { maxCombinationPieces = 6 }, table, Set("13b"));

        Assert.Equal(Sets("9b 10b 11b 12b 13b, 7c 7d 7a, 1a 2a J 4a 5a 6a"), answer?.Sets);
    }

    [Fact]
    public void A_search_cut_short_leaves_nothing_to_the_next_rack()
    {
        var table = Sets("4a 5a 6a");
        var arti = new Arti();
        arti.update(table, Set("7a 9b 10b 11b 12b 1c"));
        arti.calc();

        // Neither 1d nor 13c fits 4a 5a 6a, so any answer here would have come from the first
        // rack's search.
        Assert.Null(Solve(arti, table, Set("1d 13c")));
    }

    [Fact]
    public void A_search_cut_short_goes_on_for_the_same_rack()
    {
        var table = Sets("11a 12a 13a, 11b 12b 13b, 4a 5a 6a, 1c 2c 3c");
        var rack = Set("10a 7a 9d 9c 9b 1d");
        var arti = new Arti { maxCombinationPieces = 12 };
        arti.update(table, rack);
        arti.calc();
        var soFar = arti.suggestMove();

        // Updating with an unchanged position must keep the best move found so far. Run to its
        // end, the search then places 10a and 7a on runs and the three nines as a group, leaving
        // 1d.
        arti.update(table, rack);

        Assert.Equal(soFar?.LeftOver, arti.suggestMove()?.LeftOver);
        Assert.Equal(Set("1d"), Solve(arti, table, rack)?.LeftOver);
    }

    [Fact]
    public void An_answer_holds_exactly_the_table_and_the_rack_wherever_the_search_stops()
    {
        // One solver serves all samples, so state left by a search stopped early meets the next
        // position. This sharing is also why the sampling must stay on one thread.
        var arti = new Arti { itsHoldSmallSets = true, maxCombinationPieces = 30 };
        Gen.Select(Gen.Int, Gen.Int[0, 60]).Sample(
            (seed, steps) =>
            {
                var (table, rack) = RandomPosition(new Random(seed));
                if (Solve(arti, table, rack, steps) is { } answer)
                    AssertAccountsForEveryTile(table, rack, answer);
            },
            iter: 300,
            threads: 1);
    }

    private static Combination? Solve(Arti arti, PieceSet[] table, PieceSet rack, int steps = int.MaxValue)
    {
        arti.update(table, rack);
        // A positive result from calc() means that work remains. With zero steps calc() is not
        // called, so the move is asked for straight after update.
        while (steps > 0 && arti.calc() > 0)
            steps--;
        return arti.suggestMove();
    }

    private static void AssertAccountsForEveryTile(PieceSet[] table, PieceSet rack, Combination? answer)
    {
        Assert.NotNull(answer);
        // Equal totals alone would accept a swap, such as leaving the table's 4a in the rack and
        // putting the rack's 1d down for it.
        Assert.True(rack.contains(answer.LeftOver));
        Assert.Equal(PieceSet.piecesInSets(table) + rack, PieceSet.piecesInSets(answer.Sets) + answer.LeftOver);
        Assert.Equal(table.Sum(set => set.size) + rack.size, answer.Sets.Sum(set => set.size) + answer.LeftOver.size);
    }

    private static (PieceSet[] Table, PieceSet Rack) RandomPosition(Random random)
    {
        // Sets the joker's bit and all bits below it. Given twice, it fills the pool with two
        // copies of each tile.
        const ulong everyTile = (Piece.JOKER_BIT << 1) - 1;
        var pool = new PieceSet(everyTile, everyTile);
        var table = new PieceSet[random.Next(10)];
        for (var i = 0; i < table.Length; i++)
        {
            // Drawing from what is left and then subtracting keeps the table and the rack within
            // the tiles that exist.
            table[i] = PieceSet.piecesInSet(random.GetItems<PieceSet>([.. PieceSet.setsIn(pool)], 1)[0]);
            pool -= table[i];
        }

        var rack = pool.GetPlainPieces().OrderBy(_ => random.Next()).Take(random.Next(1, 18));
        return (table, rack.Aggregate(default(PieceSet), (tiles, tile) => tiles.addPiece(tile)));
    }
}
