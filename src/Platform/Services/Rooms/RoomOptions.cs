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

    public IReadOnlyDictionary<string, string?> Properties { get; init; } = PropertyTables.Empty;
}
