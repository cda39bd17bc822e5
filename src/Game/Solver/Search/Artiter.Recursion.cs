namespace Velmonda.Game.Solver;

// The recursion visits millions of nodes in a hard turn, so it allocates nothing: the candidate lists of all levels
// lie one behind the other in one array, and a combination is a path of candidate indexes.
public sealed partial class Artiter
{
    private readonly Entry[] _entries;
    private readonly Entry[] _candidateStack;
    private readonly int[] _path;
    private readonly int[] _bestPath;
    private int _bestPathLength;
    private PieceSet _bestLeftOver;

    /// <summary>A multiset's first copies, with its second joker moved to the bit above the first.</summary>
    private static ulong Supply(PieceSet pieces) => pieces.S1 | ((pieces.S2 & Piece.JOKER_BIT) << 1);

    /// <summary>The best combination that begins with the seed, its sets deepest first.</summary>
    private Combination? SearchBelow(int seedIndex, CalcData state)
    {
        _path[0] = seedIndex;
        _bestPathLength = 0;
        var count = KeepBuildable(_entries, state, _candidateStack);
        RecourseBestCombo(state, _candidateStack, count, depth: 1);

        return _bestPathLength == 0
            ? null
            : new Combination(_bestLeftOver, [.. _bestPath.Take(_bestPathLength).Reverse().Select(i => _possibleSets[i].Set)]);
    }

    /// <summary>Explores the first <paramref name="count"/> entries of the stack. True once the rack has been emptied.</summary>
    private bool RecourseBestCombo(CalcData state, Span<Entry> stack, int count, int depth)
    {
        // Each explored candidate leaves the list, so the running index visits every second one. That spreads
        // the few tries over sets that differ more than neighbours in the ranking do.
        for (var i = 0; i < Math.Min(CombinationExplorationBreadth, count); i++)
        {
            var index = stack[i].Index;
            stack[..i].CopyTo(stack[1..]);
            stack = stack[1..];
            count--;

            _triedSets[index] = true;
            _path[depth] = index;
            var next = state.SubstractSet(_possibleSets[index], _keepJokers);
            var nextCount = KeepBuildable(stack[..count], next, stack[count..]);
            if (nextCount > 0 ? RecourseBestCombo(next, stack[count..], nextCount, depth + 1) : OfferPath(next, depth + 1))
                return true;
        }

        return false;
    }

    private static int KeepBuildable(ReadOnlySpan<Entry> candidates, CalcData state, Span<Entry> kept)
    {
        var lacking = ~Supply(state.AllPieces);
        var count = 0;
        foreach (var entry in candidates)
        {
            // Writing always and counting sometimes leaves the processor no branch to guess.
            kept[count] = entry;
            count += (entry.Needs & lacking) == 0 ? 1 : 0;
        }

        return count;
    }

    /// <summary>Keeps a finished path if it is allowed and the best so far. True when it empties the rack.</summary>
    private bool OfferPath(CalcData end, int length)
    {
        var leftOver = end.AllPieces;
        if (!end.TablePieces.IsEmpty || (end.AddsOrFreesJoker && !leftOver.IsEmpty))
            return false;

        if (_bestPathLength == 0 || ComboComparator.IsBetter(leftOver, _bestLeftOver))
        {
            _path.AsSpan(0, length).CopyTo(_bestPath);
            _bestPathLength = length;
            _bestLeftOver = leftOver;
        }

        return leftOver.IsEmpty;
    }

    /// <summary>A place in a candidate list: the set's index and the <see cref="Supply"/> that it needs.</summary>
    private readonly record struct Entry(ulong Needs, int Index);

    /// <summary>A legal set with what the recursion asks of it worked out once.</summary>
    private sealed class Candidate(PieceSet set)
    {
        public PieceSet Set { get; } = set;

        public PieceSet Pieces { get; } = PieceSet.PiecesInSet(set);

        public bool ContainsFreeJoker { get; } = set.ContainsFreeJoker;
    }

    /// <summary>The tiles not yet used on a path, and whether it has brought a rack joker into play or left one loose.</summary>
    private readonly record struct CalcData(PieceSet TablePieces, PieceSet AllPieces, bool AddsOrFreesJoker)
    {
        public CalcData SubstractSet(Candidate set, bool keepJokers) => new(
            TablePieces - set.Pieces,
            AllPieces - set.Pieces,
            AddsOrFreesJoker || (keepJokers && (set.ContainsFreeJoker || TablePieces.JokerCount < set.Pieces.JokerCount)));
    }
}
