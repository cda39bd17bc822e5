using static Velmonda.Game.Solver.Piece;

namespace Velmonda.Game.Solver;

// A set read from the board has plain joker bits in place of specialised ones, and is used as a set all the same.
public readonly partial record struct PieceSet
{
    private const int MostJokersInSet = 2;

    public bool isLegal => specializedJokerCount <= MostJokersInSet && (s1 & s2) == 0 && isLegalSet(s1 | s2);

    /// <summary>Whether the set stays legal without one of its specialised jokers.</summary>
    public bool containsFreeJoker =>
        s2 != 0 && (isLegalSet(s1 | WithoutLowestBit(s2)) || (specializedJokerCount == 2 && isLegalSet(s1 | LowestBit(s2))));

    public bool containsPiece(Piece piece) => (piece.itsBits & (s1 | s2)) != 0;

    /// <summary>The multiset of a set's real tiles and jokers.</summary>
    public static PieceSet piecesInSet(PieceSet set)
    {
        var jokers = BitOperations.PopCount(set.s1 & JOKER_BIT) + set.specializedJokerCount;
        return new PieceSet(jokers > 0 ? set.s1 | JOKER_BIT : set.s1, jokers > 1 ? JOKER_BIT : 0);
    }

    public static PieceSet piecesInSets(IEnumerable<PieceSet> sets) =>
        sets.Aggregate(default(PieceSet), (pieces, set) => pieces.addSpecialized(set));

    /// <summary>A group may hold a plain joker bit; a run may not.</summary>
    public static bool isLegalSet(ulong bits)
    {
        var size = BitOperations.PopCount(bits);
        if (size < Arti.minSetSize)
            return false;

        var numbers = crushColors(bits);
        if (BitOperations.IsPow2(numbers))
            return size <= Arti.maxColor;

        var inOneColor = bits == numbers << ((new Piece(bits).color - 1) * Arti.maxNumber);
        return inOneColor && BitOperations.IsPow2(numbers + LowestBit(numbers));
    }

    /// <summary>Plain jokers first; then a run ascending with its jokers in place, or a group behind its jokers.</summary>
    public List<Piece> getPieces()
    {
        List<Piece> pieces = [.. Enumerable.Repeat(jokerPiece, jokerCount)];
        var real = s1 & NON_JOKER_BITS;
        var specialized = s2 & NON_JOKER_BITS;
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
    public List<PieceSet> divide()
    {
        List<PieceSet> parts = [];
        var rest = this;
        while (rest.size >= 2 * Arti.minSetSize)
        {
            var whole = rest;
            for (var taken = 0; taken < Arti.minSetSize; taken++)
                rest = rest.WithoutLowestPiece();
            parts.Add(new PieceSet(whole.s1 ^ rest.s1, whole.s2 ^ rest.s2));
        }

        parts.Add(rest);
        return parts;
    }

    private PieceSet WithoutLowestPiece() => BitOperations.TrailingZeroCount(s1) < BitOperations.TrailingZeroCount(s2)
        ? new PieceSet(WithoutLowestBit(s1), s2)
        : new PieceSet(s1, WithoutLowestBit(s2));

    /// <summary>One bit for each number that is present in any colour.</summary>
    private static ulong crushColors(ulong bits)
    {
        var numbers = 0UL;
        for (var color = 0; color < Arti.maxColor; color++)
            numbers |= bits >> (color * Arti.maxNumber);
        return numbers & ((1UL << Arti.maxNumber) - 1);
    }
}
