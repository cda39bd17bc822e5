using static Velmonda.Game.Solver.Piece;

namespace Velmonda.Game.Solver;

// A second copy never stands without a first, jokers included: s2 is always a subset of s1.
public readonly partial record struct PieceSet
{
    /// <summary>The sum, capped at two copies.</summary>
    public static PieceSet operator +(PieceSet x, PieceSet y) => new(x.s1 | y.s1, x.s2 | y.s2 | (x.s1 & y.s1));

    /// <summary>The difference, clamped at no copies.</summary>
    public static PieceSet operator -(PieceSet x, PieceSet y) => new((x.s1 & ~y.s1) | (x.s2 & ~y.s2), x.s2 & ~y.s1);

    public bool contains(PieceSet other) => (other - this).IsEmpty;

    public PieceSet addPiece(Piece piece) => this + new PieceSet(piece.itsBits, 0);

    public PieceSet removePiece(Piece piece) => this - new PieceSet(piece.itsBits, 0);

    public PieceSet RemoveSetFromBitset(PieceSet set) => this - piecesInSet(set);

    public bool containsSpecialized(PieceSet set) => contains(piecesInSet(set));

    public PieceSet addSpecialized(PieceSet set) => this + piecesInSet(set);

    /// <summary>The multiset in the order of <see cref="getPieces"/>, second copies as the plain tiles they are.</summary>
    public IEnumerable<Piece> GetPlainPieces() =>
        getPieces().Select(piece => piece == jokerPiece ? piece : new Piece(piece.itsBits & NON_JOKER_BITS));
}
