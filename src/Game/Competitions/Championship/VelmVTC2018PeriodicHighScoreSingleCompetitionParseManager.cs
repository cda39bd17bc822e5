using System.Text.Json;
using Velmonda.Game.Competitions.HighScores;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>The championship's backend calls: booking a heat, and high scores that also count wins.</summary>
public sealed class VelmVTC2018PeriodicHighScoreSingleCompetitionParseManager : PeriodicHighScoreSingleCompetitionParseManager
{
    /// <summary>Carries whether the booking was made; a booking that the server grants after the time limit is raised again, as made.</summary>
    public event Action<bool>? ERegisteredToVTC;

    public void RegisterToVTC(string? privateDataDBid, string? playerFBid, int weeklyPhaseNum) => StartTask(Register(new()
    {
        ["privateDataID"] = privateDataDBid,
        ["playerFBid"] = playerFBid,
        ["weeklyPhaseNum"] = weeklyPhaseNum,
    }));

    protected override Dictionary<string, object?> CreateGetAndSetPeriodicHighScoresRequest(
        string? privateDataDBid, string? playerFBid, int dailyPhaseNum, int weeklyPhaseNum, int scoreDelta, bool doGetAllHighScores)
    {
        var request = base.CreateGetAndSetPeriodicHighScoresRequest(
            privateDataDBid, playerFBid, dailyPhaseNum, weeklyPhaseNum, scoreDelta, doGetAllHighScores);
        request["winDelta"] = scoreDelta > 0 ? 1 : 0;
        return request;
    }

    protected override void RefreshHighScoresLocal(string rawResult)
    {
        var result = JsonSerializer.Deserialize<VTC2018Result>(rawResult, JsonSerializerOptions.Web);
        AllTimeHighScorePlayers = ToRows(result?.AllHighScores?.AllTimeHighScorePlayers) ?? AllTimeHighScorePlayers;
    }

    private IEnumerable<Wait> Register(Dictionary<string, object?> request)
    {
        var call = Backend.CallFunction("registerToVTC", request);
        yield return Wait.Until(() => call.IsCompleted, TimeoutSeconds);
        ERegisteredToVTC?.Invoke(call.IsCompletedSuccessfully);
        if (call.IsCompleted)
            yield break;

        // The server may still book the seat after we stopped waiting. That seat is the player's, so its fee is taken
        // then: a late yes must not be a free seat.
        yield return Wait.Until(() => call.IsCompleted);
        if (call.IsCompletedSuccessfully)
            ERegisteredToVTC?.Invoke(true);
    }

    private sealed record VTC2018Result(VTC2018ResultFormat? AllHighScores);

    private sealed record VTC2018ResultFormat(HighScoreData?[]? AllTimeHighScorePlayers);
}
