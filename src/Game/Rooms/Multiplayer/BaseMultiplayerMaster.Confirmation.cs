using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// Being let into a room is not yet having a seat. A device shows no game data before the master has seated it.
public abstract partial class BaseMultiplayerMaster
{
    private const float SeatingTimeoutSec = 3;

    private FrameTask? _confirmation;

    /// <summary>
    /// The stake of the game that this device chose: as the room stood when it came in, or as its saved game had it when it came
    /// back. Whoever is master later cannot raise it.
    /// </summary>
    public int? AgreedStakeIndex { get; private set; }

    /// <summary>The argument is true when the game had started or was full, and false when the room could not be entered.</summary>
    public event Action<bool>? EUnableToConnectToRoom;

    private Wait UntilJoinIsAnswered(float timeoutSec) =>
        Wait.Until(() => RoomState is not (RoomConnectionState.Join or RoomConnectionState.JoinPendingConfirmation), timeoutSec);

    private void OnJoinedRoom()
    {
        if (RoomState == RoomConnectionState.None)
        {
            LeaveRoom();
            return;
        }

        LocalStorageRef.SavedRoomName = GetRoomName();
        AgreedStakeIndex = _roomConnectionType == RoomConnectionType.ReenterSpecific && LocalStorageRef.SavedGameData is { } saved
            ? saved.GameValueIndex
            : GetRoomPreGameData().GameValueIndex;
        RoomState = IsMaster ? RoomConnectionState.InRoom : RoomConnectionState.JoinPendingConfirmation;
        if (IsMaster)
        {
            AbandonHandOver();
            EBecameMaster?.Invoke(false);
        }
    }

    private void OnRoomRefused(RoomRefusal refusal)
    {
        DebugAndTest.AddMessage(
            $"BaseMultiplayerMaster - error in On{refusal.Operation}RoomFailed: code: {refusal.Error:D} msg: {refusal.Error}",
            DebugAndTest.MessageType.Red);

        // The attempt that this answers has been given up.
        if (RoomState == RoomConnectionState.None)
            return;

        if (refusal.Error == RoomError.UserStillActive && Room is not null)
            OnJoinedRoom();
        else if (refusal.Error == RoomError.UserStillActive || refusal.Operation == RoomOperation.JoinRandom)
            RoomState = RoomConnectionState.RetryJoin;
        else
            RefuseConnection(gameAlreadyStarted: false);
    }

    // A change that cannot be read is passed over, and the device keeps the game it has.
    private void OnCustomRoomPropertiesChanged()
    {
        _confirmation?.Stop();
        if (RoomState == RoomConnectionState.JoinPendingConfirmation)
            _confirmation = StartTask(ConfirmSeat());
        if (RoomState == RoomConnectionState.InRoom && PublishedGame is not null)
            EGameDataChanged?.Invoke();
    }

    private IEnumerable<Wait> ConfirmSeat()
    {
        if (PublishedGame is { } game && !MayJoin(game))
        {
            RefuseConnection(gameAlreadyStarted: true);
        }
        else if (SeatedClient(PlayerInGameID) is not { } own)
        {
            // The next change may seat us, and replaces this task.
            yield return Wait.Seconds(SeatingTimeoutSec);
            RefuseConnection(gameAlreadyStarted: true);
        }
        else if (own.ActivityState == BaseGameClient.ClientState.ActiveHuman)
        {
            RoomState = RoomConnectionState.InRoom;
        }
        else
        {
            EAboutToReenterDisconnectedRoom?.Invoke(false);
        }
    }

    private bool MayJoin(BaseGameData game) =>
        _roomConnectionType is RoomConnectionType.CreateEmpty or RoomConnectionType.ReenterSpecific
        || (game.State == BaseGameData.GameState.WaitingForPlayer && game.Clients.Count <= game.TargetPlayersNum);

    private void RefuseConnection(bool gameAlreadyStarted)
    {
        switch (_roomConnectionType, gameAlreadyStarted)
        {
            case (RoomConnectionType.FirstAvalible, _):
                StepOutOfRoom();
                RoomState = RoomConnectionState.RetryJoin;
                break;
            case (RoomConnectionType.JoinSpecific, true):
                LeaveRoom();
                EUnableToConnectToRoom?.Invoke(true);
                break;
            case (RoomConnectionType.ReenterSpecific, true):
                // The game went on without our seat, and connecting again would not bring it back.
                EAboutToReenterDisconnectedRoom?.Invoke(false);
                break;
            case (_, true):
                ConnectivityMasterRef.ConnectionError();
                break;
            case (RoomConnectionType.ReenterSpecific, false):
                if (!ConnectivityMasterRef.IsReadyForLobbyOperations)
                    ConnectivityMasterRef.ConnectionError();
                GiveUpReentering();
                break;
            default:
                if (!ConnectivityMasterRef.IsReadyForLobbyOperations)
                    ConnectivityMasterRef.ConnectionError();
                LeaveRoom();
                EUnableToConnectToRoom?.Invoke(false);
                break;
        }
    }
}
