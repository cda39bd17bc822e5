/*
 * Defines the messages from device to service, and the limits that each must keep. The attributes
 * give every record the name by which the JSON reader finds it, so a new request needs one too.
 * Wire.DecodeRequest calls IsWithinLimits straight after parsing and treats a request that fails
 * as unreadable. These checks see the message alone; whether it suits the sender or the state of
 * the room is decided later, in RealtimeService and the Lobby.
 */
using System.Text.Json.Serialization;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Platform.Services.Realtime.Protocol;

/// <summary>What a device sends to the real-time service. None names its sender: that is taken from the connection.</summary>
[JsonDerivedType(typeof(Hello), "hello")]
[JsonDerivedType(typeof(Ping), "ping")]
[JsonDerivedType(typeof(SetPlayerProperties), "player")]
[JsonDerivedType(typeof(CreateRoom), "create")]
[JsonDerivedType(typeof(JoinRoom), "join")]
[JsonDerivedType(typeof(JoinRandomRoom), "match")]
[JsonDerivedType(typeof(LeaveRoom), "leave")]
[JsonDerivedType(typeof(SetRoomProperties), "set")]
[JsonDerivedType(typeof(SetMaster), "master")]
[JsonDerivedType(typeof(Call), "call")]
[JsonDerivedType(typeof(FindFriends), "friends")]
[JsonDerivedType(typeof(PrivateMessage), "message")]
public abstract record Request
{
    /// <summary>
    /// A request without an override is bounded only by the size of its frame.
    /// </summary>
    internal virtual bool IsWithinLimits() => true;

    /// <summary>Opens every connection. With <paramref name="ChatApp"/> it is for private messages, without it for rooms.</summary>
    public sealed record Hello(string Version, string DeviceSecret, SocialIdentity? Social, string? ChatApp) : Request
    {
        /// <summary>
        /// The ToString that a record gets by default would print DeviceSecret and the friends
        /// token wherever a Hello is logged.
        /// </summary>
        public override string ToString() => nameof(Hello);

        internal override bool IsWithinLimits() =>
            Limits.IsName(Version) && DeviceSecret.Length > 0 && (ChatApp is null || Limits.IsName(ChatApp));
    }

    public sealed record Ping(double DeviceTimeSec) : Request
    {
        /// <summary>
        /// JSON such as 1e999 can parse to infinity, which the writer refuses by default, so
        /// echoing it in a Pong would throw.
        /// </summary>
        internal override bool IsWithinLimits() => double.IsFinite(DeviceTimeSec);
    }

    public sealed record SetPlayerProperties(IReadOnlyDictionary<string, string?> Properties) : Request
    {
        internal override bool IsWithinLimits() => Limits.Fit(Properties, Limits.PlayerProperties);
    }

    public sealed record CreateRoom(string Name, RoomOptions Options) : Request
    {
        /// <summary>
        /// The order matters: the not-null patterns stand before the calls that read those
        /// collections, and &amp;&amp; stops at the first failure. MaxPlayers may be 1 to 16.
        /// FitListing adds up a property once for each time LobbyKeys names it, so a repeated key
        /// uses up the allowance twice.
        /// </summary>
        internal override bool IsWithinLimits() =>
            Limits.IsName(Name)
            && Options.MaxPlayers is > 0 and <= Limits.PlayersInRoom
            && Options.EmptyLifetime <= Limits.EmptyRoomLifetime
            && Options is { LobbyKeys: not null, Properties: not null }
            && Limits.AreNames(Options.LobbyKeys, Limits.ListLength)
            && Options is { SeatKeys: not null, Members: not null }
            && Limits.AreNames(Options.SeatKeys, Limits.ListLength)
            && Limits.AreNames(Options.Members, Limits.Friends)
            && Limits.FitRoom(Options.Properties)
            && Limits.FitListing(Options.Properties, Options.LobbyKeys);
    }

    public sealed record JoinRoom(string Name) : Request;

    public sealed record JoinRandomRoom(IReadOnlyDictionary<string, string?> Filter) : Request
    {
        internal override bool IsWithinLimits() => Limits.Fit(Filter, Limits.ListLength);
    }

    public sealed record LeaveRoom : Request;

    /// <param name="Term">The master's term as the sender knew it. A request from an earlier term is out of date.</param>
    public sealed record SetRoomProperties(int Term, IReadOnlyDictionary<string, string?> Changes) : Request
    {
        /// <summary>
        /// Allows up to 2 * 1024 = 2048 entries, more than a room may hold. Whether the room can
        /// take the result depends on what it holds already, so the Lobby judges that and may
        /// answer TooLarge.
        /// </summary>
        internal override bool IsWithinLimits() => Changes.Count <= 2 * Limits.RoomProperties;
    }

    public sealed record SetMaster(int Term, int ActorNumber) : Request;

    public sealed record Call(CallTarget Target, string Name, IReadOnlyList<string> Arguments) : Request
    {
        /// <summary>
        /// The JSON reader accepts a number for an enum even when no member has it, hence
        /// IsDefined. Its nullable checks do not reach the elements of a list, so null arguments
        /// are looked for here.
        /// </summary>
        internal override bool IsWithinLimits() =>
            Enum.IsDefined(Target) && Limits.IsName(Name) && Arguments.Count <= Limits.ListLength
            && Arguments.All(argument => argument is not null);
    }

    public sealed record FindFriends(IReadOnlyList<string> UserIds) : Request
    {
        internal override bool IsWithinLimits() => Limits.AreNames(UserIds, Limits.Friends);
    }

    public sealed record PrivateMessage(string Target, string Text) : Request
    {
        /// <summary>
        /// The target needs 1 to 128 characters, while the text may be empty.
        /// </summary>
        internal override bool IsWithinLimits() => Limits.IsName(Target) && Text.Length <= Limits.TextLength;
    }
}
