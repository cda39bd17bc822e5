namespace Velmonda.Server.Competitions;

/// <summary>The settings under <c>Championship</c>. By default seasons of four weekly heats follow each other without end.</summary>
public sealed class ChampionshipSettings
{
    public const string Limits = "A championship has 1 to 12 heats; its heats and days last a second or more, and no break is negative.";

    /// <summary>When the first heat of the first season begins. Until then it is pre-season.</summary>
    public DateTimeOffset Start { get; set; } = new(2001, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>How many seasons there are. Default: no limit.</summary>
    public int? Seasons { get; set; }

    public int Heats { get; set; } = 4;

    public TimeSpan HeatLength { get; set; } = TimeSpan.FromDays(7);

    public TimeSpan DayLength { get; set; } = TimeSpan.FromDays(1);

    public TimeSpan BreakBetweenHeats { get; set; }

    public TimeSpan BreakBetweenSeasons { get; set; }

    public bool IsUsable =>
        Heats is >= 1 and <= 12
        && HeatLength.TotalSeconds >= 1 && DayLength.TotalSeconds >= 1
        && BreakBetweenHeats >= TimeSpan.Zero && BreakBetweenSeasons >= TimeSpan.Zero;
}
