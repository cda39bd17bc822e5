namespace Velmonda.Game.Solver;

/// <summary>Ranks candidate sets for a rack: the most valuable first, then the fewest jokers, then the largest.</summary>
public sealed class PieceSetComparator(PieceSet rack) : IComparer<PieceSet>
{
    public int Compare(PieceSet x, PieceSet y) => Rank(x).CompareTo(Rank(y));

    private (int, int, int) Rank(PieceSet set) => (-set.value(rack), set.specializedJokerCount, -set.size);
}
