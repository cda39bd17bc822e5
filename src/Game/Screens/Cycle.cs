namespace Velmonda.Game.Screens;

/// <summary>The choices that a button steps through, one per press.</summary>
public static class Cycle
{
    private const int FewestPlayers = 2;

    /// <summary>The choice after the current one; the first after the last, and after one that is not among them.</summary>
    public static T After<T>(T current, IList<T> choices) => choices[(choices.IndexOf(current) + 1) % choices.Count];

    public static int NextPlayerCount(int players, int seats) => players < seats ? players + 1 : FewestPlayers;
}
