/*
 * Turns the notices that have arrived into state and events. Pump moves them from the connection
 * into the inbox, hands those due to Handle, and looks for a lost connection last. Handle deals
 * with connection, lobby and entry, and passes what is left to HandleInRoom while there is a Room.
 * State changes before the event that tells of it, so a handler reads the new state.
 */
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms;

public sealed partial class RoomClient
{
    /// <summary>
    /// Besides the connection's notices it takes the refusals that AskToEnter makes itself, so Pump
    /// works through it even without a connection.
    /// </summary>
    private readonly Queue<Notice> _inbox = new();

    public event Action? Disconnected;

    public event Action? RoomListUpdated;

    public event Action? RoomJoined;

    public event Action<RoomRefusal>? RoomRefused;

    public event Action<RoomPlayer>? PlayerEntered;

    public event Action<RoomPlayer>? PlayerLeft;

    public event Action? MasterSwitched;

    public event Action? RoomPropertiesChanged;

    public event Action<RemoteCall>? CallReceived;

    public void Pump()
    {
        _connection?.Poll(_inbox);

        // What the handlers cause belongs to a later frame.
        for (var due = _inbox.Count; due > 0 && _inbox.TryDequeue(out var notice); due--)
            Handle(notice);

        // Tested after the loop, so what arrived before the break is still handled, and read
        // afresh, since a handler may have changed the connection.
        if (_connection is { IsLost: true })
        {
            // Comes before the event, so that a handler can call Connect without having its new
            // connection torn down here.
            Disconnect();
            Disconnected?.Invoke();
        }
    }

    private void Handle(Notice notice)
    {
        switch (notice)
        {
            case Notice.Welcome:
                State = ConnectionState.Connected;
                break;
            // The service puts a device back in the lobby when it leaves its room, or when the room closes around it.
            case Notice.LobbyEntered lobby when State == ConnectionState.Connected:
                Room = null;
                IsInLobby = true;
                UpdateRoomList(lobby.Rooms, []);
                break;
            case Notice.LobbyChanged lobby when IsInLobby:
                UpdateRoomList(lobby.Updated, lobby.Removed);
                break;
            case Notice.Joined joined:
                EnterRoom(new JoinedRoom(joined));
                break;
            case Notice.Refused refused:
                RoomRefused?.Invoke(refused.Refusal);
                break;
            case Notice.FriendsFound found:
                Friends = found.Friends;
                break;
            // Also catches notices whose guard failed above; HandleInRoom has no case for those,
            // so they are dropped.
            case var _ when Room is { } room:
                HandleInRoom(room, notice);
                break;
        }
    }

    private void HandleInRoom(JoinedRoom room, Notice notice)
    {
        switch (notice)
        {
            case Notice.PlayerEntered entered:
                room.Add(entered.Player);
                PlayerEntered?.Invoke(entered.Player);
                break;
            case Notice.PlayerChanged changed:
                room.Replace(changed.Player);
                break;
            case Notice.PlayerLeft left when room.Find(left.ActorNumber) is { } leaver:
                room.Remove(leaver);
                FollowMaster(room, left.Master);
                // A MasterSwitched handler may have left the room, and nothing more may be heard
                // of it then.
                if (Room == room)
                    PlayerLeft?.Invoke(leaver);
                break;
            case Notice.MasterChanged changed:
                FollowMaster(room, changed.Master);
                break;
            case Notice.RoomPropertiesChanged changed:
                // All is true of an empty table, hence the Count test below: an empty change
                // raises the event, one of service marks alone does not, a mixed one does.
                room.Confirm(changed.Changes);

                // The service's own marks alone change nothing of what the devices read of the room.
                if (changed.Changes.Count == 0 || !changed.Changes.Keys.All(GameMark.IsServiceOwned))
                    RoomPropertiesChanged?.Invoke();
                break;
            case Notice.Called call when room.Find(call.Sender) is { } sender:
                CallReceived?.Invoke(new RemoteCall(sender, call.Name, call.Arguments));
                break;
        }
    }

    /// <summary>
    /// Properties set while the join was under way found no Room to update, so the device's own
    /// entry is overwritten here. That entry must be among the joined players, or LocalPlayer
    /// throws.
    /// </summary>
    private void EnterRoom(JoinedRoom room)
    {
        LeaveLobby();
        room.Replace(room.LocalPlayer with { Properties = PlayerProperties });
        Room = room;
        RoomJoined?.Invoke();
    }

    private void FollowMaster(JoinedRoom room, MasterTerm master)
    {
        if (room.TryBeginTerm(master))
            MasterSwitched?.Invoke();
    }

    /// <summary>
    /// Removals go first, so a name in both lists stays, with its new listing. The event is raised
    /// even when both are empty.
    /// </summary>
    private void UpdateRoomList(IReadOnlyList<RoomListing> updated, IReadOnlyList<string> removed)
    {
        foreach (var name in removed)
            _roomList.Remove(name);
        foreach (var listing in updated)
            _roomList[listing.Name] = listing;
        RoomListUpdated?.Invoke();
    }
}
