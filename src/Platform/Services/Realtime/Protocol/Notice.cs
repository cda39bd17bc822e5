/*
 * Defines the messages from service to device as records nested in one abstract base. The
 * attributes pair each record with a short name, which System.Text.Json writes into the frame and
 * reads back to choose the record. A new notice therefore needs its own attribute, or encoding it
 * throws. If a device does not know the name, Wire.DecodeNotice gives null and
 * ServerConnection.Poll skips the frame.
 */
using System.Text.Json.Serialization;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Platform.Services.Realtime.Protocol;

/// <summary>What the real-time service sends to a device. All members of a room get its notices in the same order.</summary>
[JsonDerivedType(typeof(Welcome), "welcome")]
[JsonDerivedType(typeof(Heartbeat), "beat")]
[JsonDerivedType(typeof(Pong), "pong")]
[JsonDerivedType(typeof(LobbyEntered), "lobby")]
[JsonDerivedType(typeof(LobbyChanged), "listings")]
[JsonDerivedType(typeof(Joined), "joined")]
[JsonDerivedType(typeof(Refused), "refused")]
[JsonDerivedType(typeof(PlayerEntered), "entered")]
[JsonDerivedType(typeof(PlayerChanged), "player")]
[JsonDerivedType(typeof(PlayerLeft), "left")]
[JsonDerivedType(typeof(MasterChanged), "master")]
[JsonDerivedType(typeof(RoomPropertiesChanged), "set")]
[JsonDerivedType(typeof(Called), "call")]
[JsonDerivedType(typeof(FriendsFound), "friends")]
[JsonDerivedType(typeof(MessageReceived), "message")]
public abstract record Notice
{
    /// <summary>
    /// Gives the device its first estimate of the server's clock, which ignores the travel time
    /// until a Pong refines it.
    /// </summary>
    public sealed record Welcome(double ServerTimeSec) : Notice;

    /// <summary>
    /// Tick sends it to an admitted device after 0.85 seconds without another notice, so a quiet
    /// link is not taken for a lost one.
    /// </summary>
    public sealed record Heartbeat : Notice;

    /// <summary>
    /// DeviceTimeSec is the Ping's own value sent back. If it is 10.0 and the Pong is read at 10.2
    /// with server time 500, the offset becomes 500 + 0.1 - 10.2 = 489.9.
    /// </summary>
    public sealed record Pong(double DeviceTimeSec, double ServerTimeSec) : Notice;

    public sealed record LobbyEntered(IReadOnlyList<RoomListing> Rooms) : Notice;

    public sealed record LobbyChanged(IReadOnlyList<RoomListing> Updated, IReadOnlyList<string> Removed) : Notice;

    public sealed record Joined(
        string Name,
        int ActorNumber,
        MasterTerm Master,
        IReadOnlyList<RoomPlayer> Players,
        IReadOnlyDictionary<string, string?> Properties) : Notice;

    public sealed record Refused(RoomRefusal Refusal) : Notice;

    public sealed record PlayerEntered(RoomPlayer Player) : Notice;

    public sealed record PlayerChanged(RoomPlayer Player) : Notice;

    /// <param name="Master">A new term when it was the master who left.</param>
    public sealed record PlayerLeft(int ActorNumber, MasterTerm Master) : Notice;

    public sealed record MasterChanged(MasterTerm Master) : Notice;

    public sealed record RoomPropertiesChanged(IReadOnlyDictionary<string, string?> Changes) : Notice;

    public sealed record Called(int Sender, string Name, IReadOnlyList<string> Arguments) : Notice;

    public sealed record FriendsFound(IReadOnlyList<FriendPresence> Friends) : Notice;

    public sealed record MessageReceived(string Sender, string Text) : Notice;
}
