using Velmonda.Game.Model;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Harness.Model;

/// <summary>
/// Sets up and reads positions in a short notation: "R5 R6 J . B9" is a red 5 and 6, a joker, an empty cell and a blue 9.
/// The colours are L, B, Y and R.
/// </summary>
public static class Tiles
{
    private const string Empty = ".";

    public static string Face(this Card card) => string.Concat(card.ToString().Split(' ').Reverse());

    public static string Faces(this IEnumerable<Card> cards) => string.Join(' ', cards.Select(Face));

    /// <summary>Moves tiles from the pool onto a rack, from its first slot on.</summary>
    public static VelmGameData WithRack(this VelmGameData game, int seat, string tiles) =>
        game.TakeFromPool(tiles, CardLocation.Player, game.ClientBySeat(seat).ID, x: 0, y: 0);

    /// <summary>Moves tiles from the pool into the rows of the board window, as if earlier turns had laid them.</summary>
    public static VelmGameData WithBoard(this VelmGameData game, params string[] rows)
    {
        foreach (var (i, row) in rows.Index())
            game.TakeFromPool(row, CardLocation.Board, owner: "", game.BoardSizeX, game.BoardSizeY + i);
        return game;
    }

    public static List<Card> RackOf(this VelmGameData game, int seat) =>
        [.. game.CardsByPlayerID[game.ClientBySeat(seat).ID].OrderBy(card => card.PositionX)];

    /// <summary>A rack's slots, up to its last tile.</summary>
    public static string RackText(this VelmGameData game, int seat) => Cells(game.RackOf(seat), firstX: 0);

    /// <summary>The rows of the board window, each up to its last tile.</summary>
    public static string[] BoardText(this VelmGameData game) =>
    [
        .. Enumerable.Range(game.BoardSizeY, game.BoardSizeHeight)
            .Select(y => Cells(game.BoardCards.FindAll(card => card.PositionY == y), game.BoardSizeX)),
    ];

    private static string Cells(List<Card> cards, int firstX) => string.Join(' ',
        Enumerable.Range(firstX, cards.Count == 0 ? 0 : cards.Max(card => card.PositionX) - firstX + 1)
            .Select(x => cards.SingleOrDefault(card => card.PositionX == x)?.Face() ?? Empty));

    private static VelmGameData TakeFromPool(
        this VelmGameData game, string tiles, CardLocation location, string owner, int x, int y)
    {
        foreach (var (i, face) in tiles.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index())
        {
            if (face == Empty)
                continue;

            var card = Array.Find(game.Cards, card => card.Location == CardLocation.Stack && card.Face() == face)
                ?? throw new ArgumentException($"The pool has no {face}.", nameof(tiles));
            card.OwnerPlayerID = owner;
            card.Location = card.LocationAtStart = location;
            card.PositionX = card.PositionXAtStart = x + i;
            card.PositionY = card.PositionYAtStart = y;
        }

        game.FinalizeAction();
        return game;
    }
}
