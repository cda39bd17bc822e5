/*
 * Turns presses and hovers on tiles into selections and highlights on the 3D table. Init
 * subscribes both handlers to the table's events, and each looks up tiles in the current GameData
 * and hands the result back to TableView. A press searches the tile's set on the board or the
 * player's rack, while a hover walks along one board row.
 */
using Velmonda.Game.Model;

namespace Velmonda.Game.Rooms;

public sealed partial class VelmSlaveClient
{
    /// <summary>Answers a press with the tiles that make a run or a group from the pressed one rightward.</summary>
    private void CardSelectedHandler(Card card)
    {
        if (GameData is not VelmGameData { IsPaused: false } game)
            return;

        // Null means a board tile that belongs to no sequence, and the press is then ignored.
        var line = card.Location == Card.CardLocation.Board ? BoardSetOf(game, card) : MyRackInOrder(game);
        if (line is null)
            return;

        var rules = ((VelmGameRulesProxy)BaseGameRulesProxyRef).GetVelmRules(game.GameRulesPreset);
        // The third tile in the line gives 2. A tile that is not found gives -1, which becomes 0,
        // so the search starts at the beginning.
        var start = Math.Max(0, line.FindIndex(other => other.CardID == card.CardID));
        if (Manipulator.FindFirstValidSeqFromCardList(rules, line, start, enforceLength: false, out _) is { } set)
            TableView.StartSelection(set.Cards);
    }

    /// <summary>Answers a hover with the tiles that would make way on either side.</summary>
    private void TilesHoverHandle(int posX, int posY, List<Card> selectedCards)
    {
        if (GameData is not VelmGameData game)
            return;

        // Tiles in the player's hand are left out, or they would count as their own neighbours.
        var row = game.BoardCards.FindAll(card => card.PositionY == posY && selectedCards.All(held => held.CardID != card.CardID));
        // With tiles at 3, 4 and 6, hovering at 5 gives those at 4 and 3 on the left and none on
        // the right, because 5 itself is empty.
        TableView.SetHover(AdjacentTileIDs(row, posX - 1, step: -1), AdjacentTileIDs(row, posX, step: 1));
    }

    private List<Card>? BoardSetOf(VelmGameData game, Card card)
    {
        // The grid is filled from this game first, so that the sequences are not read from an
        // earlier one.
        Manipulator.CreateGrid(game);
        var sets = Manipulator.GetAllSequencesFromRow(VelmGameDataManipulator.AllRows);
        return sets.Find(set => set.Cards.Exists(other => other.CardID == card.CardID))?.Cards;
    }

    /// <summary>
    /// Sorted into a new list by place on the rack, so that "rightward" means what the player sees.
    /// </summary>
    private static List<Card> MyRackInOrder(VelmGameData game) => [.. game.CardsByPlayerID[MyID].OrderBy(card => card.PositionX)];

    /// <summary>
    /// Stops at the first gap, so only an unbroken line of tiles is returned, nearest first.
    /// </summary>
    private static List<int> AdjacentTileIDs(List<Card> row, int from, int step)
    {
        List<int> ids = [];
        for (var x = from; row.Find(card => card.PositionX == x) is { } card; x += step)
            ids.Add(card.CardID);
        return ids;
    }
}
