/*
 * Finds room for a placed set, first among the rows of the window and then within one row.
 * ClearSpaceForTilesOnBoard repeats TryThinOutRow, enlarging the window after each failure, and
 * ClearSpaceForTilesOnRow then shifts the neighbours and enters the set. A set sent to another row
 * goes through that same last step there. The set being entered must be off the grid, or it would
 * count as its own neighbour.
 */
namespace Velmonda.Game.Model;

// Making room for a set that has its cells but is not yet in the grid. Sets in a row keep one empty cell between them.
public sealed partial class VelmGameDataManipulator
{
    private void RelocateCardsOnBoard(List<Card> cards, int posX, int posY, bool placeOnGrid)
    {
        foreach (var (i, card) in cards.Index())
        {
            Grid.Lift(card);
            card.MarkShifted();
            (card.PositionX, card.PositionY) = (posX + i, posY);
            if (placeOnGrid)
                Grid.Place(card);
        }
    }

    /// <summary>Sends sets to other rows, and grows the window, until the placed set fits into its row.</summary>
    private void ClearSpaceForTilesOnBoard(VelmGameData gameData, Sequence placed)
    {
        // Thinning out cannot help a set wider than the window, so the width is tested first. A
        // failed TryThinOutRow may have moved some sets already; they stay there, and the next
        // round measures the row afresh.
        while (placed.Cards.Count > gameData.BoardSizeWidth || !TryThinOutRow(gameData, placed))
            EnlargeBoardByOneRow(gameData, enlargeFromBottom: true);
        ClearSpaceForTilesOnRow(gameData, placed);
    }

    private bool TryThinOutRow(VelmGameData gameData, Sequence placed)
    {
        // Breaks ties between equally near rows: in a window of rows 4 to 9 the middle is 7, so a
        // set leaving row 5 tries 6 before 4.
        var middleRow = gameData.BoardSizeY + gameData.BoardSizeHeight / 2;
        var otherRows = RowsOf(gameData)
            .Where(row => row != placed.Row)
            .OrderBy(row => (Math.Abs(row - placed.Row), Math.Abs(row - middleRow)));

        foreach (var set in SetsThatMustLeave(gameData, placed))
        {
            var newRow = otherRows.FirstOrDefault(row => CellsLacking(gameData, row, set) <= 0, -1);
            if (newRow < 0)
                return false;

            RelocateCardsOnBoard(set.Cards, set.Start, newRow, placeOnGrid: false);
            ClearSpaceForTilesOnRow(gameData, set);
        }

        return true;
    }

    /// <summary>Longest first. A set is spared whenever the shorter ones can free enough cells without it.</summary>
    private List<Sequence> SetsThatMustLeave(VelmGameData gameData, Sequence placed)
    {
        var lacking = CellsLacking(gameData, placed.Row, placed);
        var sets = GetAllSequencesFromRow(placed.Row);
        var cellsOfShorterSets = sets.Sum(set => set.CellsWithGap);
        List<Sequence> leaving = [];
        // With 6 cells lacking and sets of 7, 5 and 4 cells, the 7 is spared because 5 + 4
        // suffice. The 5 leaves, and as 1 cell is still lacking, so does the 4.
        foreach (var set in sets.OrderBy(set => set.Cards.Count).Reverse())
        {
            cellsOfShorterSets -= set.CellsWithGap;
            if (cellsOfShorterSets >= lacking)
                continue;

            leaving.Add(set);
            lacking -= set.CellsWithGap;
        }

        return leaving;
    }

    /// <summary>
    /// Zero or less means that the newcomer fits.
    /// </summary>
    private int CellsLacking(VelmGameData gameData, int row, Sequence newcomer) =>
        SumSequncesTotalLength(GetAllSequencesFromRow(row)) + newcomer.CellsWithGap - gameData.BoardSizeWidth;

    /// <summary>Enters a set into a row that has room for it, pushing its neighbours aside.</summary>
    private void ClearSpaceForTilesOnRow(VelmGameData gameData, Sequence placed)
    {
        var row = placed.Row;
        var others = GetAllSequencesFromRow(row);
        var before = others.FindAll(set => TwiceTheCentre(set) <= TwiceTheCentre(placed));
        // Holds only while the row's sets come ordered from left to right, so that those before
        // the newcomer form a prefix.
        var after = others[before.Count..];

        // In a window of columns 0 to 12, with 4 cells needed before and 5 after, three tiles may
        // start at 4 or 5. Math.Clamp throws if the bounds cross, so the room must exist
        // beforehand.
        var leftmostStart = gameData.BoardSizeX + before.Sum(set => set.CellsWithGap);
        var windowEnd = gameData.BoardSizeX + gameData.BoardSizeWidth;
        var rightmostStart = windowEnd - after.Sum(set => set.CellsWithGap) - placed.Cards.Count;
        var start = Math.Clamp(placed.Start, leftmostStart, rightmostStart);

        // Each set is tested against the edge that the previous push left, so pushing spreads
        // outward and ends at the first set already clear.
        var edge = start;
        foreach (var set in Enumerable.Reverse(before).TakeWhile(set => set.Start + set.CellsWithGap > edge))
        {
            edge -= set.CellsWithGap;
            RelocateCardsOnBoard(set.Cards, edge, row, placeOnGrid: true);
        }

        edge = start + placed.CellsWithGap;
        foreach (var set in after.TakeWhile(set => set.Start < edge))
        {
            RelocateCardsOnBoard(set.Cards, edge, row, placeOnGrid: true);
            edge += set.CellsWithGap;
        }

        RelocateCardsOnBoard(placed.Cards, start, row, placeOnGrid: true);
    }

    /// <summary>
    /// Doubled to stay in whole numbers: three tiles from column 3 give 9, for a centre of 4.5.
    /// </summary>
    private static int TwiceTheCentre(Sequence set) => 2 * set.Start + set.Cards.Count;
}
