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

    public static readonly TimeSpan EmptyRoomLifetime = TimeSpan.FromHours(1);

    /// <summary>Whether a room may hold these properties.</summary>
    public static bool FitRoom(IReadOnlyDictionary<string, string?> properties) =>
        Fit(properties, RoomProperties)
        && properties.Sum(entry => entry.Key.Length + (entry.Value?.Length ?? 0)) <= RoomPropertyCharacters;

    internal static bool Fit(IReadOnlyDictionary<string, string?> properties, int count) =>
        properties.Count <= count && properties.All(entry => IsName(entry.Key) && entry.Value is null or { Length: <= TextLength });

    internal static bool IsName(string? text) => text is { Length: > 0 and <= NameLength };

    internal static bool AreNames(IReadOnlyList<string> texts, int count) => texts.Count <= count && texts.All(IsName);
}
