using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMultiplayerMaster
{
    /// <summary>On the master: a seated player asked for the deal.</summary>
    public event Action? EGameStartReceived;

    /// <summary>On the master: a move came from the player in its seat.</summary>
    public event MoveDel? EMoveMode;

    /// <summary>On the master: a player chose to leave the game.</summary>
    public event ClientBasicDel? EPlayerActivelyDisconnected;

    public event ClientBasicDel? EPlayerWantsToPlayAgainInSameRoom;

    public void SendStartTheGame() => RoomClientRef.Call(CallTarget.Master, RemoteCalls.StartTheGame);

    public void TransmitMoveToMaster(BaseMovesData move) =>
        RoomClientRef.Call(CallTarget.Master, RemoteCalls.MakeMove, move.SerializeToStr());

    public void PlayPrivateAgain() =>
        RoomClientRef.Call(CallTarget.Master, RemoteCalls.PlayerWantsToPlayAgainInSameRoom, PlayerInGameID);

    /// <summary>A master passes its role on instead of calling. Its successor sees from its properties that it is leaving.</summary>
    public void ActivelyLeaveGame()
    {
        var client = GetMyClientFromCP();
        client.IsPendingToLeave = true;
        SetMyClientToCP(client);

        if (IsMaster && Room?.OtherPlayers.FirstOrDefault(player => SeatedClient(player.PlayerId) is not null) is { } successor)
            RoomClientRef.SetMaster(successor);
        else
            RoomClientRef.Call(CallTarget.Master, RemoteCalls.PlayerActivelyLeft, PlayerInGameID);
    }

    /// <summary>Null when the text is no move.</summary>
    protected virtual BaseMovesData? GetMovesDataLocal(string json)
    {
        var move = BaseGlobalClassFactory.Instance.CreateMovesData();
        return move.DeserializeFromStr(json) ? move : null;
    }

    // Any device can send anything to anyone, so each case says who may send it.
    private void OnRemoteCall(RemoteCall call)
    {
        var sender = call.Sender.PlayerId;
        var isFromMaster = sender == Room?.Master?.PlayerId;
        switch (call.Name, call.Arguments)
        {
            case (RemoteCalls.StartTheGame, []) when IsMaster && SeatedClient(sender) is not null:
                AsMaster(() => EGameStartReceived?.Invoke());
                break;
            case (RemoteCalls.MakeMove, [var json]) when IsMaster && GetMovesDataLocal(json) is { } move && MayMake(sender, move):
                MakeMove(move);
                break;
            case (RemoteCalls.PlayerActivelyLeft, [var playerID]) when IsMaster && playerID == sender:
                AsMaster(() => EPlayerActivelyDisconnected?.Invoke(sender));
                break;
            case (RemoteCalls.PlayerWantsToPlayAgainInSameRoom, [var playerID]) when IsMaster && playerID == sender:
                AsMaster(() => EPlayerWantsToPlayAgainInSameRoom?.Invoke(sender));
                break;
            case (RemoteCalls.YourGameDataIsCorrect, [var chosenID]) when isFromMaster:
                YourGameDataIsCorrect(chosenID);
                break;
            case (RemoteCalls.ApplyGameDataFromClient, var texts) when sender == _awaitedPlayerID:
                ApplyGameDataFromClient(texts);
                break;
            case (RemoteCalls.KeepAliveRPC, [_]) when isFromMaster:
                ExpectKeepAlive();
                break;
            case (RemoteCalls.ChatMessage, _):
                // The chat master listens for these itself.
                break;
            default:
                Engine.Log.Warning($"Dropped the remote call {call.Name} from {sender}");
                break;
        }
    }

    private BaseGameClient? SeatedClient(string playerID) => PublishedGame?.ClientsByIDs.GetValueOrDefault(playerID);

    // The solver plays the master's computer players, and the master's own player when they ask; nobody else's turns.
    private bool MayMake(string playerID, BaseMovesData move) =>
        SeatedClient(playerID) is { ActivityState: BaseGameClient.ClientState.ActiveHuman } client && client.Seat == move.MoveMakingSeat
        && (move.TypeOfMove != BaseMovesData.MoveType.AI || playerID == PlayerInGameID);

    // During a hand-over, the data on its way from the mover's device holds their moves already.
    private void MakeMove(BaseMovesData move)
    {
        if (!IsSwitchingMasters)
            EMoveMode?.Invoke(move);
    }
}
