namespace Velmonda.Game.Competitions.HighScores;

/// <summary>The current phases of a periodic competition and the time that each has left.</summary>
public sealed class PeriodicHighScoreCompetitionStatus : BaseCompetitionStatus
{
    public override CompetitionTypes CompetitionType => CompetitionTypes.PeriodicHighScore;

    /// <summary>0 or below before the season and between heats.</summary>
    public int WeeklyPhaseNum { get; init; }

    public long TimeToWeeklyPhaseEndMS { get; set; }
    public int DailyPhaseNum { get; init; }
    public long TimeToDailyPhaseEndMS { get; set; }
    public long TimeToEndOfCompetitionMS { get; init; }

    /// <summary>The milliseconds left of each phase that is still running.</summary>
    public IEnumerable<long> PhaseEnds() => new[] { TimeToDailyPhaseEndMS, TimeToWeeklyPhaseEndMS }.Where(end => end > 0);

    public void PostponePhaseEnds(long milliseconds)
    {
        if (TimeToWeeklyPhaseEndMS > 0)
            TimeToWeeklyPhaseEndMS += milliseconds;
        if (TimeToDailyPhaseEndMS > 0)
            TimeToDailyPhaseEndMS += milliseconds;
    }

    public override string ToString() =>
        $"weeklyPhaseNum: {WeeklyPhaseNum}, dailyPhaseNum: {DailyPhaseNum}, timeToWeeklyPhaseEndMs: {TimeToWeeklyPhaseEndMS}, "
        + $"timeToDailyPhaseEndMS: {TimeToDailyPhaseEndMS}, timeToEndOfCompetition: {TimeToEndOfCompetitionMS}";
}
