using static Velmonda.Game.Solver.Piece;

namespace Velmonda.Game.Solver;

/// <summary>
/// Tiles in two words, read in one of two ways. As a multiset, <c>S1</c> holds the first copy of each tile or joker and
/// <c>S2</c> the second. As a legal set, <c>S1</c> holds the real tiles and <c>S2</c> the tiles that its jokers stand for.
/// </summary>
public readonly partial record struct PieceSet(ulong S1, ulong S2)
{
    /// <summary>Outweighs any sum of numbers, so that one more rack tile always makes a set more valuable.</summary>
    private const int ValueOfRackTile = 128;

    public bool IsEmpty => (S1 | S2) == 0;

    public int Size => BitOperations.PopCount(S1) + BitOperations.PopCount(S2);

    public int Score => ScoreOfBits(S1) + ScoreOfBits(S2);

    public int JokerCount => BitOperations.PopCount(S1 & JOKER_BIT) + BitOperations.PopCount(S2 & JOKER_BIT);

    public int SpecializedJokerCount => BitOperations.PopCount(S2);

    public int SpecializedJokerScore => ScoreOfBits(S2);

    /// <summary>Meaningful where the tiles share a colour or a number.</summary>
    public int LowestNumber => IsEmpty ? 0 : Math.Min(LowestNumberOf(S1), LowestNumberOf(S2));

    /// <summary>How much this legal set takes out of a rack; 0 when it takes nothing.</summary>
    public int Value(PieceSet rack)
    {
        var fromRack = S1 & rack.S1;
        return (ValueOfRackTile * BitOperations.PopCount(fromRack))
            + ScoreOfBits(fromRack)
            + Math.Min(SpecializedJokerCount, rack.JokerCount);
    }

    private static int ScoreOfBits(ulong bits)
    {
        var score = 0;
        for (bits &= NON_JOKER_BITS; bits != 0; bits = WithoutLowestBit(bits))
            score += new Piece(bits).Number;
        return score;
    }

    private static int LowestNumberOf(ulong bits) => (bits & NON_JOKER_BITS) == 0 ? Arti.MaxNumber + 1 : new Piece(bits).Number;

    private static ulong LowestBit(ulong bits) => bits & (~bits + 1);

    private static ulong WithoutLowestBit(ulong bits) => bits & (bits - 1);
}
