namespace Velmonda.Game.Solver;

/// <summary>
/// Searches one window of the table for sets that use all its tiles and as much of the rack as they can,
/// one seed set a step.
/// </summary>
public sealed partial class Artiter
{
    private readonly IReadOnlyList<PieceSet> _windowSets;
    private readonly PieceSet _table;
    private readonly PieceSet _hand;
    private readonly bool _keepJokers;
    private readonly Candidate[] _possibleSets;

    // A set that was explored at any depth never seeds a search; nor does one that takes nothing from the rack.
    private readonly bool[] _triedSets;
    private int _nextTryIndex;

    public Artiter(IReadOnlyList<PieceSet> windowSets, PieceSet hand, bool keepJokers)
    {
        _windowSets = windowSets;
        _table = PieceSet.piecesInSets(windowSets);
        _hand = hand;
        _keepJokers = keepJokers;

        PieceSet[] sets = [.. PieceSet.setsIn(_table + hand).Order(new PieceSetComparator(hand))];
        _possibleSets = [.. sets.Select(set => new Candidate(set))];
        _triedSets = [.. sets.Select(set => set.value(hand) == 0)];

        var mostSets = (_table + hand).size / Arti.minSetSize;
        _path = new int[mostSets];
        _bestPath = new int[mostSets];
        _entries = [.. _possibleSets.Select((set, index) => new Entry(Supply(set.Pieces), index))];
        _candidateStack = new Entry[(mostSets + 1) * sets.Length];
        SkipTriedSets();
    }

    /// <summary>How many candidates each level of the recursion explores.</summary>
    public static int combinationExplorationBreadth { get; set; } = 4;

    public Combination? itsBestCombo { get; private set; }

    /// <summary>Searches with the next seed and returns how many seeds are left.</summary>
    public int calc()
    {
        if (_nextTryIndex >= _possibleSets.Length || itsBestCombo is { LeftOver.IsEmpty: true })
            return 0;

        if (calcBestComboWith(_nextTryIndex) is { } combo
            && (itsBestCombo is null || ComboComparator.IsBetter(combo.LeftOver, itsBestCombo.LeftOver)))
        {
            itsBestCombo = combo;
        }

        _triedSets[_nextTryIndex] = true;
        SkipTriedSets();
        return _triedSets.Count(false);
    }

    private void SkipTriedSets()
    {
        while (_nextTryIndex < _triedSets.Length && _triedSets[_nextTryIndex])
            _nextTryIndex++;
    }

    private Combination? calcBestComboWith(int seedIndex)
    {
        var seed = _possibleSets[seedIndex];
        var state = new CalcData(_table, _table + _hand, addsOrFreesJoker: false).substractSet(seed, _keepJokers);
        return SearchBelow(seedIndex, state) ?? SeedAlone(seed, state);
    }

    /// <summary>The seed in place of the window's sets when it holds all their tiles, else from the rack beside them.</summary>
    private Combination? SeedAlone(Candidate seed, CalcData state)
    {
        Combination? combo = null;
        if (seed.Pieces.contains(_table))
            combo = new Combination(state.allPieces, [seed.Set]);
        else if (_hand.contains(seed.Pieces))
            combo = new Combination(_hand - seed.Pieces, [seed.Set, .. _windowSets]);

        return state.addsOrFreesJoker && combo is { LeftOver.IsEmpty: false } ? null : combo;
    }
}
