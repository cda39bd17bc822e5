/*
 * Calls the backend's cloud functions for the daily bonus and private games, and stores the
 * device's push address. Methods that need an answer are iterators that yield waits until the
 * request ends or its time is up; Answer then turns the JSON into an object, or logs why not and
 * gives null, and an event carries the result out. Deleting and declining a game only log a
 * failure.
 */
using System.Text.Json;
using static Velmonda.Game.Backend.DatabaseMaster;

namespace Velmonda.Game.Backend;

public abstract partial class BaseParseManager
{
    private const float CloudAnswerSeconds = 10;
    private const float PushRegistrationSeconds = 6;

    /// <summary>
    /// Makes a JSON null in a property declared non-nullable throw JsonException, which Answer logs
    /// and turns into null, so such an object does not reach the listeners.
    /// </summary>
    private static readonly JsonSerializerOptions AnswerFormat = new() { RespectNullableAnnotations = true };

    /// <summary>Null when no answer came. The flag tells that the answer is to a take, not to a question.</summary>
    public event Action<DailyBonusData?, bool>? EGotDailyBonus;

    public event Action<PrivateGamesData>? EPrivateGameFound;

    /// <summary>The players, the room's name and the inviter's id; all null when the registration failed.</summary>
    public event Action<List<PlayerData>?, string?, string?>? EPrivateGameCreated;

    /// <param name="doTake">
    /// True takes today's bonus, and waits for the answer however long the request may take: a take that the server
    /// recorded late is still a take, and its coins must stay. False only asks.
    /// </param>
    public IEnumerable<Wait> GetDailyBonus(bool doTake)
    {
        var call = Call("getMyDailyBonus", new() { ["privateDataID"] = GetPrivateDataObjectID(), ["doTake"] = doTake });
        // A question is given up after 10 seconds. The call is then still running, which Answer
        // treats as a failure, so listeners get null.
        yield return Wait.Until(() => call.IsCompleted, doTake ? float.PositiveInfinity : CloudAnswerSeconds);
        var bonus = Answer<DailyBonusData>(call, "fail to retrive daily bonus: ");
        // TakeStatus must have one entry for each day of the cycle, and DaysInARow must be a valid
        // index into it, from 0 to CycleDays - 1. An answer that breaks either rule is reported
        // like a missing one.
        var isUsable = bonus is { TakeStatus.Length: DailyBonusData.CycleDays, DaysInARow: >= 0 and < DailyBonusData.CycleDays };
        EGotDailyBonus?.Invoke(isUsable ? bonus : null, doTake);
    }

    public IEnumerable<Wait> CreatePrivateGameInvitation(
        string roomName, IEnumerable<string> participantsFBIDs, string? inviterID, string playerName)
    {
        var call = Call("registerPrivateGame", new()
        {
            ["players"] = participantsFBIDs.ToArray(),
            ["inviterID"] = inviterID,
            ["roomName"] = roomName,
            ["playerName"] = playerName,
            ["bundleID"] = Settings.BundleID,
        });
        yield return Completion(call);
        if (Answer<PrivateUserDataList>(call, "fail to register private game: ") is { } invited)
            EPrivateGameCreated?.Invoke(invited.PlayerDatas, roomName, inviterID);
        else
            EPrivateGameCreated?.Invoke(null, null, null);
    }

    public IEnumerable<Wait> FindMyPrivateGames()
    {
        // The query names the player by the record's id, so it waits until there is a record that
        // has one.
        yield return Wait.Until(() => PrivateData?.ObjectId is not null);
        var call = Call("findMyPrivateGames", new() { ["myID"] = GetPrivateDataObjectID() });
        yield return Wait.Until(() => call.IsCompleted, CloudAnswerSeconds);
        // A failed, late or unreadable answer becomes an empty PrivateGamesData, so listeners get
        // an object and never null.
        var games = Answer<PrivateGamesData>(call, "fail to retrive private games: ") ?? new PrivateGamesData();
        EPrivateGameFound?.Invoke(games);
    }

    public void DeletePrivateGame(string roomName) =>
        LogIfFails(Call("deletePrivateGame", new() { ["roomName"] = roomName }), "fail to delete private game: ");

    public void PrivateGameInvitationDeclined(string roomName, string? rejecterID) => LogIfFails(
        Call("declinePrivateGame", new() { ["roomName"] = roomName, ["rejecterID"] = rejecterID }), "fail to decline private game: ");

    /// <summary>Stores this device's push address in the private record.</summary>
    public IEnumerable<Wait> RegisterForPush()
    {
        GCMMasterRef.RegisterToService();
        yield return Wait.Until(() => GCMMasterRef.RegistrationId is not null, PushRegistrationSeconds);
        // The wait also ends after 6 seconds without an id, and there may be no private record, so
        // both are checked before anything is written.
        if (GCMMasterRef.RegistrationId is not { } registrationId || PrivateData is not { } record)
            yield break;

        // The token is the bundle id and the registration id joined by a semicolon; whatever reads
        // it must split it the same way.
        record.DeviceToken = $"{Settings.BundleID};{registrationId}";
        var save = Backend.Save(record);
        yield return Completion(save);
        if (!save.IsCompletedSuccessfully)
            Engine.Log.Warning("Error save installation");
    }

    private Task<string> Call(string function, Dictionary<string, object?> parameters) => Backend.CallFunction(function, parameters);

    private T? Answer<T>(Task<string> call, string complaint) where T : class
    {
        // This also catches a call that is still running when its time is up. Past this point the
        // task has succeeded, so reading Result neither blocks nor throws.
        if (!call.IsCompletedSuccessfully)
        {
            Engine.Log.Warning(complaint + call.FailureText());
            return null;
        }

        try
        {
            // An answer that is just the JSON word null gives null here with no warning.
            return JsonSerializer.Deserialize<T>(call.Result, AnswerFormat);
        }
        catch (JsonException error)
        {
            Engine.Log.Warning(complaint + error.Message);
            return null;
        }
    }

    private void LogIfFails(Task request, string complaint) => StartTask(request.LogIfFails(Engine.Log, complaint));
}
