/*
 * Keeps one pair's ids and victory counts as named fields of a backend object, which the
 * properties read and write under the constant keys. The same keys serve as filter names when a
 * pair is looked up.
 */
using Velmonda.Game.Backend;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Competitions.HeadToHead;

/// <summary>The backend's count of victories for one pair. The smaller id, ignoring case, is player 1.</summary>
public sealed class PvPCompetitionDBEntry() : BackendObject(ParseClassNames.PVP_COMPETITION_KEY)
{
    public const string PLAYER1FBID = "Player1fbid";
    public const string PLAYER2FBID = "Player2fbid";
    public const string PLAYER1SCORE = "Player1score";
    public const string PLAYER2SCORE = "Player2score";

    public string Player1fbid { get => GetString(PLAYER1FBID) ?? ""; init => Set(PLAYER1FBID, value); }
    public string Player2fbid { get => GetString(PLAYER2FBID) ?? ""; init => Set(PLAYER2FBID, value); }
    public int Player1score { get => GetInt(PLAYER1SCORE); set => Set(PLAYER1SCORE, value); }
    public int Player2score { get => GetInt(PLAYER2SCORE); set => Set(PLAYER2SCORE, value); }

    /// <summary>
    /// Ids are compared case-sensitively, and one that matches neither player changes nothing. From
    /// 2 and 5, a win by Player2fbid gives 2 and 6.
    /// </summary>
    public void AddVictory(string winnerFBID)
    {
        if (winnerFBID == Player1fbid)
            Player1score++;
        else if (winnerFBID == Player2fbid)
            Player2score++;
    }
}
