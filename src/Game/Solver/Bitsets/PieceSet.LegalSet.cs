using static Velmonda.Game.Solver.Piece;

namespace Velmonda.Game.Solver;

// A set read from the board has plain joker bits in place of specialised ones, and is used as a set all the same.
public readonly partial record struct PieceSet
{
    private const int MostJokersInSet = 2;

    public bool IsLegal => SpecializedJokerCount <= MostJokersInSet && (S1 & S2) == 0 && IsLegalSet(S1 | S2);

    /// <summary>Whether the set stays legal without one of its specialised jokers.</summary>
    public bool ContainsFreeJoker =>
        S2 != 0 && (IsLegalSet(S1 | WithoutLowestBit(S2)) || (SpecializedJokerCount == 2 && IsLegalSet(S1 | LowestBit(S2))));

    public bool ContainsPiece(Piece piece) => (piece.Bits & (S1 | S2)) != 0;

    /// <summary>The multiset of a set's real tiles and jokers.</summary>
    public static PieceSet PiecesInSet(PieceSet set)
    {
        var jokers = BitOperations.PopCount(set.S1 & JOKER_BIT) + set.SpecializedJokerCount;
        return new PieceSet(jokers > 0 ? set.S1 | JOKER_BIT : set.S1, jokers > 1 ? JOKER_BIT : 0);
    }

    public static PieceSet PiecesInSets(IEnumerable<PieceSet> sets) =>
        sets.Aggregate(default(PieceSet), (pieces, set) => pieces.AddSpecialized(set));

    /// <summary>A group may hold a plain joker bit; a run may not.</summary>
    public static bool IsLegalSet(ulong bits)
    {
        var size = BitOperations.PopCount(bits);
        if (size < Arti.MinSetSize)
            return false;

        var numbers = CrushColors(bits);
        if (BitOperations.IsPow2(numbers))
            return size <= Arti.MaxColor;

        var inOneColor = bits == numbers << ((new Piece(bits).Color - 1) * Arti.MaxNumber);
        return inOneColor && BitOperations.IsPow2(numbers + LowestBit(numbers));
    }

    /// <summary>Plain jokers first; then a run ascending with its jokers in place, or a group behind its jokers.</summary>
    public List<Piece> GetPieces()
    {
        List<Piece> pieces = [.. Enumerable.Repeat(JokerPiece, JokerCount)];
        var real = S1 & NON_JOKER_BITS;
        var specialized = S2 & NON_JOKER_BITS;
        while ((real | specialized) != 0)
        {
            if (LowestNumberOf(real) < LowestNumberOf(specialized))
            {
                pieces.Add(new Piece(LowestBit(real)));
                real = WithoutLowestBit(real);
            }
            else
            {
                pieces.Add(new Piece(JOKER_BIT | LowestBit(specialized)));
                specialized = WithoutLowestBit(specialized);
            }
        }

        return pieces;
    }

    /// <summary>Cuts a long set into stretches of the shortest legal size, the last taking the rest and any plain joker.</summary>
    public List<PieceSet> Divide()
    {
        List<PieceSet> parts = [];
        var rest = this;
        while (rest.Size >= 2 * Arti.MinSetSize)
        {
            var whole = rest;
            for (var taken = 0; taken < Arti.MinSetSize; taken++)
                rest = rest.WithoutLowestPiece();
            parts.Add(new PieceSet(whole.S1 ^ rest.S1, whole.S2 ^ rest.S2));
        }

        parts.Add(rest);
        return parts;
    }

    private PieceSet WithoutLowestPiece() => BitOperations.TrailingZeroCount(S1) < BitOperations.TrailingZeroCount(S2)
        ? new PieceSet(WithoutLowestBit(S1), S2)
        : new PieceSet(S1, WithoutLowestBit(S2));

    /// <summary>One bit for each number that is present in any colour.</summary>
    private static ulong CrushColors(ulong bits)
    {
        var numbers = 0UL;
        for (var color = 0; color < Arti.MaxColor; color++)
            numbers |= bits >> (color * Arti.MaxNumber);
        return numbers & ((1UL << Arti.MaxNumber) - 1);
    }
}
