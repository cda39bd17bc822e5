namespace Velmonda.Server.Competitions;

/// <summary>The settings under <c>Competitions</c>: what a game must be for its results to count.</summary>
public sealed class CompetitionSettings
{
    public const string Limits = "A game lasts a second or more, and a player enters one championship result a day or more.";

    /// <summary>
    /// No real game ends sooner. The deal takes 3 s and its grace 1 s; then the first player would have to lay all fourteen
    /// tiles of the rack in the first turn, set after set, and confirm: a computer player waits 1 s into its turn and 0.7 s
    /// before each move, and a person drags every set.
    /// </summary>
    public TimeSpan ShortestGame { get; set; } = TimeSpan.FromSeconds(6);

    /// <summary>How many championship results one player enters in a day: a game every half hour, around the clock.</summary>
    public int ResultsPerDay { get; set; } = 50;

    public bool IsUsable => ShortestGame.TotalSeconds >= 1 && ResultsPerDay >= 1;
}
