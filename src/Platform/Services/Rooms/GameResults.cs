using System.Globalization;

namespace Velmonda.Platform.Services.Rooms;

/// <summary>
/// The room property in which a master announces that a game has ended, with each seated player's result, and the player
/// property of the same name in which each device confirms the results that it scored itself, for the game of that id
/// (<see cref="GameMark"/>). The service reads them to learn how a game that it relayed ended, and that it has: a room
/// whose game ended waits no longer for the players whom that game seated.
/// </summary>
public static class GameResults
{
    public const string Key = "results";

    private const char Between = ',';
    private const char Within = ':';
    private const char AfterGameId = ';';

    public static string Format(IEnumerable<GameResult> results) => string.Join(Between, results.Select(result =>
        string.Create(CultureInfo.InvariantCulture, $"{result.PlayerId}{Within}{result.Score}{Within}{(result.IsWin ? 1 : 0)}")));

    /// <summary>Null when the text is not such an entry. Only the first result of each player id counts.</summary>
    public static List<GameResult>? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;

        List<GameResult> results = [];
        foreach (var entry in text.Split(Between))
        {
            if (Read(entry) is not { } result)
                return null;
            if (!results.Exists(other => other.PlayerId == result.PlayerId))
                results.Add(result);
        }

        return results;
    }

    public static string Confirmation(string gameId, IEnumerable<GameResult> results) => gameId + AfterGameId + Format(results);

    /// <summary>Null when the text is not a confirmation.</summary>
    public static (string GameId, List<GameResult> Results)? ParseConfirmation(string? text) =>
        text?.Split(AfterGameId, 2) is [{ Length: > 0 } gameId, var results] && Parse(results) is { } parsed ? (gameId, parsed) : null;

    /// <summary>Whether two lists name the same results, in whatever order.</summary>
    public static bool Agree(IReadOnlyList<GameResult> some, IReadOnlyList<GameResult> others) =>
        some.Count == others.Count && some.All(others.Contains);

    private static GameResult? Read(string entry) =>
        entry.Split(Within) is [{ Length: > 0 } playerId, var score, var win]
        && win is "0" or "1"
        && int.TryParse(score, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var points)
            ? new GameResult(playerId, points, win == "1")
            : null;
}

/// <summary>How one player came out of a game, as its master's table gives it.</summary>
/// <param name="IsWin">The player is among the game's winners.</param>
public sealed record GameResult(string PlayerId, int Score, bool IsWin);
