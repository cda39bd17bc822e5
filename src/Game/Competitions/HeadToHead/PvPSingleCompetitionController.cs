/*
 * Connects the head-to-head screen, the friend invitations and the table of pairs. Init subscribes
 * to all three, so a refresh asked for by the screen loads the table, and a loaded table fills the
 * screen. An invitation stores the opponent's id, and GameEnded later reads it to know whom a
 * private game was against. The result then waits for the room service before it reaches the
 * table.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;

namespace Velmonda.Game.Competitions.HeadToHead;

/// <summary>Counts who won each private game of two friends. Charge and reward stay as in any game.</summary>
public sealed class PvPSingleCompetitionController : BaseSingleCompetitionController
{
    public const string OPPONENT_FBID_KEY = "opponentFBIDKey";

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public SocialMaster SocialMasterRef { get; set; } = null!;
    [Wired] public BaseMultiplayerMaster MultiplayerMasterRef { get; set; } = null!;
    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public PvPCompetitionView ViewRef { get; set; } = null!;
    [Wired] public PvPSingleCompetitionParseManager CompDBRef { get; set; } = null!;

    public override string CompetitionListingName => "PvPCompetition";

    /// <summary>The friend who was last invited alone, or whose invitation was last accepted.</summary>
    public string OpponentFBID
    {
        // Kept in local storage, so the opponent is still known if the game restarts between the
        // invitation and the result.
        get => LocalStorageRef.GetSetting(OPPONENT_FBID_KEY, "");
        private set => LocalStorageRef.SetSetting(OPPONENT_FBID_KEY, value);
    }

    private string MyFBID => DatabaseMasterRef.Player.FacebookId ?? "";

    public override void Init()
    {
        CompDBRef.ERefreshed += () => ViewRef.FillPvPCompetitionData(CompDBRef.PvPCompetitionDatas);
        ViewRef.ERefreshRequested += () => StartTask(CompDBRef.GetCompetitionTable(MyFBID));
        // The pattern matches exactly one invitee; an invitation to several friends leaves the
        // stored opponent as it was.
        SocialMasterRef.EInviteFriendsSelected += invitees =>
        {
            if (invitees is [var onlyFriend])
                OpponentFBID = onlyFriend;
        };
        SocialMasterRef.EJoinRoom += (_, _, inviterFBID) => OpponentFBID = inviterFBID;
    }

    public override bool IsChargePlayerNeeded(BasePreGameData preGameData) => true;

    public override bool IsChargePlayerNeeded(BaseGameData gameData) => true;

    public override bool GameStarted(BaseGameData gameData, string playerID) => true;

    public override bool GameEnded(BaseGameData gameData, string playerID)
    {
        if (gameData.PlayersType != BaseGameData.GamePlayersType.Private)
            return true;

        // Rank 0 is the winner, and a player missing from ClientsByIDs compares null with 0 and
        // counts as having lost. Both ids and the outcome are read now, before the task waits, so
        // an invitation accepted meanwhile cannot change whom this game counts against.
        if (gameData.Clients.Count == 2)
            StartTask(CountOnceCounted(MyFBID, OpponentFBID, won: gameData.ClientsByIDs.GetValueOrDefault(playerID)?.EndOfGameRank == 0));
        else
            Engine.Log.Info("cant register tounament result, more than 2 players in room!");
        return true;
    }

    // The server takes a victory only once the room service counts the game for this player, which the loser's device confirmed.
    private IEnumerable<Wait> CountOnceCounted(string myFBID, string opponentFBID, bool won)
    {
        yield return MultiplayerMasterRef.UntilOwnResultCounted();
        CompDBRef.UpdateEndGame(myFBID, opponentFBID, won);
    }
}
