namespace Velmonda.Platform.Services.Rooms;

/// <summary>
/// The room properties through which the service follows a game for the competitions. A master marks the deal of each new
/// game; the service puts an id of its own in place of the mark, and writes that id as agreed once the devices of the
/// players seated from the deal to the end have confirmed the results. A master writes neither: the service drops it.
/// </summary>
public static class GameMark
{
    /// <summary>Holds the id of the game that was dealt last, until the next deal.</summary>
    public const string Key = "game";

    /// <summary>What a master writes under <see cref="Key"/> when it deals a new game.</summary>
    public const string Dealt = "dealt";

    /// <summary>Holds the id of the game whose results its players' devices agreed on, until the next deal.</summary>
    public const string AgreedKey = "agreed";

    /// <summary>Whether the key is one that the service writes.</summary>
    public static bool IsServiceOwned(string key) => key is Key or AgreedKey;

    /// <summary>Whether the players' devices agreed on the end of the game that the room was dealt last.</summary>
    public static bool IsAgreed(IReadOnlyDictionary<string, string?> properties) =>
        properties.GetValueOrDefault(Key) is { } id && properties.GetValueOrDefault(AgreedKey) == id;
}
