using static Velmonda.Game.Solver.Piece;

namespace Velmonda.Game.Solver;

// A second copy never stands without a first, jokers included: S2 is always a subset of S1.
public readonly partial record struct PieceSet
{
    /// <summary>The sum, capped at two copies.</summary>
    public static PieceSet operator +(PieceSet x, PieceSet y) => new(x.S1 | y.S1, x.S2 | y.S2 | (x.S1 & y.S1));

    /// <summary>The difference, clamped at no copies.</summary>
    public static PieceSet operator -(PieceSet x, PieceSet y) => new((x.S1 & ~y.S1) | (x.S2 & ~y.S2), x.S2 & ~y.S1);

    public bool Contains(PieceSet other) => (other - this).IsEmpty;

    public PieceSet AddPiece(Piece piece) => this + new PieceSet(piece.Bits, 0);

    public PieceSet RemovePiece(Piece piece) => this - new PieceSet(piece.Bits, 0);

    public PieceSet RemoveSetFromBitset(PieceSet set) => this - PiecesInSet(set);

    public bool ContainsSpecialized(PieceSet set) => Contains(PiecesInSet(set));

    public PieceSet AddSpecialized(PieceSet set) => this + PiecesInSet(set);

    /// <summary>The multiset in the order of <see cref="GetPieces"/>, second copies as the plain tiles they are.</summary>
    public IEnumerable<Piece> GetPlainPieces() =>
        GetPieces().Select(piece => piece == JokerPiece ? piece : new Piece(piece.Bits & NON_JOKER_BITS));
}
