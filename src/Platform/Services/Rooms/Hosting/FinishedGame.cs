namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>A game that a room's master declared over, with the results of the players who have been in the room.</summary>
/// <param name="Id">Unique to this one end of a game, across rooms and rounds.</param>
/// <param name="Players">Each by the user id that its link proved.</param>
/// <param name="SeatCount">How many players the game's results name, computer players included.</param>
public sealed record FinishedGame(string Id, IReadOnlyList<FinishedGame.Player> Players, int SeatCount)
{
    /// <param name="IsPresent">The player was in the room to see the game end.</param>
    public sealed record Player(string UserId, int Score, bool IsWin, bool IsPresent);
}

/// <summary>Hears of every game that ends in a room. Called under the service's lock, from any thread: it must be quick.</summary>
public interface IFinishedGames
{
    void Add(FinishedGame game);
}
