/*
 * Turns a stored pair into the player's own view, swapping sides when needed: scores 3 and 5 read
 * as 5 and 3 for player 2.
 */
namespace Velmonda.Game.Competitions.HeadToHead;

/// <summary>The player's count of victories against one friend.</summary>
public sealed record PvPCompetitionData(string MyFBID, string OpponentFBID, int MyScore, int OpponentScore)
{
    public static PvPCompetitionData From(PvPCompetitionDBEntry entry, string myFBID) =>
        entry.Player1fbid == myFBID
            ? new(myFBID, entry.Player2fbid, entry.Player1score, entry.Player2score)
            : new(myFBID, entry.Player1fbid, entry.Player2score, entry.Player1score);
}
