using System.Text.Json;
using Velmonda.Game.Backend;
using Velmonda.Platform.Services.Http;
using static Velmonda.Game.Backend.DatabaseMaster;

namespace Velmonda.Game.Competitions.HighScores;

/// <summary>Adds to the player's score on the backend and holds the leaderboards of the last answer.</summary>
public class PeriodicHighScoreSingleCompetitionParseManager : BaseSingleCompetitionParseManager
{
    protected const float TimeoutSeconds = 10;

    /// <summary>Null while the player has no row in the current phase.</summary>
    public PlayerHighScoreData? PlayerHighScore { get; private set; }

    public IReadOnlyList<PlayerHighScoreData> DailyHighScorePlayers { get; private set; } = [];
    public IReadOnlyList<PlayerHighScoreData> WeeklyHighScorePlayers { get; private set; } = [];
    public IReadOnlyList<PlayerHighScoreData> AllTimeHighScorePlayers { get; protected set; } = [];

    /// <summary>Without a readable answer everything keeps its content; a score is never sent twice.</summary>
    /// <param name="answered">Hears whether the server took the request, before the refresh is raised.</param>
    public IEnumerable<Wait> RefreshHighScores(
        string? privateDataDBid,
        string? playerFBid,
        int dailyPhaseNum,
        int weeklyPhaseNum,
        int scoreDelta,
        bool doGetAllHighScores,
        Action<ServerAnswer>? answered = null)
    {
        var call = Backend.CallFunction("getAndSetPeriodicHighScores", CreateGetAndSetPeriodicHighScoresRequest(
            privateDataDBid, playerFBid, dailyPhaseNum, weeklyPhaseNum, scoreDelta, doGetAllHighScores));
        yield return Wait.Until(() => call.IsCompleted, TimeoutSeconds);

        if (call.IsCompletedSuccessfully)
            ReadAnswer(call.Result);
        else
            LogFailure(call.FailureText());
        answered?.Invoke(call switch
        {
            { IsCompletedSuccessfully: true } => ServerAnswer.Taken,
            { Exception: var error } when error?.GetBaseException() is RefusalException => ServerAnswer.Refused,
            _ => ServerAnswer.None,
        });
        RaiseRefreshed();
    }

    protected virtual Dictionary<string, object?> CreateGetAndSetPeriodicHighScoresRequest(
        string? privateDataDBid, string? playerFBid, int dailyPhaseNum, int weeklyPhaseNum, int scoreDelta, bool doGetAllHighScores) =>
        new()
        {
            ["privateDataID"] = privateDataDBid,
            ["playerFBid"] = playerFBid,
            ["dailyPhaseNum"] = dailyPhaseNum,
            ["weeklyPhaseNum"] = weeklyPhaseNum,
            ["scoreDelta"] = scoreDelta,
            ["doGetAllHighScores"] = doGetAllHighScores,
        };

    /// <summary>Reads what a competition's own answer adds. May throw <see cref="JsonException"/>.</summary>
    protected virtual void RefreshHighScoresLocal(string rawResult)
    {
    }

    protected static List<PlayerHighScoreData>? ToRows(HighScoreData?[]? entries) =>
        entries?.Select(entry => entry?.ToRow()).OfType<PlayerHighScoreData>().ToList();

    private void ReadAnswer(string json)
    {
        try
        {
            if (JsonSerializer.Deserialize<HighScoresResultData>(json, JsonSerializerOptions.Web) is not { } result)
                return;

            PlayerHighScore = result.PlayerHighScore?.ToRow();
            if (result.AllHighScores is { } boards)
                ReadBoards(boards);
            RefreshHighScoresLocal(json);
        }
        catch (JsonException error)
        {
            LogFailure(error.Message);
        }
    }

    private void ReadBoards(PeriodicHighScores boards)
    {
        var allTime = boards.AllTimeHighScorePlayers?.Select(player => new HighScoreData(0, 0, 0, player)).ToArray();
        DailyHighScorePlayers = ToRows(boards.DailyHighScorePlayers) ?? DailyHighScorePlayers;
        WeeklyHighScorePlayers = ToRows(boards.WeeklyHighScorePlayers) ?? WeeklyHighScorePlayers;
        AllTimeHighScorePlayers = ToRows(allTime) ?? AllTimeHighScorePlayers;
    }

    private void LogFailure(string message) => Engine.Log.Info("getAndSetPeriodicHighScores exception.message: " + message);

    /// <summary>What became of a request.</summary>
    public enum ServerAnswer
    {
        Taken,

        /// <summary>The server answered, and turned the request away.</summary>
        Refused,

        /// <summary>No answer came in time, or the request did not reach the server.</summary>
        None,
    }

    /// <summary>One row of a leaderboard.</summary>
    public sealed record PlayerHighScoreData(PlayerData PlayerDataRef, int DailyHighScore, int WeeklyHighScore, int WeeklyWins);

    protected sealed record HighScoreData(
        int DailyHighScore, int WeeklyHighScore, int WeeklyWins, PrivateGameRelevantPrivateData? PrivateData)
    {
        public PlayerHighScoreData? ToRow() =>
            PrivateData is null ? null : new(PrivateData.PrivateGameRelevantPlayerData, DailyHighScore, WeeklyHighScore, WeeklyWins);
    }

    private sealed record HighScoresResultData(HighScoreData? PlayerHighScore, PeriodicHighScores? AllHighScores);

    private sealed record PeriodicHighScores(
        HighScoreData?[]? DailyHighScorePlayers,
        HighScoreData?[]? WeeklyHighScorePlayers,
        PrivateGameRelevantPrivateData?[]? AllTimeHighScorePlayers);
}
