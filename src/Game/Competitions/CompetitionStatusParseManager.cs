/*
 * Asks the backend for the running competitions and turns its JSON answer into status objects,
 * skipping entries of an unknown type. GetCompetitionStatus runs as a frame task: it waits for the
 * call, fills ActiveCompetitions on success and raises the event last, so that a listener can read
 * the finished list. The answer is JSON within JSON: each listing entry carries its details as a
 * string, which ReadStatuses parses in a second step.
 */
using System.Text.Json;
using Velmonda.Game.Backend;
using Velmonda.Game.Competitions.HeadToHead;
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Competitions;

/// <summary>Asks the backend which competitions are running.</summary>
public sealed class CompetitionStatusParseManager : Component
{
    private const float TimeoutSeconds = 10;

    /// <summary>Raised when a fetch has ended, however it went.</summary>
    public event Action? EGotCompetitionStatus;

    [Wired] public IBackend Backend { get; set; } = null!;

    public List<BaseCompetitionStatus> ActiveCompetitions { get; private set; } = [];

    public IEnumerable<Wait> GetCompetitionStatus()
    {
        // Emptied before the wait, so a failed or late call leaves an empty list, not the previous
        // one.
        ActiveCompetitions = [];
        var request = new Dictionary<string, object?> { ["bundleID"] = BaseGameSettings.Instance.BundleID };
        var call = Backend.CallFunction("getCompetitionStatus", request);
        yield return Wait.Until(() => call.IsCompleted, TimeoutSeconds);

        // A call still running after the timeout takes the failure branch too, and its later
        // answer is not read.
        if (call.IsCompletedSuccessfully)
            ActiveCompetitions = ReadStatuses(call.Result);
        else
            Engine.Log.Info("getCompetitionStatus fail: " + call.FailureText());
        EGotCompetitionStatus?.Invoke();
    }

    private List<BaseCompetitionStatus> ReadStatuses(string? json)
    {
        List<BaseCompetitionStatus> statuses = [];
        try
        {
            // A JsonException ends the loop but keeps what was read: if the second of three
            // entries is malformed, only the first is returned.
            foreach (var entry in Parse<CompetitionResultListing>(json).Competitions ?? [])
            {
                if (entry?.CompetitionTypeStr == "PeriodicHighScore")
                    statuses.Add(Parse<PeriodicHighScoreCompetitionStatus>(entry.CompetitionDetails));
                else if (entry?.CompetitionTypeStr == "PersonVsPerson")
                    statuses.Add(new PvPCompetitionStatus());
            }
        }
        catch (JsonException error)
        {
            Engine.Log.Info("GetCompetitionStatus fail, Exception message: " + error.Message);
        }

        return statuses;
    }

    /// <summary>
    /// The JSON text null also becomes a JsonException, so one catch in ReadStatuses covers it.
    /// </summary>
    private static T Parse<T>(string? json) =>
        JsonSerializer.Deserialize<T>(json ?? "", JsonSerializerOptions.Web) ?? throw new JsonException("The document is null.");

    private sealed record CompetitionResultListing(CompetitionStringData?[]? Competitions);

    private sealed record CompetitionStringData(string? CompetitionTypeStr, string? CompetitionDetails);
}
