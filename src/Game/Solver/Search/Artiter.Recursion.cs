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

    /// <summary>How many sets the recursion has tried in all, so that its cost per node can be measured.</summary>
    public static long NodesExplored { get; private set; }

    /// <summary>A multiset's first copies, with its second joker moved to the bit above the first.</summary>
    private static ulong Supply(PieceSet pieces) => pieces.s1 | ((pieces.s2 & Piece.JOKER_BIT) << 1);

    /// <summary>The best combination that begins with the seed, its sets deepest first.</summary>
    private Combination? SearchBelow(int seedIndex, CalcData state)
    {
        _path[0] = seedIndex;
        _bestPathLength = 0;
        var count = KeepBuildable(_entries, state, _candidateStack);
        recourseBestCombo(state, _candidateStack, count, depth: 1);

        return _bestPathLength == 0
            ? null
            : new Combination(_bestLeftOver, [.. _bestPath.Take(_bestPathLength).Reverse().Select(i => _possibleSets[i].Set)]);
    }

    /// <summary>Explores the first <paramref name="count"/> entries of the stack. True once the rack has been emptied.</summary>
    private bool recourseBestCombo(CalcData state, Span<Entry> stack, int count, int depth)
    {
        if (IsDeadEnd(state, stack[..count]))
            return false;

        // Each explored candidate leaves the list, so the running index visits every second one. That spreads
        // the few tries over sets that differ more than neighbours in the ranking do.
        for (var i = 0; i < Math.Min(combinationExplorationBreadth, count); i++)
        {
            var index = stack[i].Index;
            stack[..i].CopyTo(stack[1..]);
            stack = stack[1..];
            count--;

            _triedSets[index] = true;
            _path[depth] = index;
            NodesExplored++;
            var next = state.substractSet(_possibleSets[index], _keepJokers);
            var nextCount = KeepBuildable(stack[..count], next, stack[count..]);
            if (nextCount > 0 ? recourseBestCombo(next, stack[count..], nextCount, depth + 1) : OfferPath(next, depth + 1))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Whether exploring would change nothing: a table tile is in none of the candidates, so no path can succeed,
    /// and all of them are already marked as tried.
    /// </summary>
    private bool IsDeadEnd(CalcData state, ReadOnlySpan<Entry> candidates)
    {
        var stranded = state.tablePieces.s1;
        foreach (var entry in candidates)
        {
            if (!_triedSets[entry.Index])
                return false;
            stranded &= ~entry.Needs;
        }

        return stranded != 0;
    }

    private static int KeepBuildable(ReadOnlySpan<Entry> candidates, CalcData state, Span<Entry> kept)
    {
        var lacking = ~Supply(state.allPieces);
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
        var leftOver = end.allPieces;
        if (!end.tablePieces.IsEmpty || (end.addsOrFreesJoker && !leftOver.IsEmpty))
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

        public PieceSet Pieces { get; } = PieceSet.piecesInSet(set);

        public bool containsFreeJoker { get; } = set.containsFreeJoker;
    }

    /// <summary>The tiles not yet used on a path, and whether it has brought a rack joker into play or left one loose.</summary>
    private readonly record struct CalcData(PieceSet tablePieces, PieceSet allPieces, bool addsOrFreesJoker)
    {
        public CalcData substractSet(Candidate set, bool keepJokers) => new(
            tablePieces - set.Pieces,
            allPieces - set.Pieces,
            addsOrFreesJoker || (keepJokers && (set.containsFreeJoker || tablePieces.jokerCount < set.Pieces.jokerCount)));
    }
}
