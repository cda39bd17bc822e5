namespace Velmonda.Server.Competitions;

/// <summary>
/// The most that one game gives a player, by how many seats its table has. The winners share what the others lose: the
/// points left on their racks, or a fixed charge for each who never laid a first meld. The regular set holds more points
/// than any other that the game plays with, so no game in the server's rooms gives more than this.
/// </summary>
public static class ResultBounds
{
    /// <summary>The points of the regular set: 1 to 13 in four colours, twice over, and two jokers of 30.</summary>
    public const int SetPoints = 788;

    /// <summary>The most that a player who never laid a first meld loses, whatever the rack holds.</summary>
    public const int NoMeldCharge = 200;

    /// <summary>The fewest seats that a table has.</summary>
    public const int SmallestTable = 2;

    /// <summary>The most seats that a table has.</summary>
    public const int LargestTable = 4;

    /// <summary>
    /// One loser holds every tile of the set and each other loser never melded: no game gives its winner more, and under
    /// the regular rules no loser loses more either.
    /// </summary>
    /// <param name="seats">How many players the game's results name, computer players included, taken as a table has them.</param>
    public static int MostPoints(int seats) => SetPoints + (NoMeldCharge * (Math.Clamp(seats, SmallestTable, LargestTable) - SmallestTable));
}
