namespace Velmonda.Game.Solver;

public readonly partial record struct PieceSet
{
    /// <summary>Every legal set of the current rule numbers, listed by how many jokers it needs.</summary>
    public static IReadOnlyList<IReadOnlyList<PieceSet>> theirPossibleSets { get; private set; } = [];

    /// <summary>Rebuilds the table of legal sets; due after every change of the rule numbers.</summary>
    public static void Init()
    {
        var byJokers = AllRuns().Concat(AllGroups()).ToLookup(set => set.specializedJokerCount);
        theirPossibleSets = [.. Enumerable.Range(0, MostJokersInSet + 1).Select(jokers => byJokers[jokers].ToArray())];
    }

    /// <summary>The legal sets that a multiset can build, in table order.</summary>
    public static IEnumerable<PieceSet> setsIn(PieceSet pieces) =>
        theirPossibleSets.Take(pieces.jokerCount + 1).SelectMany(sets => sets).Where(set => (set.s1 & ~pieces.s1) == 0);

    // Longer runs are unions of these.
    private static IEnumerable<PieceSet> AllRuns() =>
        from color in Span(1, Arti.maxColor)
        from first in Span(1, Arti.maxNumber - Arti.minSetSize + 1)
        from last in Span(first + Arti.minSetSize - 1, Math.Min(Arti.maxNumber, first + (2 * Arti.minSetSize) - 2))
        from run in RunsOf(color, first, last)
        select run;

    private static IEnumerable<PieceSet> RunsOf(int color, int first, int last)
    {
        var run = Span(first, last).Aggregate(0UL, (bits, number) => bits | Bit(number, color));
        yield return new PieceSet(run, 0);

        // A leading joker could as well trail, except where the run ends at the top.
        foreach (var place in Span(last == Arti.maxNumber ? first : first + 1, last))
        {
            yield return WithJokersFor(run, Bit(place, color));
            foreach (var secondPlace in Span(place + 1, last))
                yield return WithJokersFor(run, Bit(place, color) | Bit(secondPlace, color));
        }
    }

    private static IEnumerable<PieceSet> AllGroups() => Span(1, Arti.maxNumber).SelectMany(GroupsOf);

    private static IEnumerable<PieceSet> GroupsOf(int number)
    {
        var group = Span(1, Arti.maxColor).Aggregate(0UL, (bits, color) => bits | Bit(number, color));
        yield return new PieceSet(group, 0);

        foreach (var color in Span(1, Arti.maxColor))
        {
            yield return WithJokersFor(group, Bit(number, color));
            yield return new PieceSet(group & ~Bit(number, color), 0);
        }

        foreach (var color in Span(1, Arti.maxColor))
        {
            foreach (var second in Span(color + 1, Arti.maxColor))
            {
                var pair = Bit(number, color) | Bit(number, second);
                int[] missing = [.. Span(second + 1, Arti.maxColor), .. Span(1, second - 1).Where(other => other != color)];
                yield return new PieceSet(pair, Bit(number, missing[0]));
                yield return new PieceSet(pair, Bit(number, missing[0]) | Bit(number, missing[1]));
            }
        }
    }

    private static PieceSet WithJokersFor(ulong set, ulong replaced) => new(set & ~replaced, replaced);

    private static ulong Bit(int number, int color) => new Piece(number, color).itsBits;

    private static IEnumerable<int> Span(int first, int last) => Enumerable.Range(first, last - first + 1);
}
