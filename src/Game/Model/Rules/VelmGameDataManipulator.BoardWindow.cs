namespace Velmonda.Game.Model;

// The board window: it always lies inside the grid and shows every tile of the board.
public sealed partial class VelmGameDataManipulator
{
    // Other devices announce their own ratios. Within these bounds the longest run always fits, and so does the window.
    private const float NarrowestRatio = 2;
    private const int WidestBoard = BoardGrid.Size - BoardStartX;

    /// <summary>The width that the player with the narrowest board view can show at this height.</summary>
    public int GetBoardWidthFromHeightAndClients(VelmGameData gameData, int height)
    {
        var ratio = gameData.Clients.Min(client => (float?)((VelmGameClient)client).BoardSizeRatio) ?? WidestBoard;
        return (int)MathF.Min(MathF.Max(ratio, NarrowestRatio) * height, WidestBoard);
    }

    private static IEnumerable<int> RowsOf(VelmGameData gameData) =>
        Enumerable.Range(gameData.BoardSizeY, gameData.BoardSizeHeight);

    private static void MoveWindowTo(VelmGameData gameData, int x, int y)
    {
        gameData.BoardSizeX = Math.Clamp(x, 0, BoardGrid.Size - gameData.BoardSizeWidth);
        gameData.BoardSizeY = Math.Clamp(y, 0, BoardGrid.Size - gameData.BoardSizeHeight);
    }

    /// <summary>Adds a row, and the columns that go with it on both sides.</summary>
    private void EnlargeBoardByOneRow(VelmGameData gameData, bool enlargeFromBottom)
    {
        gameData.BoardSizeHeight++;
        var newWidth = GetBoardWidthFromHeightAndClients(gameData, gameData.BoardSizeHeight);
        var newColumns = Math.Max(newWidth - gameData.BoardSizeWidth, 0);
        gameData.BoardSizeWidth += newColumns;
        MoveWindowTo(gameData, gameData.BoardSizeX - newColumns / 2, gameData.BoardSizeY - (enlargeFromBottom ? 0 : 1));
    }

    /// <summary>
    /// For a drop above or below the window, frees the row at that edge and makes it the move's target.
    /// False, with nothing changed, when even the largest window has no such row or is too narrow for the tiles.
    /// </summary>
    private bool CheckMoveWithinBoardRange(VelmGameData gameData, VelmMovesData move)
    {
        var mostRows = RulesOf(gameData).MAXIMAL_BOARD_ROW_COUNT;
        if (move.MovedCards.Count > Math.Max(gameData.BoardSizeWidth, GetBoardWidthFromHeightAndClients(gameData, mostRows)))
            return false;
        if (RowsOf(gameData).Contains(move.TargetPositionY))
            return true;

        var isBelow = move.TargetPositionY > gameData.BoardSizeY;
        var staying = gameData.BoardCards.FindAll(card => !move.MovedCards.Contains(card.CardID));
        List<int> emptyRows = [.. RowsOf(gameData).Except(staying.Select(card => card.PositionY))];
        if (emptyRows.Count > 0)
            ShiftRowsIntoGap(staying, gap: isBelow ? emptyRows[^1] : emptyRows[0], isBelow);
        else if (gameData.BoardSizeHeight < mostRows)
            EnlargeBoardByOneRow(gameData, enlargeFromBottom: isBelow);
        else
            return false;

        move.TargetPositionY = isBelow ? RowsOf(gameData).Last() : gameData.BoardSizeY;
        return true;
    }

    private static void ShiftRowsIntoGap(List<Card> cards, int gap, bool fromBelow)
    {
        foreach (var card in cards.Where(card => fromBelow ? card.PositionY > gap : card.PositionY < gap))
        {
            card.PositionY += fromBelow ? -1 : 1;
            card.MarkShifted();
        }
    }

    /// <summary>Makes the window the smallest that shows every tile, even past the preset's most rows, moving it least.</summary>
    private void MakeSureClientBoardSizeFitsCards(VelmGameData gameData)
    {
        var cards = gameData.BoardCards;
        if (cards.Count == 0)
            return;

        var (left, right) = (cards.Min(card => card.PositionX), cards.Max(card => card.PositionX));
        var (top, bottom) = (cards.Min(card => card.PositionY), cards.Max(card => card.PositionY));
        var height = Math.Max(RulesOf(gameData).MINIMAL_BOARD_ROW_COUNT, bottom - top + 1);
        while (height < BoardGrid.Size && GetBoardWidthFromHeightAndClients(gameData, height) <= right - left)
            height++;

        var width = GetBoardWidthFromHeightAndClients(gameData, height);
        (gameData.BoardSizeWidth, gameData.BoardSizeHeight) = (width, height);
        MoveWindowTo(gameData,
            Math.Min(Math.Max(gameData.BoardSizeX, right - width + 1), left),
            Math.Min(Math.Max(gameData.BoardSizeY, bottom - height + 1), top));
        cards.ForEach(card => card.MarkShifted());
    }
}
