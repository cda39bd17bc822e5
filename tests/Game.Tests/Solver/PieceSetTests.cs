/*
 * Checks PieceSet's table of legal sets, its legality test, its cutting of long sets and its
 * removal of one set from another. The constructor calls UseRules before every case, because the
 * static table depends on the rules and the first theory changes them.
 */
using Velmonda.Game.Solver;
using static Velmonda.Tests.Game.Solver.Bits;

namespace Velmonda.Tests.Game.Solver;

public sealed class PieceSetTests
{
    public PieceSetTests() => UseRules();

    /// <summary>
    /// With 13 numbers and a least size of 3, the 185 sets without jokers are 65 groups (52 of
    /// three, 13 of four) and 120 runs of three to five tiles, 30 for each of four letters.
    /// </summary>
    [Theory]
    [InlineData(13, 3, 185, 494, 494)]
    [InlineData(10, 2, 118, 208, 104)]
    [InlineData(10, 3, 134, 356, 356)]
    public void The_table_lists_each_legal_set_once_by_its_jokers(int numbers, int minSetSize, int none, int one, int two)
    {
        UseRules(numbers, minSetSize);

        Assert.Equal([none, one, two], PieceSet.theirPossibleSets.Select(sets => sets.Distinct().Count()));
        Assert.All(PieceSet.theirPossibleSets.SelectMany(sets => sets), set => Assert.True(set.isLegal));
    }

    [Theory]
    [InlineData("5a 5b 5c J", true)]
    [InlineData("5a 5b 5c 5d J", false)]
    [InlineData("5a (6a) 7a", true)]
    [InlineData("5a 6a 7a J", false)]
    [InlineData("5a 6a 8a", false)]
    [InlineData("12a 13a 1b", false)]
    [InlineData("5a 6a", false)]
    public void Only_groups_and_unbroken_runs_are_legal(string set, bool legal) => Assert.Equal(legal, Set(set).isLegal);

    [Theory]
    [InlineData("1a 2a 3a 4a 5a", "1a 2a 3a 4a 5a")]
    [InlineData("1a 2a 3a 4a 5a 6a 7a", "1a 2a 3a, 4a 5a 6a 7a")]
    [InlineData("1a 2a J 4a 5a 6a", "1a 2a 4a, 5a 6a J")]
    public void A_long_set_is_cut_into_stretches(string set, string parts) => Assert.Equal(Sets(parts), Set(set).divide());

    /// <summary>
    /// A bracketed tile is paid for with a joker. In the second case two are asked for and one is
    /// there, so that one goes.
    /// </summary>
    [Theory]
    [InlineData("5a 5a 9b J J", "5a (6a) (7a)", "5a 9b")]
    [InlineData("5a 9b J", "5a (6a) (7a)", "9b")]
    [InlineData("5a 9b J J", "5a J J", "9b")]
    public void Removing_a_set_takes_one_copy_of_each_tile_and_its_jokers(string pieces, string set, string left) =>
        Assert.Equal(Set(left), Set(pieces).RemoveSetFromBitset(Set(set)));
}
