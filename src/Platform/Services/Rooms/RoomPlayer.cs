namespace Velmonda.Platform.Services.Rooms;

/// <summary>A device in a room. The service vouches for the three ids; the properties are the device's own word.</summary>
/// <param name="ActorNumber">Unique in the room, and increasing in the order of entry.</param>
/// <param name="UserId">The friends account's id, or without one the player id.</param>
public sealed record RoomPlayer(int ActorNumber, string UserId, string PlayerId, IReadOnlyDictionary<string, string?> Properties);
