namespace Velmonda.Platform.Services.Rooms;

/// <summary>A call from a device in the room. The service vouches for the sender, and for nothing else.</summary>
public sealed record RemoteCall(RoomPlayer Sender, string Name, IReadOnlyList<string> Arguments);
