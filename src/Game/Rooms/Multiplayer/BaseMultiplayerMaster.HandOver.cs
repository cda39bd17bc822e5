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

    /// <summary>
    /// Whether a device's copy can be the published game with the rest of its own player's turn on it. Moves before the
    /// turn is confirmed reach no other player's record and neither end the turn nor move its deadline, so everything
    /// but what they may change must read as the room has it.
    /// </summary>
    protected bool CanFollow(BaseGameData published, BaseGameData offered, string playerID)
    {
        if (!published.ClientsByIDs.TryGetValue(playerID, out var was) || !offered.ClientsByIDs.TryGetValue(playerID, out var now))
            return false;

        // Each move counts up and shows the player present.
        if (now.CurrentMoveNum < was.CurrentMoveNum || now.InactiveTurns < 0 || now.InactiveTurns > was.InactiveTurns)
            return false;

        var rest = offered.Clone();
        rest.MasterID = published.MasterID;
        var own = rest.ClientsByIDs[playerID];
        (own.CurrentMoveNum, own.InactiveTurns) = (was.CurrentMoveNum, was.InactiveTurns);
        if (!SetAsideTurnLocal(published, rest, playerID, isOnTurn: published.CurrentSeatClient?.ID == playerID))
            return false;

        var (expected, seen) = (published.Serialize(), rest.Serialize());
        return expected.Count == seen.Count && expected.All(entry => seen.TryGetValue(entry.Key, out var text) && text == entry.Value);
    }

    /// <summary>
    /// Puts back in a copy of the offer, from the published game, what the player's own moves may change, once it has
    /// checked that they changed it as moves could. False when they could not have.
    /// </summary>
    protected virtual bool SetAsideTurnLocal(BaseGameData published, BaseGameData offered, string playerID, bool isOnTurn) => true;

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
        if (PublishedGame is not { } published || _awaitedPlayerID is not { } playerID || !offered.DeserializeFromStr(gameDataStr))
            return null;

        var properties = offered.Serialize();
        return Limits.FitRoom(properties)
            && Read(BaseGlobalClassFactory.Instance.CreateGameData(), properties) is { } readBack
            && CanFollow(published, readBack, playerID)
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
