using Velmonda.Game.Model;
using static Velmonda.Game.Model.VelmGameDataManipulator;

namespace Velmonda.Game.Solver;

public sealed partial class VelmAIWrapper
{
    // New sets go first: they take their tiles out of the sets that are then rebuilt.
    private static readonly SeqMatchType[] BuildOrder = [SeqMatchType.None, SeqMatchType.Extended, SeqMatchType.Modified];

    /// <summary>The moves that turn the board into the answer; none when the answer needs a tile that is not there.</summary>
    private static List<VelmAIMove> BreakdownAIMoves(List<AIResultChild> children, List<Card> rack, List<Sequence> parents)
    {
        Dictionary<Card, Sequence> parentOf = new(ReferenceEqualityComparer.Instance);
        foreach (var parent in parents)
            parent.Cards.ForEach(card => parentOf[card] = parent);
        MatchToBoard(children, parents);
        List<Card> looseOnBoard = [.. parents.SelectMany(parent => parent.Cards)];

        List<ChildMoves> plan = [];
        foreach (var child in BuildOrder.SelectMany(type => children.Where(child => child.MatchType == type)))
        {
            var step = new ChildMoves(child, child.PositioningCard is { } anchor ? parentOf[anchor] : null);
            foreach (var (position, wanted) in MissingStretches(child))
            {
                List<AIMoveCard> found = [.. wanted.Select(card => FindCardToFillSeq(card, looseOnBoard, rack)).OfType<AIMoveCard>()];
                if (found.Count < wanted.Count)
                    return [];

                // Tiles that go left of a set are laid from the set outward.
                var pieces = SplitIntoAdjacentTiles(child, position, found);
                step.Moves.AddRange(position < 0 ? pieces.Reverse() : pieces);
                step.TakesFrom.UnionWith(found.Where(cardMove => cardMove.IsFromBoard).Select(cardMove => parentOf[cardMove.Card]));
            }

            plan.Add(step);
        }

        return [.. InDependencyOrder(plan).SelectMany(step => step.Moves)];
    }

    /// <summary>
    /// A set of the table is built on only after the tiles that other sets take from it have left: until then it may hold
    /// more than a set can, and the board would split the newcomers off. Otherwise the order stays as it is.
    /// </summary>
    private static IEnumerable<ChildMoves> InDependencyOrder(List<ChildMoves> plan)
    {
        List<ChildMoves> waiting = [.. plan];
        while (waiting.Count > 0)
        {
            var next = waiting.Find(step => !waiting.Exists(other => other != step && other.Takes(step.Parent))) ?? waiting[0];
            waiting.Remove(next);
            yield return next;
        }
    }

    /// <summary>The tiles that a set lacks on either side of its matched ones, each with its offset from the first match.</summary>
    private static IEnumerable<(int Position, List<Card> Cards)> MissingStretches(AIResultChild child)
    {
        var before = Math.Max(0, child.Cards.FindIndex(child.MatchingCards.Contains));
        var matched = child.MatchingCards.Count;
        yield return (-before, child.Cards[..before]);
        yield return (matched, child.Cards[(before + matched)..]);
    }

    private static AIMoveCard? FindCardToFillSeq(Card wanted, List<Card> looseOnBoard, List<Card> rack)
    {
        if (TakeEqual(looseOnBoard, wanted) is { } fromBoard)
            return new AIMoveCard(fromBoard, IsFromBoard: true);
        return TakeEqual(rack, wanted) is { } fromRack ? new AIMoveCard(fromRack, IsFromBoard: false) : null;
    }

    /// <summary>One move carries only what a hand could pick up together.</summary>
    private static IEnumerable<VelmAIMove> SplitIntoAdjacentTiles(AIResultChild child, int position, List<AIMoveCard> cardMoves)
    {
        for (int start = 0, end = 1; end <= cardMoves.Count; end++)
        {
            if (end < cardMoves.Count && AreAdjacent(cardMoves[end - 1], cardMoves[end]))
                continue;

            yield return new VelmAIMove { TargetSeq = child, TargetPosition = position + start, CardMoves = cardMoves[start..end] };
            start = end;
        }
    }

    private static bool AreAdjacent(AIMoveCard a, AIMoveCard b) => (a.IsFromBoard, b.IsFromBoard) switch
    {
        (false, false) => true,
        (true, true) => a.Card.PositionY == b.Card.PositionY && Math.Abs(a.Card.PositionX - b.Card.PositionX) == 1,
        _ => false,
    };

    /// <summary>The moves that build one set of the answer, the set of the table that it grows from, and those it takes from.</summary>
    private sealed record ChildMoves(AIResultChild Child, Sequence? Parent)
    {
        public List<VelmAIMove> Moves { get; } = [];

        public HashSet<Sequence> TakesFrom { get; } = new(ReferenceEqualityComparer.Instance);

        public bool Takes(Sequence? parent) => parent is not null && TakesFrom.Contains(parent);
    }
}
