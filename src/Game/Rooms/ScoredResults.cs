using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

/// <summary>
/// How each player came out of an ended game, for the server's competitions. The master publishes it, and every seated
/// device works it out again from the game that it was shown and confirms it: the two must be the same text of the same rules.
/// </summary>
public static class ScoredResults
{
    /// <param name="scored">An ended game whose end-of-game scoring has been computed.</param>
    /// <remarks>Only the players still in the game are scored; one who left won nothing.</remarks>
    public static List<GameResult> Of(BaseGameData scored) => scored.Clients.ConvertAll(client => client.IsActive
        ? new GameResult(client.ID, client.EndOfGameScore, client.EndOfGameRank == 0)
        : new GameResult(client.ID, 0, false));
}
