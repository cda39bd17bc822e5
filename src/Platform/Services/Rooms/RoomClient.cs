/*
 * Keeps the device's one connection, to a server or to the offline lobby, and sends the room
 * requests over it. Open replaces the connection, and Disconnect clears what belonged to it.
 * Answers come back through Pump, which fills in Room, Friends and the room list. Leaving a room,
 * the master's property writes and the device's own properties take effect here without waiting
 * for an answer.
 */
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms;

/// <inheritdoc cref="IRoomClient"/>
/// <param name="deviceSecret">Proves the device's player id to the server.</param>
public sealed partial class RoomClient(INetwork network, string deviceSecret, TimeProvider clock) : IRoomClient
{
    private readonly Dictionary<string, RoomListing> _roomList = [];
    /// <summary>
    /// Null while State is Disconnected; requests sent through it then do nothing.
    /// </summary>
    private IConnection? _connection;

    public ConnectionState State { get; private set; }

    public bool IsInLobby { get; private set; }

    public long LastReceivedMs => _connection?.LastReceived.ToUnixTimeMilliseconds() ?? 0;

    public double ServerTimeSec => _connection?.ServerTimeSec ?? clock.UnixSeconds();

    /// <summary>
    /// A live view, not a copy: a later Pump or Disconnect changes a collection the caller has
    /// kept.
    /// </summary>
    public IReadOnlyCollection<RoomListing> RoomList => _roomList.Values;

    public JoinedRoom? Room { get; private set; }

    public IReadOnlyList<FriendPresence>? Friends { get; private set; }

    public IReadOnlyDictionary<string, string?> PlayerProperties
    {
        get;
        set
        {
            // The copy keeps later edits of the caller's table from changing what was published.
            field = value.ToDictionary();
            Room?.Replace(Room.LocalPlayer with { Properties = field });
            _connection?.Send(new Request.SetPlayerProperties(field));
        }
    } = PropertyTables.Empty;

    /// <summary>
    /// State stays Connecting until the Welcome notice is pumped; attempts to enter a room before
    /// that are refused.
    /// </summary>
    public void Connect(string version, SocialIdentity? social = null) =>
        Open(new ServerConnection(network, clock, new Request.Hello(version, deviceSecret, social, null)), ConnectionState.Connecting);

    public void GoOffline() => Open(new OfflineConnection(PlayerIds.FromSecret(deviceSecret), clock), ConnectionState.Offline);

    public void Disconnect()
    {
        _connection?.Dispose();
        _connection = null;
        // Notices of the old connection must not be handled under the next one.
        _inbox.Clear();
        State = ConnectionState.Disconnected;
        Room = null;
        LeaveLobby();
    }

    public void CreateRoom(string name, RoomOptions options) => AskToEnter(RoomOperation.Create, new Request.CreateRoom(name, options));

    public void JoinRoom(string name) => AskToEnter(RoomOperation.Join, new Request.JoinRoom(name));

    public void JoinRandomRoom(IReadOnlyDictionary<string, string?> filter) =>
        AskToEnter(RoomOperation.JoinRandom, new Request.JoinRandomRoom(filter));

    public void LeaveRoom()
    {
        if (Room is null)
            return;

        // Room notices still in the inbox now find no Room in Handle, and are dropped.
        Room = null;
        _connection?.Send(new Request.LeaveRoom());
    }

    public void SetRoomProperties(IReadOnlyDictionary<string, string?> changes)
    {
        if (Room is not { IsLocalPlayerMaster: true })
            return;

        // Written before sending, so the master reads its own change at once. The term sent along
        // ties the write to this mastership.
        Room.Write(changes);
        _connection?.Send(new Request.SetRoomProperties(Room.Term, changes.ToDictionary()));
    }

    /// <summary>
    /// Changes nothing locally: Master moves only when a notice brings the new term.
    /// </summary>
    public void SetMaster(RoomPlayer player)
    {
        if (Room is not null)
            _connection?.Send(new Request.SetMaster(Room.Term, player.ActorNumber));
    }

    public void Call(CallTarget target, string name, params IReadOnlyList<string> arguments)
    {
        if (Room is not null)
            _connection?.Send(new Request.Call(target, name, [.. arguments]));
    }

    public void FindFriends(IReadOnlyList<string> userIds)
    {
        // Cleared first, so an earlier answer is not taken for this one. Ids that fail IsName are
        // dropped before the cut, and use up none of the Limits.Friends places.
        Friends = null;
        _connection?.Send(new Request.FindFriends([.. userIds.Where(Limits.IsName).Take(Limits.Friends)]));
    }

    public void Dispose() => Disconnect();

    private void Open(IConnection connection, ConnectionState state)
    {
        Disconnect();
        _connection = connection;
        State = state;
        // A new connection knows nothing of the device's properties, so they go out ahead of any
        // room request.
        connection.Send(new Request.SetPlayerProperties(PlayerProperties));
    }

    /// <summary>
    /// A refusal made here is queued, not raised, so the caller never gets its event inside the
    /// call. JoinRoom while Connecting, for example, gives RoomRefused with Join and NotConnected
    /// at a later Pump, unless Disconnect empties the inbox first.
    /// </summary>
    private void AskToEnter(RoomOperation operation, Request request)
    {
        if (State is ConnectionState.Connected or ConnectionState.Offline)
            _connection?.Send(request);
        else
            _inbox.Enqueue(new Notice.Refused(new RoomRefusal(operation, RoomError.NotConnected)));
    }

    /// <summary>
    /// Raises no RoomListUpdated, although the list is now empty.
    /// </summary>
    private void LeaveLobby()
    {
        IsInLobby = false;
        _roomList.Clear();
    }
}
