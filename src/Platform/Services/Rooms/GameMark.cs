namespace Velmonda.Platform.Services.Rooms;

/// <summary>
/// The room properties through which the service follows a game for the competitions. A master marks the deal of each new
/// game; the service puts an id of its own in place of the mark, and writes that id as agreed once the devices of the
/// players seated from the deal to the end have confirmed the results, with the players whose results count, to whom it
/// adds each player whose device confirms later. A master writes neither: the service drops it.
/// </summary>
public static class GameMark
{
    /// <summary>Holds the id of the game that was dealt last, until the next deal.</summary>
    public const string Key = "game";

    /// <summary>What a master writes under <see cref="Key"/> when it deals a new game.</summary>
    public const string Dealt = "dealt";

    /// <summary>
    /// Holds the id of the game whose results its players' devices agreed on, and the players for whom they count, until the
    /// next deal.
    /// </summary>
    public const string AgreedKey = "agreed";

    private const char AfterGameId = ';';
    private const char Between = ',';

    /// <summary>Whether the key is one that the service writes.</summary>
    public static bool IsServiceOwned(string key) => key is Key or AgreedKey;

    /// <summary>What the service writes under <see cref="AgreedKey"/>.</summary>
    public static string Agreed(string gameId, IEnumerable<string> countedPlayerIds) =>
        gameId + AfterGameId + string.Join(Between, countedPlayerIds);

    /// <summary>Whether the players' devices agreed on the end of the game that the room was dealt last.</summary>
    public static bool IsAgreed(IReadOnlyDictionary<string, string?> properties) => CountedPlayers(properties) is not null;

    /// <summary>
    /// Whether the service counts that player's result of the game that the room was dealt last: the player's own device
    /// confirmed the results that the others agreed on, and the service has taken that confirmation.
    /// </summary>
    public static bool Counts(IReadOnlyDictionary<string, string?> properties, string playerId) =>
        CountedPlayers(properties)?.Contains(playerId) == true;

    /// <summary>Null until the game that the room was dealt last is agreed.</summary>
    private static string[]? CountedPlayers(IReadOnlyDictionary<string, string?> properties) =>
        properties.GetValueOrDefault(Key) is { } id
        && properties.GetValueOrDefault(AgreedKey)?.Split(AfterGameId, 2) is [var agreedId, var players]
        && agreedId == id
            ? players.Split(Between)
            : null;
}
