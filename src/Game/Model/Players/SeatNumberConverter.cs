/*
 * Relates logical seats to on-screen ones, with the local player as the starting point. Both
 * methods count positions among occupied seats only, so empty seats leave no gap, and both pass
 * through the PhysicalToLogicLocation row that SeatsFor picks.
 */
namespace Velmonda.Game.Model;

/// <summary>Maps seat numbers to on-screen seats, counted from the local player's.</summary>
public static class SeatNumberConverter
{
    private const int FewestPlayers = 2;

    /// <summary>For two, three and four players: each on-screen seat's position among the occupied seats.</summary>
    public static int[][] PhysicalToLogicLocation { get; set; } = [[0, 1, 2, 3], [0, 1, 2, 3], [0, 1, 2, 3]];

    public static BaseGameClient? VisualSeatNumToClient(BaseGameData? gameData, int myPlayerLogicSeat, int visualSeatNum)
    {
        if (gameData is null)
            return null;

        var seats = BaseGameSettings.Instance.AvailableSeats;
        // Walks once round the table from the local seat. With four seats, of which 0, 2 and 3 are
        // taken, and the player in 2, the order is 2, 3, 0, so position 2 is the client in seat 0.
        // A position past the last client gives null.
        return Enumerable.Range(myPlayerLogicSeat, seats)
            .Select(seat => gameData.ClientsBySeats.GetValueOrDefault(seat % seats))
            .OfType<BaseGameClient>()
            .ElementAtOrDefault(SeatsFor(gameData.Clients.Count)[visualSeatNum]);
    }

    public static int LogicSeatToVisualSeat(BaseGameData gameData, int playerLogicSeat, int targetLogicSeat)
    {
        List<int> taken = [.. gameData.Clients.Select(client => client.Seat).Order()];
        if (taken.Count == 0)
            return 0;

        // A seat that nobody holds gives -1, which is raised to the first occupied position.
        var player = Math.Max(taken.LastIndexOf(playerLogicSeat), 0);
        var target = Math.Max(taken.LastIndexOf(targetLogicSeat), 0);
        // Adding the count keeps the remainder from going negative. With seats 0, 2 and 3 taken,
        // player 2 and target 0 give (0 + 3 - 1) % 3 = 2.
        return SeatsFor(gameData.TargetPlayersNum)[(target + taken.Count - player) % taken.Count];
    }

    /// <summary>
    /// One player uses the first row, and five or more use the last.
    /// </summary>
    private static int[] SeatsFor(int players) =>
        PhysicalToLogicLocation[Math.Clamp(players - FewestPlayers, 0, PhysicalToLogicLocation.Length - 1)];
}
