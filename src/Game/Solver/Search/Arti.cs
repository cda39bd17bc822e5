namespace Velmonda.Game.Solver;

/// <summary>
/// The best-play search. It cuts the table into windows and searches them in turn, each with the rack that the last one left.
/// Call <see cref="update"/>, then <see cref="calc"/> while it reports work; <see cref="suggestMove"/> answers at any point.
/// </summary>
public sealed partial class Arti
{
    private List<PieceSet> _tableSets = [];
    private int _activeSetsOffset;
    private int _activeSetsCount;

    // The combined result of the finished windows.
    private Combination? _bestCombo;
    private Artiter? _artiter;

    public static int maxColor { get; set; } = 4;

    public static int maxNumber { get; set; } = 13;

    public static int minSetSize { get; set; } = 3;

    /// <summary>Keeps jokers in the rack unless playing them empties it.</summary>
    public bool itsHoldJokers { get; init; }

    /// <summary>Keeps back rack sets worth less than <see cref="minSetScore"/> unless playing them empties the rack.</summary>
    public bool itsHoldSmallSets { get; init; }

    /// <summary>The tile budget of a window, the rack included.</summary>
    public int maxCombinationPieces { get; init; } = 50;

    public int minSetScore { get; init; } = 16;

    /// <summary>The rack that the search started from.</summary>
    public PieceSet itsHand { get; private set; }

    private int ActiveSetsEnd => _activeSetsOffset + _activeSetsCount;

    private List<PieceSet> ActiveSets => _tableSets[_activeSetsOffset..ActiveSetsEnd];

    private List<PieceSet> UnreachedSets => _tableSets[ActiveSetsEnd..];

    private PieceSet CurrentRack => _bestCombo?.LeftOver ?? itsHand;

    /// <summary>Starts a search, or goes on with an unfinished one for the same rack whose sets still lie on the table.</summary>
    public void update(IReadOnlyList<PieceSet> table, PieceSet hand)
    {
        if (hand == itsHand && TryResume(table))
            return;

        itsHand = hand;
        _tableSets = sortTable(table);
        _bestCombo = null;
        _activeSetsOffset = _activeSetsCount = 0;
        selectActiveRange();
        _artiter = new Artiter(ActiveSets, hand, itsHoldJokers);
    }

    /// <summary>Does one step and returns an estimate of the work that is left.</summary>
    public int calc()
    {
        if (_artiter is null)
            return 0;

        if (_artiter.calc() is > 0 and var seedsLeft)
            return seedsLeft + _tableSets.Count - _activeSetsOffset;

        _bestCombo = ResultSoFar();
        _artiter = null;
        if (_bestCombo is { LeftOver.IsEmpty: true })
        {
            _bestCombo = _bestCombo.FollowedBy(UnreachedSets);
            (_activeSetsOffset, _activeSetsCount) = (_tableSets.Count, 0);
            return 0;
        }

        selectActiveRange();
        if (_activeSetsCount > 0)
            _artiter = new Artiter(ActiveSets, CurrentRack, itsHoldJokers);
        return _tableSets.Count - _activeSetsOffset + CurrentRack.size;
    }

    private bool TryResume(IReadOnlyList<PieceSet> table)
    {
        if (_artiter is null || ActiveSetsEnd == _tableSets.Count)
            return false;

        var reached = _tableSets[..ActiveSetsEnd];
        List<PieceSet> unreached = [.. table];
        if (!reached.TrueForAll(unreached.Remove))
            return false;

        _tableSets = [.. reached, .. unreached];
        return true;
    }

    /// <summary>Cuts long sets and puts like numbers side by side, so that a window holds tiles that can mix.</summary>
    private static List<PieceSet> sortTable(IReadOnlyList<PieceSet> table)
    {
        var divided = table.Select(DivideIfSound).ToList();
        var sets = divided.Select(parts => parts[0]).Concat(divided.SelectMany(parts => parts.Skip(1)));
        return [.. sets.OrderByDescending(set => set.lowestNumber)];
    }

    // Cutting moves a run's jokers to its last part. Where they filled a gap in an earlier part, the run stays whole.
    private static List<PieceSet> DivideIfSound(PieceSet set)
    {
        var parts = set.divide();
        return parts.SkipLast(1).All(part => part.isLegal) ? parts : [set];
    }

    /// <summary>Moves on to the next window, spreading the remaining sets over windows of nearly equal size.</summary>
    private void selectActiveRange()
    {
        (_activeSetsOffset, _activeSetsCount) = (ActiveSetsEnd, 0);
        var remaining = UnreachedSets.Sum(set => set.size);
        var budget = Math.Max(2 * minSetSize, maxCombinationPieces - CurrentRack.size);
        var windows = Math.Max(1, (remaining + budget - 1) / budget);

        for (var taken = 0; taken < remaining / windows; _activeSetsCount++)
            taken += _tableSets[ActiveSetsEnd].size;
    }
}
