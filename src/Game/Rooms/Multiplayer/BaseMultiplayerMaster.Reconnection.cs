using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Rooms;

// A lost connection and a restart end the same way: the saved game says which room to go back to.
public abstract partial class BaseMultiplayerMaster
{
    private const float ReenterTimeoutSec = 8;
    private const float ReenterRetryDelaySec = 0.5f;

    private int _disconnectionCount;
    private float _disconnectionStartTime;
    private bool _disconnectionTriggered;

    /// <summary>True when the way back to a saved game begins; false when the player turns out to have lost their seat.</summary>
    public event Action<bool>? EAboutToReenterDisconnectedRoom;

    /// <summary>The saved game cannot be continued. Carries: leave the active game, delete the saved one, go to the main menu.</summary>
    public event Action<bool, bool, bool>? EAbortConnection;

    /// <summary>True once after a saved game was re-entered: reading it clears it.</summary>
    public bool DisconnectionTriggered
    {
        get
        {
            var triggered = _disconnectionTriggered;
            _disconnectionTriggered = false;
            return triggered;
        }
    }

    private void Disconnection()
    {
        RoomState = RoomConnectionState.None;
        _roomConnectionType = RoomConnectionType.CreateEmpty;
        StepOutOfRoom();

        if (LocalStorageRef.SavedGameData is not null)
            PopupViewRef.ShowPopup(_focusLossRecovery ? PopupName.Reconnecting : PopupName.NetworkErrorInGameAlert);
        else if (!_focusLossRecovery)
            PopupViewRef.ShowPopup(PopupName.NetworkErrorInMenu);

        _disconnectionStartTime = Engine.Time.Now;
        NetworkMessageMasterRef.Disconnect();
        BaseAnalyticsMaster.SendDebugEvent("network_status", "disconnection", ++_disconnectionCount);
    }

    private void Reconnection()
    {
        if (_disconnectionCount > 0)
        {
            var downtimeMs = (long)Math.Round((Engine.Time.Now - _disconnectionStartTime) * 1000);
            BaseAnalyticsMaster.SendDebugEvent("network_status", "reconnection", downtimeMs);
        }

        PopupViewRef.HidePopup(PopupName.NetworkErrorInGame);
        PopupViewRef.HidePopup(PopupName.Reconnecting);

        // Going offline on purpose, as leaving a room does, mends nothing that the player was told of.
        if (ConnectivityMasterRef.ConnectionPhase == ServerConnectionPhase.Online)
            PopupViewRef.HidePopup(PopupName.NetworkErrorInMenu);

        if (LocalStorageRef.SavedGameData is not { } saved)
        {
            Engine.Log.Info($"Reconnection no saved data. _roomConnectionType: {_roomConnectionType} {RoomState}");
        }
        else if (LocalStorageRef.SavedGameDataIsSafe
            && saved.State is not (GameState.WaitingForPlayer or GameState.WaitingForReturningPlayers)
            && saved.ClientsByIDs.GetValueOrDefault(PlayerInGameID) is { Disqualified: false } own)
        {
            StartTask(TryReenteringSavedGame(saved.PlayersType, own));
        }
        else
        {
            EAbortConnection?.Invoke(true, true, true);
            LocalStorageRef.SavedGameDataIsSafe = true;
        }
    }

    private void ReadyToConnectChat()
    {
        if (!string.IsNullOrEmpty(FacebookMasterRef.UserID))
            NetworkMessageMasterRef.Connect();
    }

    private IEnumerable<Wait> TryReenteringSavedGame(GamePlayersType playersType, BaseGameClient own)
    {
        Engine.Log.Info(nameof(TryReenteringSavedGame));
        if (!TryBegin(RoomConnectionType.ReenterSpecific))
            yield break;

        EAboutToReenterDisconnectedRoom?.Invoke(true);
        RoomState = RoomConnectionState.Join;
        SetMyClientToCP(own);
        _disconnectionTriggered = true;

        yield return ConnectForGame(playersType);
        if (RoomState != RoomConnectionState.Join)
            yield break;

        var roomName = LocalStorageRef.SavedRoomName ?? GenerateUniqueRoomName();
        if (!ConnectivityMasterRef.IsReadyForLobbyOperations)
            RoomState = RoomConnectionState.None;
        else if (playersType == GamePlayersType.Single)
            RoomClientRef.CreateRoom(roomName, _roomOptionsForSingle);
        else
            yield return StartTask(RejoinRoom(roomName));
    }

    // The room refuses us for as long as the server has not noticed that our old link is dead.
    private IEnumerable<Wait> RejoinRoom(string roomName)
    {
        do
        {
            RoomState = RoomConnectionState.Join;
            RoomClientRef.JoinRoom(roomName);
            yield return UntilJoinIsAnswered(ReenterTimeoutSec);
            if (RoomState is RoomConnectionState.Join or RoomConnectionState.JoinPendingConfirmation)
                GiveUpReentering();

            yield return Wait.Until(() => RoomState != RoomConnectionState.RetryJoin, ReenterRetryDelaySec);
        }
        while (RoomState == RoomConnectionState.RetryJoin);
    }

    // The saved room is gone, as after the server restarted, or never let us back in. The menu takes over, and the
    // player learns why the game ended there rather than at its results.
    private void GiveUpReentering()
    {
        LeaveRoom();
        EUnableToConnectToRoom?.Invoke(false);
        PopupViewRef.ShowPopup(PopupName.GameCouldNotBeResumed);
    }
}
