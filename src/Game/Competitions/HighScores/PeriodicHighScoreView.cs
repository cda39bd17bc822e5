/*
 * Holds the latest status with the moment it arrived, and from these derives the seconds left of
 * the daily and weekly phases, renewed about twice a second in OnFrame. A refresh goes out as an
 * event and stays pending until FillHighScoreLists is called; further requests are dropped
 * meanwhile.
 */
using static Velmonda.Game.Competitions.HighScores.PeriodicHighScoreSingleCompetitionParseManager;

namespace Velmonda.Game.Competitions.HighScores;

/// <summary>The base of a leaderboard screen: asks for refreshes and counts down to the ends of the phases.</summary>
public class PeriodicHighScoreView : Component, ICompetitionView
{
    private const float CountdownIntervalSeconds = 0.5f;
    private const int MillisecondsPerSecond = 1000;

    private PeriodicHighScoreCompetitionStatus? _status;
    private DateTimeOffset _startTime;
    private float _lastUpdateTime;

    public event Action? ERefreshRequested;

    public bool WaitingForRefresh { get; private set; }

    public virtual long DailyHighscoreTimeLeftSecondsProp { get; set; }
    public virtual long WeeklyHighscoreTimeLeftSecondsProp { get; set; }

    protected bool HasStatus => _status is not null;

    public virtual void Init()
    {
    }

    public virtual void GameStarted()
    {
    }

    public virtual void GameEnded()
    {
    }

    public virtual void GotCompetitionStatus(PeriodicHighScoreCompetitionStatus status)
    {
        _status = status;
        // The status gives durations, not end times, so they count from its arrival.
        _startTime = Engine.Clock.GetUtcNow();
        UpdateCountdowns(status);
    }

    public void RefreshRequested()
    {
        if (WaitingForRefresh)
            return;

        // Set before the event: a handler that filled the lists at once would otherwise have its
        // reset overwritten, and later requests would be blocked.
        WaitingForRefresh = true;
        Empty();
        ERefreshRequested?.Invoke();
    }

    /// <summary>
    /// An override must call this base method, or the view stays waiting and ignores new requests.
    /// </summary>
    public virtual void FillHighScoreLists(
        PlayerHighScoreData? player,
        IReadOnlyList<PlayerHighScoreData> daily,
        IReadOnlyList<PlayerHighScoreData> weekly,
        IReadOnlyList<PlayerHighScoreData> allTime) => WaitingForRefresh = false;

    protected virtual void Empty()
    {
    }

    protected override void OnFrame()
    {
        if (_status is not null && Engine.Time.Now - _lastUpdateTime >= CountdownIntervalSeconds)
            UpdateCountdowns(_status);
    }

    private void UpdateCountdowns(PeriodicHighScoreCompetitionStatus status)
    {
        // With 90,500 ms left and 1,000 elapsed, 89,500 / 1000 shows 89 seconds. A phase that is
        // over stays at 0.
        var elapsedMS = (long)(Engine.Clock.GetUtcNow() - _startTime).TotalMilliseconds;
        DailyHighscoreTimeLeftSecondsProp = Math.Max(0, status.TimeToDailyPhaseEndMS - elapsedMS) / MillisecondsPerSecond;
        WeeklyHighscoreTimeLeftSecondsProp = Math.Max(0, status.TimeToWeeklyPhaseEndMS - elapsedMS) / MillisecondsPerSecond;
        _lastUpdateTime = Engine.Time.Now;
    }
}
