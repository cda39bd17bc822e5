namespace Velmonda.Game.Model;

// Finding sets in a list of tiles: for picking up several tiles at once, and for a first meld.
public sealed partial class VelmGameDataManipulator
{
    private const int FewestTilesForMeld = 3;

    /// <summary>The longest set that begins at <paramref name="startIndex"/>, passing over second copies; null if none.</summary>
    /// <param name="enforceLength">False accepts tiles that fit together but are still too few.</param>
    /// <param name="endingIndex">The last index that the set covers, or the start if there is none.</param>
    public Sequence? FindFirstValidSeqFromCardList(
        VelmRulesSet rules, IReadOnlyList<Card> cards, int startIndex, bool enforceLength, out int endingIndex) =>
        FindSet(rules, cards, startIndex, enforceLength, isPickingUp: true, out endingIndex);

    /// <param name="isPickingUp">
    /// A rack joker joins only the tile that the player has put it next to. Without it, where a tile lies plays no part.
    /// </param>
    private Sequence? FindSet(
        VelmRulesSet rules, IReadOnlyList<Card> cards, int startIndex, bool enforceLength, bool isPickingUp, out int endingIndex)
    {
        var sequence = new Sequence();
        var next = startIndex;
        for (; next < cards.Count; next++)
        {
            var card = cards[next];
            var previous = next > startIndex ? cards[next - 1] : null;
            if (!card.Value.IsJoker && card.Equals(previous))
                continue;
            if ((isPickingUp && IsJokerSetApart(card, previous)) || !Fits(rules, [.. sequence.Cards, card]))
                break;

            sequence.Cards.Add(card);
        }

        AnalyzeSequence(rules, sequence, calculateSum: true);
        var isFound = sequence.Cards.Count > 0 && (sequence.IsValidLength || !enforceLength);
        endingIndex = isFound ? next - 1 : startIndex;
        return isFound ? sequence : null;
    }

    /// <summary>
    /// Sets from the hand that make a first meld, or null. The hand is sorted, and loses their tiles. How the rack is
    /// arranged changes nothing: a joker goes wherever the sorted hand lets it fit.
    /// </summary>
    public List<List<Card>>? CalculatePossibleFirstMeld(VelmRulesSet rules, List<Card> hand)
    {
        if (hand.Count < FewestTilesForMeld)
            return null;

        var groups = FindSets(rules, hand, CardSortType.Value);
        var runs = FindSets(rules, hand, CardSortType.Color);
        DropTheWeakerOfRivalSets(groups, runs);

        List<Sequence> meld = [.. groups, .. runs];
        if (meld.Sum(set => set.PointValue) < MIN_SUM_ON_FIRST_MELD)
            return null;

        hand.RemoveAll(card => meld.Exists(set => Holds(set.Cards, card)));
        return meld.ConvertAll(set => set.Cards);
    }

    // A joker joins only the rack tile that the player has put it next to.
    private static bool IsJokerSetApart(Card card, Card? previous) =>
        card.Value.IsJoker && previous is { Location: Card.CardLocation.Player } && card.PositionX != previous.PositionX + 1;

    private static void DropTheWeakerOfRivalSets(List<Sequence> groups, List<Sequence> runs)
    {
        foreach (var group in groups.ToArray())
        {
            foreach (var run in runs.FindAll(run => run.Cards.Exists(card => Holds(group.Cards, card))))
            {
                if (group.PointValue <= run.PointValue)
                {
                    groups.Remove(group);
                    break;
                }

                runs.Remove(run);
            }
        }
    }

    private List<Sequence> FindSets(VelmRulesSet rules, List<Card> hand, CardSortType sortType)
    {
        CardSort(hand, sortType);
        List<Sequence> sets = [];
        var start = 0;
        while (start < hand.Count - 1)
        {
            if (FindSet(rules, hand, start, enforceLength: true, isPickingUp: false, out var end) is { } set)
                sets.Add(set);
            start = end + 1;
        }

        return sets;
    }

    /// <summary>Whether the tiles fit together in this order, however few they are.</summary>
    private bool Fits(VelmRulesSet rules, List<Card> cards)
    {
        var sequence = new Sequence { Cards = cards };
        AnalyzeSequence(rules, sequence, calculateSum: false);
        return sequence.IsValidLogic;
    }
}
