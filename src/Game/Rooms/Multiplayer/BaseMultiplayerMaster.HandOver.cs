using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// The player whose turn it is may have made moves that the old master never published. A new master asks for that player's copy.
public abstract partial class BaseMultiplayerMaster
{
    private const float HandOverTimeoutSec = 5;
    private const string NoGameDataMark = "%";

    private readonly Queue<Action> _afterHandOver = new();

    /// <summary>The player whose game data the new master is waiting for.</summary>
    private string? _awaitedPlayerID;

    /// <summary>The argument is true after a hand-over, and false when this device created the room or found it empty.</summary>
    public event Action<bool>? EBecameMaster;

    public event Action? EBecameNonMaster;

    /// <summary>This device was chosen at a hand-over, and should answer with <see cref="ForceMyGameDataOnServer"/>.</summary>
    public event Action? EYourGameDataIsCorrect;

    public bool IsSwitchingMasters => _awaitedPlayerID is not null;

    public void ForceMyGameDataOnServer(BaseGameData? gameData) => RoomClientRef.Call(
        CallTarget.Master, RemoteCalls.ApplyGameDataFromClient, gameData?.SerializeToStr() ?? [NoGameDataMark, NoGameDataMark]);

    /// <summary>Whether a device's copy can be the published game a few moves on. It cannot seat or unseat anybody.</summary>
    protected virtual bool CanFollow(BaseGameData published, BaseGameData offered) =>
        offered.State == published.State
        && offered.PlayersType == published.PlayersType
        && offered.GameValueIndex == published.GameValueIndex
        && offered.TurnTimeIndex == published.TurnTimeIndex
        && offered.RulesPresetIndex == published.RulesPresetIndex
        && offered.CurrentTurnNum >= published.CurrentTurnNum
        && offered.Clients.Select(client => (client.ID, client.Seat)).SequenceEqual(published.Clients.Select(c => (c.ID, c.Seat)))
        && offered.IsSeatTaken(offered.CurrentSeat)
        && double.IsFinite(offered.EndOfCurrentTurnServerTimeSec);

    private void OnMasterClientSwitched()
    {
        AbandonHandOver();
        StopKeepAlive();
        if (!IsMaster)
        {
            if (PublishedGame?.State == BaseGameData.GameState.Ongoing)
                ExpectKeepAlive(extraSec: HandOverTimeoutSec);
            EBecameNonMaster?.Invoke();
        }
        else if (HumanOnTurn() is { } playerID)
        {
            _awaitedPlayerID = GetAllConnectedClients().Exists(client => client.ID == playerID) ? playerID : PlayerInGameID;
            RoomClientRef.Call(CallTarget.All, RemoteCalls.YourGameDataIsCorrect, _awaitedPlayerID);
            CallLater(nameof(FailsafeBecomeMaster), HandOverTimeoutSec, FailsafeBecomeMaster);
        }
        else
        {
            CompleteHandOver();
            ReportPendingLeaver();
        }
    }

    private string? HumanOnTurn() =>
        PublishedGame is { State: BaseGameData.GameState.Ongoing, CurrentTurnNum: >= 0, CurrentSeatClient: { } client }
        && client.ActivityState == BaseGameClient.ClientState.ActiveHuman
            ? client.ID
            : null;

    private void YourGameDataIsCorrect(string chosenID)
    {
        if (chosenID == PlayerInGameID)
            EYourGameDataIsCorrect?.Invoke();
    }

    private void ApplyGameDataFromClient(IReadOnlyList<string> gameDataStr)
    {
        if (gameDataStr is [NoGameDataMark, NoGameDataMark])
        {
            CompleteHandOver();
            return;
        }

        if (ReadOfferedGame(gameDataStr) is { } offered)
            UpdateGameDataInRoom(offered);
        else
            Engine.Log.Warning($"Dropped the game data that {_awaitedPlayerID} offered at the hand-over");
        CompleteHandOver();
        ReportPendingLeaver();
    }

    // Passing it through the room's own form shows that the room can hold it and that every device can read it.
    private BaseGameData? ReadOfferedGame(IReadOnlyList<string> gameDataStr)
    {
        var offered = BaseGlobalClassFactory.Instance.CreateGameData();
        if (PublishedGame is not { } published || !offered.DeserializeFromStr(gameDataStr))
            return null;

        var properties = offered.Serialize();
        return Limits.FitRoom(properties)
            && Read(BaseGlobalClassFactory.Instance.CreateGameData(), properties) is { } readBack
            && CanFollow(published, readBack)
                ? readBack
                : null;
    }

    private void CompleteHandOver()
    {
        DebugAndTest.AddMessage("EBecameMaster regular", DebugAndTest.MessageType.Yellow);
        TakeOver();
    }

    private void FailsafeBecomeMaster()
    {
        DebugAndTest.AddMessage($"EBecameMaster failsafe {IsSwitchingMasters}", DebugAndTest.MessageType.Yellow);
        if (IsSwitchingMasters)
            TakeOver();
    }

    private void TakeOver()
    {
        _awaitedPlayerID = null;
        CancelCall(nameof(FailsafeBecomeMaster));
        EBecameMaster?.Invoke(true);
        while (_afterHandOver.TryDequeue(out var action))
            action();
    }

    private void ReportPendingLeaver()
    {
        if (ClientsInRoom().LastOrDefault(client => client.IsPendingToLeave) is { } leaver)
            EPlayerActivelyDisconnected?.Invoke(leaver.ID);
    }

    private void AbandonHandOver()
    {
        _awaitedPlayerID = null;
        _afterHandOver.Clear();
        CancelCall(nameof(FailsafeBecomeMaster));
    }

    /// <summary>Runs on the master only, and not before its master client holds the game.</summary>
    private void AsMaster(Action action)
    {
        if (IsSwitchingMasters)
            _afterHandOver.Enqueue(action);
        else if (IsMaster)
            action();
    }
}
