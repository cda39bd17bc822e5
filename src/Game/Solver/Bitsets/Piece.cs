namespace Velmonda.Game.Solver;

/// <summary>
/// A tile as one bit of a word, colour by colour with the numbers ascending. A joker that stands for a tile
/// carries that tile's bit beside the joker bit.
/// </summary>
public readonly record struct Piece(ulong itsBits)
{
    public const ulong JOKER_BIT = 1UL << 52;
    public const ulong NON_JOKER_BITS = ~JOKER_BIT;

    /// <summary>Numbers and colours count from 1.</summary>
    public Piece(int number, int color)
        : this(1UL << (number - 1 + ((color - 1) * Arti.maxNumber)))
    {
    }

    public static Piece jokerPiece => new(JOKER_BIT);

    public bool joker => (itsBits & JOKER_BIT) != 0;

    /// <summary>0 for a joker that stands for nothing.</summary>
    public int number => (Index % Arti.maxNumber) + 1;

    public int color => (Index / Arti.maxNumber) + 1;

    private int Index => (itsBits & NON_JOKER_BITS) is not 0 and var tile ? BitOperations.TrailingZeroCount(tile) : -1;
}
