using System.Globalization;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// When the master falls silent, the seated player who entered after it claims the role; the others follow if that one is silent too.
public abstract partial class BaseMultiplayerMaster
{
    private const float KeepAliveIntervalSec = 1.5f;
    private const float SuccessorPatienceSec = 3.5f;
    private const float OthersPatienceSec = 5;

    /// <summary>Starts the keep-alive, which then runs for as long as this device is the room's master.</summary>
    public void SendKeepAlive()
    {
        if (Room is not { IsLocalPlayerMaster: true } room)
            return;

        StopKeepAlive();
        var actorNumber = room.LocalPlayer.ActorNumber.ToString(CultureInfo.InvariantCulture);
        RoomClientRef.Call(CallTarget.Others, RemoteCalls.KeepAliveRPC, actorNumber);
        CallLater(nameof(SendKeepAlive), KeepAliveIntervalSec, SendKeepAlive);
    }

    private void ExpectKeepAlive(float extraSec = 0)
    {
        if (Room is not { IsLocalPlayerMaster: false } room)
            return;

        StopKeepAlive();
        List<RoomPlayer> players = [.. room.Players.Where(player => PublishedGame is null || SeatedClient(player.PlayerId) is not null)];
        var successor = players.Find(player => player.ActorNumber > (room.Master?.ActorNumber ?? 0)) ?? players.FirstOrDefault();
        var patienceSec = successor == room.LocalPlayer ? SuccessorPatienceSec : OthersPatienceSec;
        CallLater(nameof(NoKeepAlive), patienceSec + extraSec, NoKeepAlive);
    }

    // Only a player of the room's game may take it over; the room refuses anyone else.
    private void NoKeepAlive()
    {
        if (Room is { } room && (PublishedGame is null || SeatedClient(PlayerInGameID) is not null))
            RoomClientRef.SetMaster(room.LocalPlayer);
    }

    private void StopKeepAlive()
    {
        CancelCall(nameof(SendKeepAlive));
        CancelCall(nameof(NoKeepAlive));
    }
}
