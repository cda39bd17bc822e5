/*
 * Opens, joins and leaves rooms. Each way in is a task that first claims the attempt with
 * TryBegin, then waits for the connection, publishes the player's own client, sets RoomState and
 * asks the room client for the room. The tasks end with that request: OnJoinedRoom or
 * OnRoomRefused handles the answer, guided by RoomState and _roomConnectionType. LeaveRoom puts
 * RoomState back to None, which lets the next attempt begin.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BasePreGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMultiplayerMaster
{
    private static readonly RoomOptions _roomOptionsForSingle = new(MaxPlayers: 1) { IsVisible = false };

    /// <summary>
    /// Outlives the request, because the answer comes later: MayJoin and RefuseConnection read it
    /// to decide who may stay and whether a refusal means a retry, an error or leaving. LeaveRoom
    /// does not reset it, so it means something only while RoomState is not None.
    /// </summary>
    private RoomConnectionType _roomConnectionType;

    /// <summary>Which flow started the current connection.</summary>
    private enum RoomConnectionType { CreateEmpty, FirstAvalible, JoinSpecific, ReenterSpecific, SinglePlayer }

    public IEnumerable<Wait> StartSinglePlayerGame(PlayerData player, BasePreGameData preGameData)
    {
        if (!TryBegin(RoomConnectionType.SinglePlayer))
            yield break;

        yield return ConnectivityMasterRef.UntilReady();
        // RoomState was still None during the wait, so another attempt may have gone ahead
        // meanwhile, or the connection may not have become ready. In both cases this one ends
        // without an event.
        if (!CanEnterRoom())
            yield break;

        PublishOwnClient(player, seat: 0, preGameData);
        // Must be set before the request: OnJoinedRoom takes None for an abandoned attempt and
        // leaves the room again.
        RoomState = RoomConnectionState.Create;
        // The with expression makes a copy, so the shared options never carry one game's
        // properties into the next.
        RoomClientRef.CreateRoom(GenerateUniqueRoomName(), _roomOptionsForSingle with { Properties = ToDict(preGameData) });
    }

    /// <param name="clientInitNeeded">False when the player's properties are published already.</param>
    public IEnumerable<Wait> CreateEmptyGame(PlayerData player, BasePreGameData preGameData, string roomName, bool clientInitNeeded)
    {
        if (!TryBegin(RoomConnectionType.CreateEmpty))
            yield break;

        yield return ConnectivityMasterRef.UntilReady();
        if (!CanEnterRoom())
            yield break;

        RoomState = RoomConnectionState.Create;
        // Has to come before RoomOptionsForNewRoom, which serializes this object into the room's
        // first properties. The caller's object is changed too.
        preGameData.State = BaseGameData.GameState.WaitingForPlayer;
        if (clientInitNeeded)
            PublishOwnClient(player, seat: 0, preGameData);
        RoomClientRef.CreateRoom(roomName, RoomOptionsForNewRoom(preGameData));
    }

    /// <summary>Joins the room that <paramref name="preGameData"/> names.</summary>
    public IEnumerable<Wait> JoinGame(BasePreGameData preGameData, int seatNum, PlayerData player)
    {
        if (!TryBegin(RoomConnectionType.JoinSpecific))
            yield break;

        yield return ConnectForGame(preGameData.PlayersType);
        if (!ConnectivityMasterRef.IsReadyForLobbyOperations)
            ConnectivityMasterRef.ConnectionError();

        // Entering the room does not end this state's wait: a device that is not master goes on to
        // JoinPendingConfirmation until the master has seated it.
        RoomState = RoomConnectionState.Join;
        PublishOwnClient(player, seatNum, preGameData);
        RoomClientRef.JoinRoom(preGameData.Name ?? "");
    }

    public void LeaveRoom()
    {
        // Comes first so that a late answer to a given-up request finds None: a join is then left
        // again, and a refusal is only logged.
        RoomState = RoomConnectionState.None;
        StepOutOfRoom();
        ConnectivityMasterRef.IsInGame = false;
        StartTask(ConnectivityMasterRef.UpdateConnectionSettings());
    }

    /// <summary>False while another connection is under way.</summary>
    private bool TryBegin(RoomConnectionType type)
    {
        if (RoomState != RoomConnectionState.None)
            return false;

        // RoomState stays None here and is set by the caller after its wait, which is why
        // CanEnterRoom tests it a second time.
        _roomConnectionType = type;
        return true;
    }

    private bool CanEnterRoom() => RoomState == RoomConnectionState.None && ConnectivityMasterRef.IsReadyForLobbyOperations;

    private FrameTask ConnectForGame(BaseGameData.GamePlayersType playersType)
    {
        ConnectivityMasterRef.IsInGame = true;
        ConnectivityMasterRef.InGamePresenceMode = playersType == BaseGameData.GamePlayersType.Single
            ? InGameOnlinePresenceState.Offline
            : InGameOnlinePresenceState.Online;
        return StartTask(ConnectivityMasterRef.UpdateConnectionSettings());
    }

    /// <summary>Leaves the room, if in one, and drops everything that was still to happen there.</summary>
    private void StepOutOfRoom()
    {
        // Left running, ConfirmSeat could refuse a connection that is already over once its 3
        // seconds pass. Queued hand-over actions and keep-alive calls are dropped likewise, so
        // none reaches a later room. RoomState is left to the caller, as RefuseConnection needs
        // RetryJoin here and LeaveRoom needs None.
        _confirmation?.Stop();
        AbandonHandOver();
        StopKeepAlive();
        RoomClientRef.LeaveRoom();
    }

    // A private room is for its inviter and the invited alone: the lobby shows it to nobody else, and nobody else gets in.
    private RoomOptions RoomOptionsForNewRoom(BasePreGameData preGameData) => new(GameSettingsRef.AvailableSeats)
    {
        IsVisible = preGameData.PlayersType != BaseGameData.GamePlayersType.Private,
        Members = preGameData.PlayersType == BaseGameData.GamePlayersType.Private
            ? [.. preGameData.Invitees.Prepend(FacebookMasterRef.UserID).OfType<string>().Where(id => id.Length > 0).Distinct()]
            : [],
        SeatKeys =
        [
            .. from seat in Enumerable.Range(0, GameSettingsRef.AvailableSeats)
               select GAMEDATA_CLIENT_PREFIX_KEY + seat + "]" + BaseGameClient.CLIENT_ID_KEY,
        ],
        EmptyLifetime = TimeSpan.FromSeconds((int)GameSettingsRef.TimeToRestartFullyDisconnectedGame),
        Properties = ToDict(preGameData),
        LobbyKeys =
        [
            GAMEDATA_STATE_KEY, GAMEDATA_VALUE_KEY, GAMEDATA_TIME_KEY, GAMEDATA_PLAYER_TYPE_KEY, DIFFICULTY_KEY,
            RULES_PRESET_INDEX_KEY, GAMEDATA_TARGET_PLAYER_NUM_KEY,
            .. from seat in Enumerable.Range(0, GameSettingsRef.AvailableSeats)
               from key in new[] { GAMEDATA_CLIENT_NAME_KEY, GAMEDATA_CLIENT_IMAGE_KEY, GAMEDATA_CLIENT_SEAT_KEY, GAMEDATA_CLIENT_LEVEL_KEY }
               select GAMEDATA_CLIENT_PREFIX_KEY + seat + key,
        ],
    };
}
