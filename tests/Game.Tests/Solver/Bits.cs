using Velmonda.Game.Solver;

namespace Velmonda.Tests.Game.Solver;

/// <summary>Bitsets from short texts: "5a" is the 5 of the first colour, "J" a joker and "(5a)" a joker standing for 5a.</summary>
internal static class Bits
{
    public static void UseRules(int numbers = 13, int minSetSize = 3)
    {
        (Arti.maxColor, Arti.maxNumber, Arti.minSetSize) = (4, numbers, minSetSize);
        Artiter.combinationExplorationBreadth = 4;
        PieceSet.Init();
    }

    public static PieceSet Set(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Aggregate(
        default(PieceSet),
        (set, tile) => tile[0] == '(' ? set with { s2 = set.s2 | Tile(tile[1..^1]).itsBits } : set.addPiece(Tile(tile)));

    public static PieceSet[] Sets(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Set)];

    private static Piece Tile(string text) =>
        text == "J" ? Piece.jokerPiece : new Piece(int.Parse(text[..^1], null), text[^1] - 'a' + 1);
}
