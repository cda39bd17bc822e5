namespace Velmonda.Platform.Services.Rooms.Hosting;

/// <summary>
/// A game that the service saw dealt and end in a room, on whose results the devices of most of its seated players agreed.
/// </summary>
/// <param name="Id">The id that the service gave the game at its deal.</param>
/// <param name="Players">
/// The players who held their seats from the deal to the end and whose devices confirmed the results, each by the user id
/// that its link proved. Computer players, players who were not in the room at the deal or at the end, and players whose
/// devices confirmed other results or none, are not among them.
/// </param>
/// <param name="SeatCount">
/// How many players the game's results name, computer players included, and no more than the seats that its deal filled.
/// </param>
/// <param name="Duration">From the deal to the end.</param>
public sealed record FinishedGame(string Id, IReadOnlyList<FinishedGame.Player> Players, int SeatCount, TimeSpan Duration)
{
    public sealed record Player(string UserId, int Score, bool IsWin);
}

/// <summary>
/// Hears of every game that ends in a room, once its players agreed, and again, under the same id and with that player
/// alone, of each player who agrees later. Called under the service's lock, from any thread: it must be quick.
/// </summary>
public interface IFinishedGames
{
    void Add(FinishedGame game);
}
