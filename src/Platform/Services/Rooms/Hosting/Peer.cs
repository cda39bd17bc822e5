using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>A connected device whose ids have been proved.</summary>
internal sealed class Peer(string userId, string playerId, Action<Notice> send)
{
    public string UserId => userId;

    public string PlayerId => playerId;

    /// <summary>Where the device connects from, as the service counts it; null for a device on this machine's own links.</summary>
    public string? Address { get; init; }

    public IReadOnlyDictionary<string, string?> Properties { get; set; } = PropertyTables.Empty;

    /// <summary>Null while the device is in the lobby.</summary>
    public Room? Room { get; set; }

    public int ActorNumber { get; set; }

    public RoomPlayer AsPlayer() => new(ActorNumber, UserId, PlayerId, Properties);

    public void Send(Notice notice) => send(notice);
}
