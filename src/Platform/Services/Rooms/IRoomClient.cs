using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Platform.Services.Rooms;

/// <summary>
/// A device's client of the room service. No operation waits, and none raises an event itself: answers are delivered by a later
/// <see cref="Pump"/>. Operations on the room do nothing outside one.
/// </summary>
public interface IRoomClient : IDisposable
{
    /// <summary>The connection broke or could not be made. Not raised by <see cref="Disconnect"/>.</summary>
    event Action? Disconnected;

    event Action? RoomListUpdated;

    event Action? RoomJoined;

    event Action<RoomRefusal>? RoomRefused;

    event Action<RoomPlayer>? PlayerEntered;

    /// <summary>When the master leaves, this follows <see cref="MasterSwitched"/>, so that the new master can act on it.</summary>
    event Action<RoomPlayer>? PlayerLeft;

    event Action? MasterSwitched;

    /// <summary>Raised on every device of the room, the writer's too; not for a change of the service's own marks alone.</summary>
    event Action? RoomPropertiesChanged;

    event Action<RemoteCall>? CallReceived;

    ConnectionState State { get; }

    /// <summary>Connected to a server, in no room, and holding the room list.</summary>
    bool IsInLobby { get; }

    /// <summary>When data last arrived, in milliseconds. A server sends something at least once a second.</summary>
    long LastReceivedMs { get; }

    /// <summary>The clock that all devices on a server share. Without a server, the device's own.</summary>
    double ServerTimeSec { get; }

    /// <summary>Empty outside the lobby.</summary>
    IReadOnlyCollection<RoomListing> RoomList { get; }

    JoinedRoom? Room { get; }

    /// <summary>What this device publishes about itself. It is kept from room to room and across connections.</summary>
    IReadOnlyDictionary<string, string?> PlayerProperties { get; set; }

    /// <summary>The answer to the last <see cref="FindFriends"/>; null until it has come.</summary>
    IReadOnlyList<FriendPresence>? Friends { get; }

    /// <summary>Ends the current connection or offline mode, and connects. Only devices of the same version meet.</summary>
    void Connect(string version, SocialIdentity? social = null);

    /// <summary>Ends the current connection and enters offline mode, in which rooms are local. Ready at once.</summary>
    void GoOffline();

    /// <summary>Ends the connection, the attempt to make one or offline mode, at once.</summary>
    void Disconnect();

    void CreateRoom(string name, RoomOptions options);

    void JoinRoom(string name);

    /// <summary>Joins an occupied room with a free place whose lobby properties equal every entry of the filter.</summary>
    void JoinRandomRoom(IReadOnlyDictionary<string, string?> filter);

    /// <summary><see cref="Room"/> is null at once, and nothing more is heard of that room.</summary>
    void LeaveRoom();

    /// <summary>Only for the master, whose own copy changes at once. A null value deletes its key.</summary>
    void SetRoomProperties(IReadOnlyDictionary<string, string?> changes);

    /// <summary>The master may name anyone. Another device may name itself, once the master has stopped calling the others.</summary>
    void SetMaster(RoomPlayer player);

    void Call(CallTarget target, string name, params IReadOnlyList<string> arguments);

    void FindFriends(IReadOnlyList<string> userIds);

    /// <summary>Raises the events for what has arrived. Call it every frame: a server drops a device whose frames have stopped.</summary>
    void Pump();
}
