namespace Velmonda.Game.Solver;

/// <summary>Sets for the table and what they leave of the rack.</summary>
public sealed record Combination(PieceSet LeftOver, IReadOnlyList<PieceSet> Sets)
{
    public Combination FollowedBy(IEnumerable<PieceSet> sets) => this with { Sets = [.. Sets, .. sets] };
}
