namespace Velmonda.Platform.Services.Rooms;

/// <summary>A room as the lobby shows it.</summary>
public sealed record RoomListing(string Name, int PlayerCount, IReadOnlyDictionary<string, string?> Properties);
