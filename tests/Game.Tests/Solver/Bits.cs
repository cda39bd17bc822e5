using Velmonda.Game.Solver;

namespace Velmonda.Tests.Game.Solver;

/// <summary>Bitsets from short texts: "5a" is the 5 of the first colour, "J" a joker and "(5a)" a joker standing for 5a.</summary>
internal static class Bits
{
    public static void UseRules(int numbers = 13, int minSetSize = 3)
    {
        (Arti.MaxColor, Arti.MaxNumber, Arti.MinSetSize) = (4, numbers, minSetSize);
        Artiter.CombinationExplorationBreadth = 4;
        PieceSet.Init();
    }

    public static PieceSet Set(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Aggregate(
        default(PieceSet),
        (set, tile) => tile[0] == '(' ? set with { S2 = set.S2 | Tile(tile[1..^1]).Bits } : set.AddPiece(Tile(tile)));

    public static PieceSet[] Sets(string text) => [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Set)];

    private static Piece Tile(string text) =>
        text == "J" ? Piece.JokerPiece : new Piece(int.Parse(text[..^1], null), text[^1] - 'a' + 1);
}
