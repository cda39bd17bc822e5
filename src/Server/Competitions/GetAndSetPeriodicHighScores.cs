using Microsoft.Extensions.Options;
using Velmonda.Server.Functions;
using Velmonda.Server.Http;
using Velmonda.Server.Players;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Competitions;

/// <summary>
/// Adds a game's result to the caller's seat and answers with that seat and, on request, the boards. The server's clock
/// decides the phases, not the numbers that the game sends, and a result counts only when the server saw a game that the
/// caller played in one of its rooms end with it, once, only so many a day, and no more than a game of its seats can give.
/// </summary>
public sealed class GetAndSetPeriodicHighScores(
    ChampionshipCalendar calendar,
    Standings standings,
    PlayerRecords players,
    FinishedGames finished,
    TimeProvider clock,
    IOptions<CompetitionSettings> settings) : ICloudFunction
{
    /// <summary>More than any one game can lose.</summary>
    private const int LargestLoss = 5_000;

    public string Name => "getAndSetPeriodicHighScores";

    public object Run(CloudCall call)
    {
        var recordId = call.OwnRecordId("privateDataID");
        var score = call.Int("scoreDelta");
        var wins = call.Has("winDelta") ? call.Int("winDelta") : 0;
        if (score < -LargestLoss || score > ResultBounds.MostPoints(ResultBounds.LargestTable) || wins is < 0 or > 1 || (wins > 0 && score <= 0))
            throw RefusedException.Malformed("No game ends with that result.");

        if (calendar.CurrentHeat() is not { } heat)
            return new Answer(null, null);

        if (heat.IsRunning && score != 0)
        {
            // Only a friends account plays the games that count, and it may move from record to record: the day's bound
            // holds for it as well as for the record.
            var now = clock.UnixSeconds();
            if (call.Caller.SocialId is not { } socialId)
                throw RefusedException.Conflict("No game of yours ended with that result.");
            if (standings.ResultsEnteredInDayBefore(recordId, socialId, now) >= settings.Value.ResultsPerDay)
                throw RefusedException.Conflict("You have entered as many results as a day allows.");
            if (!finished.TakeChampionshipResult(socialId, score))
                throw RefusedException.Conflict("No game of yours ended with that result.");

            // A game won is one that ended with points gained.
            standings.AddResult(heat, recordId, socialId, score, score > 0 ? 1 : 0, now);
        }

        var own = standings.Of(heat, recordId) is { } seat ? Describe(seat) : null;
        return new Answer(own, call.Flag("doGetAllHighScores") ? BoardsOf(heat) : null);
    }

    private Boards BoardsOf(Heat heat) =>
        new(Describe(standings.Daily(heat)), Describe(standings.Weekly(heat)), Describe(standings.AllTime()));

    private List<HighScore> Describe(List<Standings.Row> rows) => [.. rows.Select(Describe).OfType<HighScore>()];

    private HighScore? Describe(Standings.Row row) =>
        players.Get(row.RecordId) is { } record ? new HighScore(row.DayScore, row.Score, row.Wins, players.ProfileOf(record)) : null;

    private sealed record Answer(HighScore? playerHighScore, Boards? allHighScores);

    private sealed record Boards(
        List<HighScore> DailyHighScorePlayers, List<HighScore> WeeklyHighScorePlayers, List<HighScore> AllTimeHighScorePlayers);

    private sealed record HighScore(long DailyHighScore, long WeeklyHighScore, long WeeklyWins, PublicProfile PrivateData);
}
