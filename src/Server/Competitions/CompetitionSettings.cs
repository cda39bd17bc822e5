namespace Velmonda.Server.Competitions;

/// <summary>The settings under <c>Competitions</c>: what a game must be for its results to count.</summary>
public sealed class CompetitionSettings
{
    public const string Limits = "A game lasts a second or more, and a player enters one championship result a day or more.";

    /// <summary>
    /// No real game ends sooner. The first turn begins 4 s after the deal (the deal's 3 s and the grace of 1 s); to end the
    /// game in it, the first player lays all fourteen tiles of the rack and confirms: a computer player's moves take 3 s
    /// at the least, and a person drags every set.
    /// </summary>
    public TimeSpan ShortestGame { get; set; } = TimeSpan.FromSeconds(6);

    /// <summary>
    /// How many championship results one player enters in a day, and how many head-to-head victories one pair of friends
    /// counts: a game every half hour, around the clock.
    /// </summary>
    public int ResultsPerDay { get; set; } = 50;

    public bool IsUsable => ShortestGame.TotalSeconds >= 1 && ResultsPerDay >= 1;
}
