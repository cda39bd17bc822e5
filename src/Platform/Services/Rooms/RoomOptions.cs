namespace Velmonda.Platform.Services.Rooms;

/// <summary>How a new room is set up.</summary>
public sealed record RoomOptions(int MaxPlayers)
{
    /// <summary>Whether the lobby lists the room and a random join may pick it.</summary>
    public bool IsVisible { get; init; } = true;

    /// <summary>How long the room waits for its players to come back after the last one has gone.</summary>
    public TimeSpan EmptyLifetime { get; init; }

    /// <summary>The properties that the lobby shows and a random join may filter on.</summary>
    public IReadOnlyList<string> LobbyKeys { get; init; } = [];

    /// <summary>
    /// The properties that name, by player id, who holds a seat in the room's game. Once the master has written one, only a
    /// seated member may be master, and a seated player finds a place however many others came in.
    /// </summary>
    public IReadOnlyList<string> SeatKeys { get; init; } = [];

    /// <summary>When not empty, the only users to whom the lobby shows the room and who may enter it, besides its seated players.</summary>
    public IReadOnlyList<string> Members { get; init; } = [];

    public IReadOnlyDictionary<string, string?> Properties { get; init; } = PropertyTables.Empty;
}
