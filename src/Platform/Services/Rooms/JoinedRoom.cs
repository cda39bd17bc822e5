using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms;

/// <summary>This device's copy of the room it is in.</summary>
public sealed class JoinedRoom
{
    private readonly int _ownActorNumber;
    private readonly List<RoomPlayer> _players;
    private readonly Dictionary<string, string?> _confirmed;

    /// <summary>The master's copy, from its first write on.</summary>
    private Dictionary<string, string?>? _written;

    private MasterTerm _master;

    internal JoinedRoom(Notice.Joined joined)
    {
        Name = joined.Name;
        _confirmed = joined.Properties.ToDictionary();
        _ownActorNumber = joined.ActorNumber;
        _players = [.. joined.Players];
        _master = joined.Master;
    }

    public string Name { get; }

    /// <summary>On the master, these include its writes that are still on their way to the service.</summary>
    public IReadOnlyDictionary<string, string?> Properties => _written ?? _confirmed;

    /// <summary>Goes up whenever <see cref="Properties"/> may have changed.</summary>
    public int Revision { get; private set; }

    /// <summary>In the order of entry, which is that of their actor numbers.</summary>
    public IReadOnlyList<RoomPlayer> Players => _players;

    public IEnumerable<RoomPlayer> OtherPlayers => _players.Where(player => player.ActorNumber != _ownActorNumber);

    public RoomPlayer LocalPlayer => _players.First(player => player.ActorNumber == _ownActorNumber);

    /// <summary>Null while nobody in the room may be its master, as when only those without a seat in its game are left.</summary>
    public RoomPlayer? Master => _players.Find(player => player.ActorNumber == _master.ActorNumber);

    public bool IsLocalPlayerMaster => _master.ActorNumber == _ownActorNumber;

    internal int Term => _master.Term;

    internal RoomPlayer? Find(int actorNumber) => _players.Find(player => player.ActorNumber == actorNumber);

    internal void Add(RoomPlayer player) => _players.Add(player);

    internal void Remove(RoomPlayer player) => _players.Remove(player);

    internal void Replace(RoomPlayer player)
    {
        var index = _players.FindIndex(known => known.ActorNumber == player.ActorNumber);
        if (index >= 0)
            _players[index] = player;
    }

    internal void Write(IReadOnlyDictionary<string, string?> changes)
    {
        (_written ??= new(_confirmed)).Apply(changes);
        Revision++;
    }

    // The master's copy is already ahead of its own echoes; applying one would undo its later writes. What the service
    // writes itself is news to the master too.
    internal void Confirm(IReadOnlyDictionary<string, string?> changes)
    {
        _confirmed.Apply(changes);
        var stamped = changes.Where(change => GameMark.IsServiceOwned(change.Key)).ToDictionary();
        _written?.Apply(stamped);
        if (_written is null || stamped.Count > 0)
            Revision++;
    }

    /// <summary>True for a new term. Writes that were unconfirmed when the old one ended have been refused, and are undone.</summary>
    internal bool TryBeginTerm(MasterTerm master)
    {
        if (master == _master)
            return false;

        _master = master;
        _written = null;
        Revision++;
        return true;
    }
}
