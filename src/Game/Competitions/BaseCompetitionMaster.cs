using Velmonda.Game.Competitions.HeadToHead;
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Model;

namespace Velmonda.Game.Competitions;

/// <summary>
/// The registry of competitions: tells each whether it is running, and asks those named in a game's listing whether the
/// normal charge and reward apply.
/// </summary>
public sealed class BaseCompetitionMaster : Component
{
    // Each device sees a phase end a little late, so that they do not all ask the backend at once.
    private const int ShortestDelayMS = 2_000;
    private const int LongestDelayMS = 32_000;

    [Wired] public CompetitionStatusParseManager CompetitionParseManagerRef { get; set; } = null!;

    public required IReadOnlyList<BaseSingleCompetitionController> CompetitionControllers { get; init; }

    public void Init()
    {
        foreach (var controller in CompetitionControllers)
            controller.Init();
        CompetitionParseManagerRef.EGotCompetitionStatus += GotCompetitionStatus;
    }

    public void GetCompetitionStatus()
    {
        foreach (var controller in CompetitionControllers)
            controller.GettingCompetitionStatus();
        StartTask(CompetitionParseManagerRef.GetCompetitionStatus());
    }

    public bool IsChargeNeeded(BasePreGameData? preGameData) =>
        preGameData?.CompetitionListing is not { } listing
        || !Ask(listing, controller => controller.IsChargePlayerNeeded(preGameData)).Contains(false);

    public bool IsChargeNeeded(BaseGameData gameData, string[]? listing) =>
        listing is null || !Ask(listing, controller => controller.IsChargePlayerNeeded(gameData)).Contains(false);

    /// <returns>True to take the normal entry coins.</returns>
    public bool GameStarted(BaseGameData gameData, string playerID, string[]? listing) =>
        AnyAgrees(listing, controller => controller.GameStarted(gameData, playerID));

    /// <returns>True to give the normal score and coins.</returns>
    public bool GameEnded(BaseGameData gameData, string playerID, string[]? listing) =>
        AnyAgrees(listing, controller => controller.GameEnded(gameData, playerID));

    private bool AnyAgrees(string[]? listing, Func<BaseSingleCompetitionController, bool> question) =>
        listing is null || CompetitionControllers.Count == 0 || Ask(listing, question).Contains(true);

    // The questions have side effects, so every named controller is asked even when the result is settled.
    private List<bool> Ask(string[] listing, Func<BaseSingleCompetitionController, bool> question) =>
    [
        .. from controller in CompetitionControllers
           from name in listing
           where name == controller.CompetitionListingName
           select question(controller),
    ];

    private void GotCompetitionStatus()
    {
        var statuses = CompetitionParseManagerRef.ActiveCompetitions;
        var periodic = statuses.OfType<PeriodicHighScoreCompetitionStatus>().FirstOrDefault();
        var delay = Engine.Random.Next(ShortestDelayMS, LongestDelayMS);
        List<long> phaseEnds = [];

        foreach (var controller in CompetitionControllers)
        {
            switch (controller)
            {
                case PeriodicHighScoreSingleCompetitionController when periodic is null:
                    controller.GotCompetitionEndedStatus();
                    break;
                case PeriodicHighScoreSingleCompetitionController:
                    periodic.PostponePhaseEnds(delay);
                    phaseEnds.AddRange(periodic.PhaseEnds());
                    controller.GotCompetitionStatus(periodic);
                    break;
                case PvPSingleCompetitionController:
                    foreach (var status in statuses.OfType<PvPCompetitionStatus>())
                        controller.GotCompetitionStatus(status);
                    break;
            }
        }

        if (phaseEnds.Count > 0)
            StartTask(ReloadAfter(phaseEnds.Min()));
    }

    // Timed by the wall clock, which goes on while the game is in the background.
    private IEnumerable<Wait> ReloadAfter(long milliseconds)
    {
        var start = Engine.Clock.GetUtcNow();
        yield return Wait.Until(() => (Engine.Clock.GetUtcNow() - start).TotalMilliseconds > milliseconds);
        GetCompetitionStatus();
    }
}
