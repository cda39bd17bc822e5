namespace Velmonda.Game.Model;

// The two automatic arrangements: first the sets, each followed by an empty slot, then the other tiles in order.
public sealed partial class VelmGameDataManipulator
{
    private void ArrangeRack(VelmGameData gameData, VelmGameClient client, bool byColor)
    {
        var slots = CardSortWithSpacesAfterSequences(RulesOf(gameData), RackOf(gameData, client), byColor);
        var slotsUsed = slots.FindLastIndex(card => card is not null) + 1;
        var foldWidth = Math.Max(BaseGameSettingsRef.MinRackWidth, WidthFor(slotsUsed, client));
        client.RackWidth = Math.Max(client.RackWidth, foldWidth);
        foreach (var (i, card) in slots.Index())
            card?.PositionX = i / foldWidth * client.RackWidth + i % foldWidth;
    }

    /// <summary>The rack as one long row, with null for an empty slot.</summary>
    private List<Card?> CardSortWithSpacesAfterSequences(VelmRulesSet rules, List<Card> rack, bool byColor)
    {
        List<Card> loose = [.. rack];
        CardSort(loose, byColor ? CardSortType.Color : CardSortType.Value);

        List<Card?> slots = [];
        void TakeSets(IEnumerable<List<Card>> candidates)
        {
            foreach (var set in candidates.Where(set => set.Count >= rules.MIN_SEQ_LENGTH).ToList())
            {
                slots.AddRange([.. set, null]);
                loose.RemoveAll(card => Holds(set, card));
            }
        }

        if (byColor)
        {
            // The second copies that the first pass leaves may form runs of their own.
            TakeSets(RunsAmong(loose));
            TakeSets(RunsAmong(loose));
        }
        else
        {
            TakeSets(GroupsAmong(loose));
        }

        return [.. slots, .. loose];
    }

    // Along a run, the number and the position rise together.
    private static IEnumerable<List<Card>> RunsAmong(List<Card> sortedByColor) =>
        FirstCopies(sortedByColor).Index().GroupBy(
            tile => (tile.Item.Value.Color, tile.Item.Value.NumericValue - tile.Index),
            tile => tile.Item,
            (_, run) => run.ToList());

    private static IEnumerable<List<Card>> GroupsAmong(List<Card> sortedByValue) =>
        FirstCopies(sortedByValue).GroupBy(card => card.Value.NumericValue, (_, group) => group.ToList());

    private static IEnumerable<Card> FirstCopies(List<Card> cards) =>
        cards.Where(card => !card.Value.IsJoker).DistinctBy(card => card.Value);
}
