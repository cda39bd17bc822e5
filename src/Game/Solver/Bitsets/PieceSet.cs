using static Velmonda.Game.Solver.Piece;

namespace Velmonda.Game.Solver;

/// <summary>
/// Tiles in two words, read in one of two ways. As a multiset, <c>s1</c> holds the first copy of each tile or joker and
/// <c>s2</c> the second. As a legal set, <c>s1</c> holds the real tiles and <c>s2</c> the tiles that its jokers stand for.
/// </summary>
public readonly partial record struct PieceSet(ulong s1, ulong s2)
{
    /// <summary>Outweighs any sum of numbers, so that one more rack tile always makes a set more valuable.</summary>
    private const int ValueOfRackTile = 128;

    public bool IsEmpty => (s1 | s2) == 0;

    public int size => BitOperations.PopCount(s1) + BitOperations.PopCount(s2);

    public int score => scoreOfBits(s1) + scoreOfBits(s2);

    public int jokerCount => BitOperations.PopCount(s1 & JOKER_BIT) + BitOperations.PopCount(s2 & JOKER_BIT);

    public int specializedJokerCount => BitOperations.PopCount(s2);

    public int specializedJokerScore => scoreOfBits(s2);

    /// <summary>Meaningful where the tiles share a colour or a number.</summary>
    public int lowestNumber => IsEmpty ? 0 : Math.Min(LowestNumberOf(s1), LowestNumberOf(s2));

    /// <summary>How much this legal set takes out of a rack; 0 when it takes nothing.</summary>
    public int value(PieceSet rack)
    {
        var fromRack = s1 & rack.s1;
        return (ValueOfRackTile * BitOperations.PopCount(fromRack))
            + scoreOfBits(fromRack)
            + Math.Min(specializedJokerCount, rack.jokerCount);
    }

    private static int scoreOfBits(ulong bits)
    {
        var score = 0;
        for (bits &= NON_JOKER_BITS; bits != 0; bits = WithoutLowestBit(bits))
            score += new Piece(bits).number;
        return score;
    }

    private static int LowestNumberOf(ulong bits) => (bits & NON_JOKER_BITS) == 0 ? Arti.maxNumber + 1 : new Piece(bits).number;

    private static ulong LowestBit(ulong bits) => bits & (~bits + 1);

    private static ulong WithoutLowestBit(ulong bits) => bits & (bits - 1);
}
