namespace Velmonda.Server.Competitions;

/// <summary>The heat that is running or comes next, as seen at one moment.</summary>
/// <param name="Id">The second at which it begins, which names it for good.</param>
/// <param name="Number">Its place in the season, from 1.</param>
/// <param name="Day">The daily phase, from 1; 0 until the heat begins.</param>
/// <param name="PhaseLeft">Until it ends or, if it is not running yet, until it begins.</param>
public sealed record Heat(long Id, int Number, int Day, TimeSpan PhaseLeft, TimeSpan DayLeft, TimeSpan SeasonLeft)
{
    public bool IsRunning => Day > 0;

    /// <summary>As the game counts: 0 before the season, and minus the last heat's number in a break.</summary>
    public int WeeklyPhase => IsRunning ? Number : 1 - Number;
}
