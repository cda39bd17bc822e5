/*
 * Shows the championship's state and decides whether the menu offers it. Init puts up the loading
 * cover, which FillHighScoreLists takes away once standings arrive; a status picks the on-season
 * or off-season screen, the phase's container and the timer's caption. Opening the screen
 * refreshes the standings, or waits for a first status and leaves if none comes. The menu offer
 * rests on the remaining time that the controller has stored, so it works before a status has
 * arrived.
 */
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>The championship's season on screen: which heat it is, how long it lasts and who leads.</summary>
public sealed partial class VelmVTC2018PeriodicHighScoreView : PeriodicHighScoreView
{
    private const float FirstStatusTimeoutSeconds = 12;

    [Wired] public VelmVTC2018PeriodicHighScoreSingleCompetitionController ControllerRef { get; set; } = null!;
    [Wired] public VelmMenuView VelmMenuViewRef { get; set; } = null!;

    public required SceneObject LoadingContainer { get; init; }
    public required SceneObject FinishedLoadingContainer { get; init; }
    public required SceneObject OffSeasonScreen { get; init; }
    public required SceneObject OnSeasonScreen { get; init; }
    public required IReadOnlyList<TournamentContainerByPhaseNumber> TournamentContainersByPhaseNumbers { get; init; }
    public required TranslateText TimeLeftTranslateText { get; init; }
    public required TimerTexts Timer { get; init; }
    public required TimerTexts PreSeasonTimer { get; init; }

    /// <summary>Says that the last game's result is still being counted, or that it did not count.</summary>
    public TranslateText? LastResultText { get; init; }

    public override long WeeklyHighscoreTimeLeftSecondsProp
    {
        get => base.WeeklyHighscoreTimeLeftSecondsProp;
        set
        {
            base.WeeklyHighscoreTimeLeftSecondsProp = value;
            // Capped at int.MaxValue seconds, about 68 years, because TimeSpan throws on a value
            // beyond its range.
            var timeLeft = TimeSpan.FromSeconds(Math.Min(value, int.MaxValue));
            Timer.Show(timeLeft);
            PreSeasonTimer.Show(timeLeft);
        }
    }

    public override void Init()
    {
        base.Init();
        InitBoards();
        ControllerRef.EResultReported += ShowLastResult;
        SetLoading(true);
        OfferInMenuWhileTheSeasonLasts();
    }

    public void SetLoading(bool isLoading)
    {
        LoadingContainer.IsActive = isLoading;
        FinishedLoadingContainer.IsActive = !isLoading;
    }

    public override void GotCompetitionStatus(PeriodicHighScoreCompetitionStatus status)
    {
        base.GotCompetitionStatus(status);
        RefreshRequested();

        // Phase 0 or below means that no heat is running, so the caption speaks of a start; with
        // phase 2 it speaks of an end.
        var heatIsRunning = status.WeeklyPhaseNum > 0;
        TimeLeftTranslateText.TranslatableTextProp.SetKey(heatIsRunning ? "tournamentendsin" : "tournamentstartsin", true);
        OnSeasonScreen.IsActive = heatIsRunning;
        OffSeasonScreen.IsActive = !heatIsRunning;
        // A container may list several phases, and more than one container can show for the same
        // phase.
        foreach (var phase in TournamentContainersByPhaseNumbers)
            phase.Container.IsActive = phase.PhaseNumbers.Contains(status.WeeklyPhaseNum);
        OfferInMenuWhileTheSeasonLasts();
    }

    public void GotCompetitionEndedStatus()
    {
        VelmMenuViewRef.SetTournamentAvailable(false);
        // Only a player who is on this screen is sent away and told; for others the menu offer is
        // just withdrawn.
        if (!Node.IsActiveInHierarchy)
            return;

        VelmMenuViewRef.LeaveScreen();
        BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.TournamentNotAvailable);
    }

    protected override void OnEnabled()
    {
        if (HasStatus)
            RefreshRequested();
        else
            StartTask(LeaveUnlessAStatusArrives());
    }

    // The menu offers the season that it remembers, but without a login no status is ever fetched.
    private IEnumerable<Wait> LeaveUnlessAStatusArrives()
    {
        yield return Wait.Until(() => HasStatus, FirstStatusTimeoutSeconds);
        // The wait also ends at its time limit, so the status is checked again.
        if (!HasStatus)
            GotCompetitionEndedStatus();
    }

    // The standings that the screen shows hold only the results that counted; a game still being counted is not among them.
    private void ShowLastResult(ReportedResult result)
    {
        var key = result.NoticeKey();
        // A null key means that there is nothing to say, so an older notice is hidden.
        LastResultText?.Node.IsActive = key is not null;
        if (key is not null)
            LastResultText?.TranslatableTextProp.SetKey(key, true);
    }

    private void OfferInMenuWhileTheSeasonLasts() => VelmMenuViewRef.SetTournamentAvailable(ControllerRef.GetEndCompetitionTime() > 0);

    public sealed record TournamentContainerByPhaseNumber(IReadOnlyList<int> PhaseNumbers, SceneObject Container);

    public sealed record TimerTexts(Label Days, Label Hours, Label Minutes, Label Seconds)
    {
        /// <summary>
        /// Days are whole days and the others are remainders, each padded to two digits: 93784
        /// seconds show as 01, 02, 03, 04.
        /// </summary>
        public void Show(TimeSpan time)
        {
            Days.Text = $"{time.Days:00}";
            Hours.Text = $"{time.Hours:00}";
            Minutes.Text = $"{time.Minutes:00}";
            Seconds.Text = $"{time.Seconds:00}";
        }
    }
}
