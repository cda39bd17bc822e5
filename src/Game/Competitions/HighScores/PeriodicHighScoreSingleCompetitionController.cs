using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;

namespace Velmonda.Game.Competitions.HighScores;

/// <summary>A competition in daily and weekly phases: sends each game's score and keeps the leaderboards filled.</summary>
public abstract class PeriodicHighScoreSingleCompetitionController : BaseSingleCompetitionController
{
    private PeriodicHighScoreCompetitionStatus? _status;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public BaseMultiplayerMaster MultiplayerMasterRef { get; set; } = null!;

    public required PeriodicHighScoreView PeriodicHighScoreCompetitionViewRef { get; init; }
    public required PeriodicHighScoreSingleCompetitionParseManager PeriodicHighScoreSingleCompetitionParseManagerRef { get; init; }

    private PeriodicHighScoreView View => PeriodicHighScoreCompetitionViewRef;

    private PeriodicHighScoreSingleCompetitionParseManager Scores => PeriodicHighScoreSingleCompetitionParseManagerRef;

    public override void Init()
    {
        View.ERefreshRequested += RefreshRequested;
        Scores.ERefreshed += RefreshComplete;
        View.Init();
    }

    public override bool GameStarted(BaseGameData gameData, string playerID) => true;

    public override bool GameEnded(BaseGameData gameData, string playerID)
    {
        if (ShouldCallHighscoreUpdate(gameData, playerID) && gameData.ClientsByIDs.GetValueOrDefault(playerID) is { } client)
            StartTask(AddOnceCounted(client.EndOfGameScore));
        return true;
    }

    public override void GotCompetitionStatus(BaseCompetitionStatus status)
    {
        var viewWasWaiting = View.WaitingForRefresh;
        _status = (PeriodicHighScoreCompetitionStatus)status;
        View.GotCompetitionStatus(_status);
        if (viewWasWaiting)
            RefreshRequested();
    }

    protected abstract bool ShouldCallHighscoreUpdate(BaseGameData gameData, string playerID);

    private void RefreshRequested()
    {
        if (_status is not null)
            Refresh(scoreDelta: 0, doGetAllHighScores: true);
    }

    // The server takes a game's score only once the room service has counted the game.
    private IEnumerable<Wait> AddOnceCounted(int score)
    {
        yield return MultiplayerMasterRef.UntilEndCounted();
        Refresh(score, doGetAllHighScores: false);
    }

    private void Refresh(int scoreDelta, bool doGetAllHighScores)
    {
        var player = DatabaseMasterRef.Player;
        var (daily, weekly) = (_status?.DailyPhaseNum ?? 0, _status?.WeeklyPhaseNum ?? 0);
        StartTask(Scores.RefreshHighScores(player.DatabaseID, player.FacebookId, daily, weekly, scoreDelta, doGetAllHighScores));
    }

    private void RefreshComplete() => View.FillHighScoreLists(
        Scores.PlayerHighScore, Scores.DailyHighScorePlayers, Scores.WeeklyHighScorePlayers, Scores.AllTimeHighScorePlayers);
}
