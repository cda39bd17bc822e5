using Velmonda.Game.Model;
using static Velmonda.Game.Model.VelmGameDataManipulator;

namespace Velmonda.Game.Solver;

// Finds what each set of the answer (a child) can keep of a set on the board (a parent), so that few tiles move.
public sealed partial class VelmAIWrapper
{
    private const int FewestMatchingTiles = 2;

    /// <summary>Matches children to parents, best first. The matched tiles leave their parents.</summary>
    private static void MatchToBoard(List<AIResultChild> children, List<Sequence> parents)
    {
        while (BestMatch(children, parents) is var (child, parent, pairs, type))
        {
            child.MatchType = type;
            child.MatchingCards.UnionWith(pairs.Select(pair => pair.Wanted));
            child.PositioningCard = pairs.Select(pair => pair.OnBoard).MinBy(card => card.PositionX);
            if (child.Type == SeqType.Value)
                child.Cards = [.. child.Cards.OrderBy(child.MatchingCards.Contains)];
            parent.Cards.RemoveAll(card => pairs.Exists(pair => ReferenceEquals(pair.OnBoard, card)));
        }
    }

    private static Match? BestMatch(List<AIResultChild> children, List<Sequence> parents) => children
        .Where(child => child.MatchType == SeqMatchType.None)
        .SelectMany(child => parents.Select(parent => CompareSeq(child, parent)))
        .OfType<Match>()
        .MaxBy(match => (match.Type == SeqMatchType.Identical, match.Type != SeqMatchType.Modified, match.Rate));

    private static Match? CompareSeq(AIResultChild child, Sequence parent)
    {
        var pairs = (child.Type, parent.Type) switch
        {
            _ when IsLeftAsItWas(child, parent) => PairInPlace(child, parent),
            (SeqType.Value, SeqType.Value) when child.NumericValue == parent.NumericValue => PairGroups(child.Cards, parent.Cards),
            (SeqType.Color, SeqType.Color) when child.Color == parent.Color => PairRuns(child.Cards, parent.Cards),
            _ => [],
        };
        if (pairs.Count < FewestMatchingTiles)
            return null;

        var type = (pairs.Count == child.Cards.Count, pairs.Count == parent.Cards.Count) switch
        {
            (true, true) => SeqMatchType.Identical,
            (true, false) => SeqMatchType.Partial,
            (false, true) => SeqMatchType.Extended,
            _ => SeqMatchType.Modified,
        };
        return new Match(child, parent, pairs, type);
    }

    /// <summary>
    /// Whether the child holds just the tiles of a set that still lies whole on the table. The search may give the set's
    /// jokers other places (a run's top joker in front, standing one below the run), which change nothing on the table.
    /// </summary>
    private static bool IsLeftAsItWas(AIResultChild child, Sequence parent)
    {
        List<Card> unpaired = [.. child.Cards];
        return parent.IsValidLogic
            && child.Cards.Count == parent.Cards.Count
            && parent.Cards.TrueForAll(unpaired.Remove)
            && parent.Cards.Index().All(tile =>
                (tile.Item.PositionX, tile.Item.PositionY) == (parent.Cards[0].PositionX + tile.Index, parent.Cards[0].PositionY));
    }

    /// <summary>Pairs each tile of the child with its twin on the table, and takes the table's order.</summary>
    private static List<Pair> PairInPlace(AIResultChild child, Sequence parent)
    {
        List<Card> unpaired = [.. child.Cards];
        child.Cards = [.. parent.Cards.Select(onBoard => TakeEqual(unpaired, onBoard)!)];
        return child.Cards.Zip(parent.Cards, (card, twin) => new Pair(card, twin)).ToList();
    }

    /// <summary>
    /// Pairs the numbers first, then the jokers that lie nearest to them: a joker taken from between the tiles that stay
    /// would leave a gap in the set, which the board does not close when the set holds a single number.
    /// </summary>
    private static List<Pair> PairGroups(List<Card> wanted, List<Card> onBoard)
    {
        List<Card> unpaired = [.. onBoard];
        List<Pair> pairs = [];
        foreach (var card in wanted.Where(card => !card.Value.IsJoker))
        {
            if (TakeEqual(unpaired, card) is { } twin)
                pairs.Add(new Pair(card, twin));
        }

        var columns = pairs.ConvertAll(pair => pair.OnBoard.PositionX);
        var jokers = unpaired.FindAll(card => card.Value.IsJoker);
        if (columns.Count > 0)
            jokers = [.. jokers.OrderBy(joker => columns.Min(column => Math.Abs(column - joker.PositionX)))];
        pairs.AddRange(wanted.Where(card => card.Value.IsJoker).Zip(jokers, (card, twin) => new Pair(card, twin)));
        return pairs;
    }

    /// <summary>Lines the runs up at their first shared number and keeps the last unbroken stretch of equal tiles.</summary>
    private static List<Pair> PairRuns(List<Card> wanted, List<Card> onBoard)
    {
        var start = wanted.FindIndex(card => !card.Value.IsJoker && onBoard.Contains(card));
        if (start < 0)
            return [];

        // By column, not by index: earlier matches may have taken a stretch out of the parent's list.
        var column = onBoard[onBoard.IndexOf(wanted[start])].PositionX;
        var linedUp = wanted.Skip(start).Select((card, i) => PairAt(column + i, card));
        return [.. linedUp.Reverse().SkipWhile(pair => pair is null).TakeWhile(pair => pair is not null).OfType<Pair>()];

        Pair? PairAt(int x, Card card) =>
            onBoard.Find(twin => twin.PositionX == x && twin.Equals(card)) is { } found ? new Pair(card, found) : null;
    }

    private static Card? TakeEqual(List<Card> cards, Card wanted)
    {
        var found = cards.Find(wanted.Equals);
        cards.Remove(wanted);
        return found;
    }

    private sealed record Pair(Card Wanted, Card OnBoard);

    private sealed record Match(AIResultChild Child, Sequence Parent, List<Pair> Pairs, SeqMatchType Type)
    {
        public float Rate => (float)Pairs.Count / (Type == SeqMatchType.Partial ? Parent : Child).Cards.Count;
    }
}
