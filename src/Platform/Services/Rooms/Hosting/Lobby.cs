using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>All rooms and devices of one game version. It lets devices in and out of rooms, and lists the rooms to the rest.</summary>
internal sealed class Lobby(Func<double> nowSec)
{
    private const int MaxRooms = 20_000;

    private readonly HashSet<Peer> _peers = [];
    private readonly Dictionary<string, Room> _rooms = [];

    public bool IsDeserted => _peers.Count == 0 && _rooms.Count == 0;

    public void Add(Peer peer)
    {
        _peers.Add(peer);
        SendRoomList(peer);
    }

    public void Remove(Peer peer)
    {
        _peers.Remove(peer);
        peer.Room?.Leave(peer);
    }

    public Outcome Handle(Peer peer, Request request) => (request, peer.Room) switch
    {
        (Request.SetPlayerProperties set, _) => SetPlayerProperties(peer, set.Properties),
        (Request.FindFriends find, _) => FindFriends(peer, find.UserIds),
        (Request.CreateRoom create, _) => Answer(peer, RoomOperation.Create, Create(peer, create.Name, create.Options)),
        (Request.JoinRoom join, _) => Answer(peer, RoomOperation.Join, Join(peer, join.Name)),
        (Request.JoinRandomRoom join, _) => Answer(peer, RoomOperation.JoinRandom, JoinRandom(peer, join.Filter)),
        (Request.LeaveRoom, { } room) => Leave(peer, room),
        (Request.SetRoomProperties set, { } room) => room.SetProperties(peer, set),
        (Request.SetMaster set, { } room) => room.SetMaster(peer, set),
        (Request.Call call, { } room) => room.Relay(peer, call),
        _ => Outcome.Forbidden,
    };

    /// <summary>Closes the rooms that stayed empty too long, and tells those in the lobby what changed since the last tick.</summary>
    public void Tick()
    {
        List<(Room Room, RoomListing Listing)> updated = [];
        List<Room> removed = [];
        foreach (var room in _rooms.Values)
        {
            if (room.HasExpired && _rooms.Remove(room.Name) && room.IsListed)
                removed.Add(room);
            else if (room is { IsListingStale: true, IsListed: true })
                updated.Add((room, room.Listing()));
            room.IsListingStale = false;
        }

        if (updated.Count + removed.Count == 0)
            return;
        var change = new Notice.LobbyChanged([.. updated.Select(entry => entry.Listing)], [.. removed.Select(room => room.Name)]);
        var isForEveryone = updated.TrueForAll(entry => entry.Room.IsVisible) && removed.TrueForAll(room => room.IsVisible);
        foreach (var peer in _peers.Where(peer => peer.Room is null))
        {
            if (isForEveryone)
                peer.Send(change);
            else if (ChangeFor(peer, updated, removed) is { } own)
                peer.Send(own);
        }
    }

    // A room for its members alone is news to nobody else, not even when it closes.
    private static Notice.LobbyChanged? ChangeFor(Peer peer, List<(Room Room, RoomListing Listing)> updated, List<Room> removed)
    {
        List<RoomListing> listings = [.. updated.Where(entry => entry.Room.IsListedTo(peer)).Select(entry => entry.Listing)];
        List<string> names = [.. removed.Where(room => room.IsListedTo(peer)).Select(room => room.Name)];
        return listings.Count + names.Count == 0 ? null : new Notice.LobbyChanged(listings, names);
    }

    private static Outcome Answer(Peer peer, RoomOperation operation, RoomError error)
    {
        if (error != RoomError.None)
            peer.Send(new Notice.Refused(new RoomRefusal(operation, error)));
        return Outcome.Done;
    }

    private static Outcome SetPlayerProperties(Peer peer, IReadOnlyDictionary<string, string?> properties)
    {
        peer.Properties = properties;
        peer.Room?.AnnounceProperties(peer);
        return Outcome.Done;
    }

    private static RoomError Enter(Peer peer, Room room, bool isCreator = false)
    {
        if (room.Holds(peer))
            return RoomError.UserStillActive;
        if (peer.Room is not null)
            return RoomError.AlreadyInRoom;
        if (!isCreator && !room.MayEnter(peer))
            return RoomError.RoomNotFound;
        if (room.IsFull && !room.IsSeated(peer))
            return RoomError.RoomFull;

        room.Enter(peer);
        return RoomError.None;
    }

    private RoomError Create(Peer peer, string name, RoomOptions options)
    {
        if (peer.Room is not null)
            return RoomError.AlreadyInRoom;
        if (_rooms.TryGetValue(name, out var existing) && !existing.HasExpired)
            return RoomError.NameTaken;
        if (_rooms.Count >= MaxRooms)
            return RoomError.ServerFull;

        return Enter(peer, _rooms[name] = new Room(name, options, nowSec), isCreator: true);
    }

    private RoomError Join(Peer peer, string name) =>
        _rooms.TryGetValue(name, out var room) && !room.HasExpired ? Enter(peer, room) : RoomError.RoomNotFound;

    // An empty room is only kept for those who played in it.
    private RoomError JoinRandom(Peer peer, IReadOnlyDictionary<string, string?> filter) =>
        _rooms.Values.FirstOrDefault(room =>
            room is { IsVisible: true, IsEmpty: false, IsFull: false } && room.Matches(filter) && !room.Holds(peer)) is { } match
            ? Enter(peer, match)
            : RoomError.NoMatch;

    private Outcome Leave(Peer peer, Room room)
    {
        room.Leave(peer);
        SendRoomList(peer);
        return Outcome.Done;
    }

    private Outcome FindFriends(Peer asker, IReadOnlyList<string> userIds)
    {
        var wanted = userIds.ToHashSet();
        var devices = _peers.Where(peer => wanted.Contains(peer.UserId)).ToLookup(peer => peer.UserId);
        asker.Send(new Notice.FriendsFound(
            [.. userIds.Select(id => new FriendPresence(id, devices.Contains(id), devices[id].Any(peer => peer.Room is not null)))]));
        return Outcome.Done;
    }

    private void SendRoomList(Peer peer) =>
        peer.Send(new Notice.LobbyEntered([.. _rooms.Values.Where(room => room.IsListedTo(peer)).Select(room => room.Listing())]));
}
