using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using static Velmonda.Game.Competitions.HighScores.PeriodicHighScoreSingleCompetitionParseManager;

namespace Velmonda.Game.Competitions.HighScores;

/// <summary>A competition in daily and weekly phases: sends each game's score and keeps the leaderboards filled.</summary>
public abstract class PeriodicHighScoreSingleCompetitionController : BaseSingleCompetitionController
{
    /// <summary>How often a game's score is sent at most, when the server turns it away before the device heard it count.</summary>
    private const int ReportAttempts = 3;

    private const float ReportRetrySeconds = 2;

    private PeriodicHighScoreCompetitionStatus? _status;

    /// <summary>Raised as the last game's score is being counted, and when the server has taken or refused it.</summary>
    public event Action<ReportedResult>? EResultReported;

    /// <summary>What became of the last game's score.</summary>
    public ReportedResult LastResult { get; private set; }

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

    // The server takes a game's score only once the room service counts it for this player, which the room says. A device
    // that left the room before it heard so cannot know, and the others' confirmations may still be on their way: a refusal
    // that it did not expect is asked again, a little later each time.
    private IEnumerable<Wait> AddOnceCounted(int score)
    {
        ShowResult(ReportedResult.Counting);
        for (var attempt = 1; ; attempt++)
        {
            yield return MultiplayerMasterRef.UntilOwnResultCounted();
            var wasCounted = MultiplayerMasterRef.IsOwnResultCounted;
            var answer = ServerAnswer.None;
            yield return Refresh(score, doGetAllHighScores: false, taken => answer = taken);

            if (answer == ServerAnswer.Refused && !wasCounted && attempt < ReportAttempts)
            {
                yield return Wait.Seconds(ReportRetrySeconds * attempt);
                continue;
            }

            ShowResult(answer switch
            {
                ServerAnswer.Taken => ReportedResult.Counted,
                ServerAnswer.Refused => ReportedResult.Refused,
                _ => ReportedResult.Unanswered,
            });
            yield break;
        }
    }

    private void ShowResult(ReportedResult result)
    {
        LastResult = result;
        EResultReported?.Invoke(result);
    }

    private FrameTask Refresh(int scoreDelta, bool doGetAllHighScores, Action<ServerAnswer>? answered = null)
    {
        var player = DatabaseMasterRef.Player;
        var (daily, weekly) = (_status?.DailyPhaseNum ?? 0, _status?.WeeklyPhaseNum ?? 0);
        var refresh = Scores.RefreshHighScores(player.DatabaseID, player.FacebookId, daily, weekly, scoreDelta, doGetAllHighScores, answered);
        return StartTask(refresh);
    }

    private void RefreshComplete() => View.FillHighScoreLists(
        Scores.PlayerHighScore, Scores.DailyHighScorePlayers, Scores.WeeklyHighScorePlayers, Scores.AllTimeHighScorePlayers);
}

/// <summary>What became of the score of a game that ended.</summary>
public enum ReportedResult
{
    /// <summary>No game has ended here.</summary>
    None,

    /// <summary>The room service and the server are still counting it.</summary>
    Counting,

    Counted,

    /// <summary>The server turned it away: the game did not count for the player, or the player entered enough for now.</summary>
    Refused,

    /// <summary>No answer came, so the leaderboard will tell.</summary>
    Unanswered,
}

/// <summary>What the screens say of a result.</summary>
public static class ReportedResults
{
    /// <summary>The text that tells of a result that is not, or not yet, among the standings; null for one that is.</summary>
    public static string? NoticeKey(this ReportedResult result) => result switch
    {
        ReportedResult.Counting => "vtcresultcounting",
        ReportedResult.Refused => "vtcresultnotcounted",
        ReportedResult.Unanswered => "vtcresultunanswered",
        _ => null,
    };
}
