namespace Velmonda.Game.Model;

// A rack is a grid of slots, numbered row by row, whose width follows the number of tiles.
public sealed partial class VelmGameDataManipulator
{
    // When a rack narrows, wider gaps close to this distance: one empty slot, which still tells two sets apart.
    private const int DistanceOfSeparatedTiles = 2;

    private static int SlotsOf(VelmGameClient client) => client.RackWidth * client.RackHeight;

    private static int WidthFor(int slots, VelmGameClient client) => (slots + client.RackHeight - 1) / client.RackHeight;

    /// <summary>Every tile keeps its row and column.</summary>
    private static void ModifyRackWidth(VelmGameClient client, IEnumerable<Card> rack, int widthChange)
    {
        foreach (var card in rack)
            card.PositionX += widthChange * (card.PositionX / client.RackWidth);
        client.RackWidth += widthChange;
    }

    /// <summary>The first of so many free slots in a row. They may run on across a row's end, or the rack's.</summary>
    private static int FindFirstFreeLocationOnRack(VelmGameData gameData, string clientID, int spaceSize)
    {
        var start = 0;
        foreach (var slot in gameData.CardsByPlayerID[clientID].Select(card => card.PositionX).Order())
        {
            if (slot - start >= spaceSize)
                break;
            start = slot + 1;
        }

        return start;
    }

    private static void PutOnRack(List<Card> cards, VelmGameClient client, int firstSlot)
    {
        foreach (var (i, card) in cards.Index())
        {
            (card.Location, card.OwnerPlayerID) = (Card.CardLocation.Player, client.ID);
            (card.PositionX, card.PositionY) = (firstSlot + i, 0);
        }
    }

    private static void ReturnToRack(VelmGameData gameData, VelmGameClient client, List<Card> stretch)
    {
        var start = FindFirstFreeLocationOnRack(gameData, client.ID, stretch.Count);
        var slotsLacking = start + stretch.Count + client.RackHeight - 1 - SlotsOf(client);
        if (slotsLacking > 0)
        {
            // The stretch keeps its place behind the tile before it, whose slot number grows with each row above.
            start += slotsLacking * (Math.Max(start - 1, 0) / client.RackWidth);
            ModifyRackWidth(client, RackOf(gameData, client), slotsLacking);
        }

        PutOnRack(stretch, client, start);
        gameData.FinalizeAction();
    }

    private void RearrangePlayerTiles(VelmGameData gameData, VelmMovesData move)
    {
        var client = gameData.ClientBySeat(move.MoveMakingSeat);
        var rack = RackOf(gameData, client);
        rack.ForEach(card => card.MarkShifted());
        if (move.MoveDetails == VelmMovesData.VelmMoveDetails.MoveTiles)
            DropOnRack(client, rack, MovedCardsOf(gameData, move), move.TargetPositionX);
        else
            ArrangeRack(gameData, client, byColor: move.MoveDetails == VelmMovesData.VelmMoveDetails.ArrangeByColor);

        gameData.FinalizeAction();
        MinimizeRackSize(gameData, client);
    }

    /// <summary>The dropped tiles stay together in the target's row, and push the tiles in their way to the right.</summary>
    private static void DropOnRack(VelmGameClient client, List<Card> rack, List<Card> moved, int targetSlot)
    {
        List<Card> others = [.. rack.Where(card => !Holds(moved, card)).OrderBy(card => card.PositionX)];
        var (row, column) = Math.DivRem(targetSlot, client.RackWidth);
        ModifyRackWidth(client, others, Math.Max(moved.Count - client.RackWidth, 0));

        var start = row * client.RackWidth + Math.Min(column, client.RackWidth - moved.Count);
        var nextFree = start + moved.Count;
        foreach (var card in others.SkipWhile(card => card.PositionX < start).TakeWhile(card => card.PositionX < nextFree))
            card.PositionX = nextFree++;

        PutOnRack(moved, client, start);
        moved.ForEach(card => card.MoveType = Card.MovmentType.Player);
        RehouseOverflow(client, [.. moved, .. others]);
    }

    /// <summary>Widens the rack for the tiles pushed off its end, and gives them the first free slots.</summary>
    private static void RehouseOverflow(VelmGameClient client, List<Card> rack)
    {
        var overflow = rack.FindAll(card => card.PositionX >= SlotsOf(client));
        var housed = rack.FindAll(card => card.PositionX < SlotsOf(client));
        ModifyRackWidth(client, housed, overflow.Count);

        var freeSlots = Enumerable.Range(0, SlotsOf(client)).Except(housed.Select(card => card.PositionX));
        foreach (var (card, slot) in overflow.Zip(freeSlots))
            card.PositionX = slot;
    }

    /// <summary>Makes room for more tiles, or else narrows the rack as far as its fullest row allows.</summary>
    private void MinimizeRackSize(VelmGameData gameData, VelmGameClient client, int cardsAddition = 0)
    {
        var rack = RackOf(gameData, client);
        var slotsNeeded = rack.Count + cardsAddition;
        if (slotsNeeded > SlotsOf(client))
        {
            ModifyRackWidth(client, rack, slotsNeeded - SlotsOf(client));
            return;
        }

        CardSort(rack, CardSortType.XPosition);
        var rows = rack.GroupBy(card => card.PositionX / client.RackWidth, (_, row) => row.ToList()).ToList();
        var leastWidth = Math.Max(BaseGameSettingsRef.MinRackWidth, WidthFor(slotsNeeded, client));
        var width = rows.Select(CompactLength).Append(leastWidth).Max();
        if (width >= client.RackWidth)
            return;

        foreach (var row in rows)
            SlideLeft(row, lastSlot: row[0].PositionX / client.RackWidth * client.RackWidth + width - 1);
        ModifyRackWidth(client, rack, width - client.RackWidth);
    }

    private static int CompactLength(List<Card> row) =>
        1 + row.Zip(row.Skip(1), (left, right) => CompactDistance(left.PositionX, right.PositionX)).Sum();

    private static int CompactDistance(int leftSlot, int rightSlot) => Math.Min(rightSlot - leftSlot, DistanceOfSeparatedTiles);

    /// <summary>Moves no more tiles than it takes for the row to end at the given slot.</summary>
    private static void SlideLeft(List<Card> row, int lastSlot)
    {
        for (var i = row.Count - 1; i >= 0 && row[i].PositionX > lastSlot; i--)
        {
            var distanceToLeft = i > 0 ? CompactDistance(row[i - 1].PositionX, row[i].PositionX) : 0;
            row[i].PositionX = lastSlot;
            row[i].MarkShifted();
            lastSlot -= distanceToLeft;
        }
    }
}
