namespace Velmonda.Platform.Services.Realtime.Protocol;

/// <summary>How much a device may send. Every bound is several times what a real game needs.</summary>
public static class Limits
{
    public const int FrameBytes = 256 * 1024;
    public const int NameLength = 128;
    public const int TextLength = 2048;
    public const int ListLength = 64;
    public const int Friends = 1000;
    public const int PlayersInRoom = 16;
    public const int PlayerProperties = 32;
    public const int RoomProperties = 1024;
    public const int RoomPropertyCharacters = 128 * 1024;

    /// <summary>What the lobby may show of one room, names and values together: a table's pre-game data is a fraction of it.</summary>
    public const int ListingCharacters = 4 * 1024;

    /// <summary>
    /// The longest stay that a new room may ask for once empty. The room service keeps it no longer than <see cref="EmptyRoomStay"/>,
    /// or, while a game dealt to seated players is in play there, than <see cref="Hosting.AddressLimits.SeatedRoomStaySeconds"/>.
    /// </summary>
    public static readonly TimeSpan EmptyRoomLifetime = TimeSpan.FromHours(1);

    /// <summary>
    /// However long its creator asked, an empty room that has no game in play closes after this, so that abandoned rooms cannot
    /// pile up.
    /// </summary>
    public static readonly TimeSpan EmptyRoomStay = TimeSpan.FromMinutes(1);

    /// <summary>Whether a room may hold these properties.</summary>
    public static bool FitRoom(IReadOnlyDictionary<string, string?> properties) =>
        Fit(properties, RoomProperties)
        && properties.Sum(entry => entry.Key.Length + (entry.Value?.Length ?? 0)) <= RoomPropertyCharacters;

    /// <summary>Whether the lobby may show what these properties list.</summary>
    public static bool FitListing(IReadOnlyDictionary<string, string?> properties, IReadOnlyList<string> lobbyKeys) =>
        lobbyKeys.Sum(key => properties.TryGetValue(key, out var value) ? key.Length + (value?.Length ?? 0) : 0) <= ListingCharacters;

    internal static bool Fit(IReadOnlyDictionary<string, string?> properties, int count) =>
        properties.Count <= count && properties.All(entry => IsName(entry.Key) && entry.Value is null or { Length: <= TextLength });

    internal static bool IsName(string? text) => text is { Length: > 0 and <= NameLength };

    internal static bool AreNames(IReadOnlyList<string> texts, int count) => texts.Count <= count && texts.All(IsName);
}
