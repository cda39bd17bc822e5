using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>
/// All rooms and devices of one game version. It lets devices in and out of rooms, and lists the rooms to the rest.
/// Each change of a listing is stamped; a device in the lobby is told the changes past its own stamp, a few kilobytes a
/// tick, so a lobby of many rooms, or of rooms that change all the time, reaches it over several ticks and never floods it.
/// </summary>
/// <param name="roomsByAddress">Shared by the lobbies of every version. Without it, nobody's rooms are counted.</param>
/// <param name="finished">Hears how the games in the rooms end.</param>
/// <param name="seatedRoomStay">The longest that an empty room waits for the players whom its game seats. Default: as in <see cref="AddressLimits"/>.</param>
internal sealed class Lobby(
    Func<double> nowSec, AddressQuota? roomsByAddress = null, IFinishedGames? finished = null, TimeSpan? seatedRoomStay = null)
{
    private const int MaxRooms = 20_000;

    /// <summary>About 40 kB a tick: the whole listing of a hundred tables in a second.</summary>
    private const int ListingCharactersPerTick = 10 * Limits.ListingCharacters;

    /// <summary>What the JSON of a listing adds to its names and values, roughly.</summary>
    private const int ListingOverhead = 48;

    private readonly TimeSpan _seatedRoomStay = seatedRoomStay ?? TimeSpan.FromSeconds(new AddressLimits().SeatedRoomStaySeconds);
    private readonly HashSet<Peer> _peers = [];
    private readonly Dictionary<string, Room> _rooms = [];
    private readonly Dictionary<Room, string> _creators = [];
    private readonly Dictionary<Peer, Seen> _inLobby = [];
    private readonly SortedSet<Change> _changes = new(Comparer<Change>.Create((a, b) => a.Stamp.CompareTo(b.Stamp)));
    private readonly Dictionary<string, Change> _latestChanges = [];
    private readonly Queue<Change> _closings = [];
    private long _lastStamp;

    public bool IsDeserted => _peers.Count == 0 && _rooms.Count == 0;

    /// <summary>Some room is open still, if only waiting for its players to come back.</summary>
    public bool HoldsRooms => _rooms.Count > 0;

    public void Add(Peer peer)
    {
        _peers.Add(peer);
        SendRoomList(peer);
    }

    public void Remove(Peer peer)
    {
        _peers.Remove(peer);
        _inLobby.Remove(peer);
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

    /// <summary>Closes the rooms that stayed empty too long, and tells those in the lobby the next of what changed.</summary>
    public void Tick()
    {
        // A change that no device has reached yet keeps its place: they will read the room as it is then. Moving it to
        // the end would let rooms that change on every tick keep the rest from ever being told.
        var newestSeen = _inLobby.Count == 0 ? 0 : _inLobby.Values.Max(seen => seen.Stamp);
        foreach (var room in _rooms.Values)
        {
            if (room.HasExpired)
                Close(room);
            else if (room is { IsListingStale: true, IsListed: true } && !IsWaiting(room, newestSeen))
                Stamp(room.Name, room);
            room.IsListingStale = false;
        }

        // Devices that have seen as much are sent the same notice, which the service then encodes once; where the
        // part holds a room for its members alone, each device is told only what it may see.
        Dictionary<long, (List<Entry> Entries, Notice.LobbyChanged? Shared, long Stamp)> next = [];
        foreach (var (peer, seen) in _inLobby)
        {
            if (seen.Stamp == _lastStamp)
                continue;
            if (!next.TryGetValue(seen.Stamp, out var part))
            {
                var (entries, stamp) = ChangesSince(seen.Stamp, withClosings: true);
                var shared = entries.TrueForAll(entry => entry.Subject.IsVisible) ? Changed(entries, peer: null) : null;
                next[seen.Stamp] = part = (entries, shared, stamp);
            }

            if ((part.Shared ?? Changed(part.Entries, peer)) is { } notice)
                peer.Send(notice);
            seen.Stamp = part.Stamp;
        }

        ForgetClosings();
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

    private RoomError Enter(Peer peer, Room room, bool isCreator = false)
    {
        if (room.Holds(peer))
            return RoomError.UserStillActive;
        if (peer.Room is not null)
            return RoomError.AlreadyInRoom;
        if (!isCreator && !room.MayEnter(peer))
            return RoomError.RoomNotFound;
        if (room.IsFull && !room.IsSeated(peer))
            return RoomError.RoomFull;

        _inLobby.Remove(peer);
        room.Enter(peer);
        return RoomError.None;
    }

    private RoomError Create(Peer peer, string name, RoomOptions options)
    {
        if (peer.Room is not null)
            return RoomError.AlreadyInRoom;
        if (_rooms.TryGetValue(name, out var existing))
        {
            if (!existing.HasExpired)
                return RoomError.NameTaken;
            Close(existing);
        }

        if (_rooms.Count >= MaxRooms)
            return RoomError.ServerFull;
        var creator = roomsByAddress is null ? null : peer.Address;
        if (creator is not null && !roomsByAddress!.TryTake(creator))
            return RoomError.ServerFull;

        var room = _rooms[name] = new Room(name, options, nowSec, _seatedRoomStay, finished);
        if (creator is not null)
            _creators[room] = creator;
        return Enter(peer, room, isCreator: true);
    }

    private void Close(Room room)
    {
        _rooms.Remove(room.Name);
        foreach (var member in room.SendAway())
            SendRoomList(member);
        if (_creators.Remove(room, out var creator))
            roomsByAddress!.Release(creator);
        if (room.IsListed)
            _closings.Enqueue(Stamp(room.Name, room: null, closed: room));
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

    /// <summary>Starts the device's view of the lobby afresh, with as much of it as one tick may carry.</summary>
    private void SendRoomList(Peer peer)
    {
        var (entries, stamp) = ChangesSince(0, withClosings: false);
        _inLobby[peer] = new Seen { Stamp = stamp };
        peer.Send(new Notice.LobbyEntered([.. entries.Where(entry => entry.Subject.IsListedTo(peer)).Select(entry => entry.Listing!)]));
    }

    private bool IsWaiting(Room room, long newestSeen) =>
        _latestChanges.TryGetValue(room.Name, out var change) && change.Room == room && change.Stamp > newestSeen;

    private Change Stamp(string name, Room? room, Room? closed = null)
    {
        if (_latestChanges.Remove(name, out var earlier))
            _changes.Remove(earlier);

        var change = _latestChanges[name] = new Change(++_lastStamp, name, room, closed);
        _changes.Add(change);
        return change;
    }

    /// <summary>The oldest changes past the stamp, as many as fit in one tick and at least one, and the stamp of the last.</summary>
    private (List<Entry> Entries, long Stamp) ChangesSince(long stamp, bool withClosings)
    {
        List<Entry> entries = [];
        var characters = 0;
        if (stamp == _lastStamp)
            return (entries, stamp);

        foreach (var change in _changes.GetViewBetween(new(stamp + 1, "", null), new(long.MaxValue, "", null)))
        {
            if (characters >= ListingCharactersPerTick)
                break;

            stamp = change.Stamp;
            if (change.Room is { } room)
            {
                var listing = room.Listing();
                entries.Add(new(change.Name, room, listing));
                characters += ListingOverhead + listing.Name.Length
                    + listing.Properties.Sum(entry => ListingOverhead / 4 + entry.Key.Length + (entry.Value?.Length ?? 0));
            }
            else if (withClosings)
            {
                entries.Add(new(change.Name, change.Closed!, Listing: null));
                characters += ListingOverhead / 4 + change.Name.Length;
            }
        }

        return (entries, stamp);
    }

    /// <summary>What of the entries the device may see; null when that is nothing. A room for its members alone is news
    /// to nobody else, not even when it closes.</summary>
    private static Notice.LobbyChanged? Changed(List<Entry> entries, Peer? peer)
    {
        var seen = peer is null ? entries : entries.FindAll(entry => entry.Subject.IsListedTo(peer));
        return seen.Count == 0 ? null : new Notice.LobbyChanged(
            [.. seen.Where(entry => entry.Listing is not null).Select(entry => entry.Listing!)],
            [.. seen.Where(entry => entry.Listing is null).Select(entry => entry.Name)]);
    }

    /// <summary>A closing is kept until every device in the lobby has been told of it; those who come later never knew the room.</summary>
    private void ForgetClosings()
    {
        var oldestSeen = _inLobby.Count == 0 ? _lastStamp : _inLobby.Values.Min(seen => seen.Stamp);
        while (_closings.TryPeek(out var closing) && closing.Stamp <= oldestSeen)
        {
            _closings.Dequeue();
            if (_changes.Remove(closing))
                _latestChanges.Remove(closing.Name);
        }
    }

    /// <param name="Room">Null when the room closed.</param>
    /// <param name="Closed">The room that closed, for who may hear of it.</param>
    private sealed record Change(long Stamp, string Name, Room? Room, Room? Closed = null);

    /// <summary>A change as it is told: a room's listing, or its closing when there is none.</summary>
    private sealed record Entry(string Name, Room Subject, RoomListing? Listing);

    /// <summary>The stamp of the last change that a device in the lobby has been told of.</summary>
    private sealed class Seen
    {
        public long Stamp { get; set; }
    }
}
