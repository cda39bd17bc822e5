namespace Velmonda.Platform.Services.Rooms;

/// <summary>The answer to a failed attempt to get into a room.</summary>
public sealed record RoomRefusal(RoomOperation Operation, RoomError Error);
