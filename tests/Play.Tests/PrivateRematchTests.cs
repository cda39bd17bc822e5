/*
 * Drives two befriended devices through a private game, a rematch and a declined invitation in one
 * long test. Each stage builds on the one before: Invite needs both players in the menu,
 * PlayToTheEnd needs both at one table, and BackToMenu restores the ground for the next Invite.
 * Coin balances are carried along as a running reference, so stakes and earnings are checked
 * against what each player had before that game. What the devices show at the end is also set
 * against what the server's FinishedGames holds.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using Velmonda.Server.Competitions;
using Velmonda.Server.PrivateGames;
using Velmonda.Tests.Play.Accounts;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Play;

/// <summary>Two friends meet at a private table, play it out, play again in the same room, and later one turns an invitation down.</summary>
public sealed class PrivateRematchTests : IDisposable
{
    private const string Password = "owl and tiles";

    private readonly Rig _rig = new();

    [Fact]
    public void Friends_play_a_private_game_to_its_end_then_a_rematch_in_the_same_room_and_a_second_invitation_is_declined()
    {
        var ann = Friend("Ann");
        var bob = Friend("Bob");
        ann.GoOnline(_rig);
        bob.GoOnline(_rig);
        _rig.FrameSeconds = 0.1;
        // Taken before a stake is paid. After the first game the tuple is overwritten, so the
        // rematch is reckoned from the new balances.
        var coins = (Ann: Coins(ann), Bob: Coins(bob));

        Invite(ann, bob);
        bob.Click("accept");
        _rig.RunUntil(() => ann.GameData?.Clients.Count == 2 && bob.GameData?.Clients.Count == 2, 60, "both at Ann's table");
        var room = RoomOf(ann);
        Assert.Equal(room, RoomOf(bob));
        ann.Click("StartGame");

        var first = PlayToTheEnd([ann, bob], handsOver: ann);
        // This check uses up the server's results as it reads them, so it can pass only once for a
        // given game.
        Assert.True(IsCountedOnceForEach(first, ann, bob), "The server does not count the game that both devices saw end.");
        // Bob only draws, while Ann's turns go through the computer's move, so hers is the flag
        // that proves tiles were laid.
        Assert.True(((VelmGameClient)first.ClientsByIDs[ann.PlayerID]).FirstMeldPlaced, "Ann's turns laid no tiles.");
        var stake = ann.Read((BaseGameSettings settings) => settings.GetGameValue(first.GameValueIndex));
        Assert.True(stake > 0, "A private game at the first stake still costs coins.");
        // With 1,000 coins before, a stake of 200 and 350 earned, the balance must read 1,150.
        Assert.Equal(coins.Ann - stake + EarnedBy(ann, first), Coins(ann));
        Assert.Equal(coins.Bob - stake + EarnedBy(bob, first), Coins(bob));
        coins = (Coins(ann), Coins(bob));

        ann.Click("playagain");
        _rig.Run(2);
        // Only Ann has asked to play again so far, so the room must hold for Bob instead of
        // dealing.
        Assert.Equal(GameState.WaitingForReturningPlayers, ann.GameData!.State);
        bob.Click("playagain");
        _rig.RunUntil(() => IsDealt(ann) && IsDealt(bob), 60, "the rematch to be dealt");

        Assert.Equal(room, RoomOf(ann));
        Assert.Equal(room, RoomOf(bob));
        var rematch = ann.GameData!;
        // Ann's flag was true when the first game ended, so a rematch that kept the old player
        // state fails here.
        Assert.All(rematch.Clients.Cast<VelmGameClient>(), player => Assert.False(player.FirstMeldPlaced));
        Assert.Empty(rematch.BoardCards);
        var dealt = ann.Read((VelmGameRulesProxy rules) => rules.GetVelmRules(rematch.GameRulesPreset).CARDS_TO_DEAL);
        Assert.All(rematch.Clients, player => Assert.Equal(dealt, rematch.CardsByPlayerID[player.ID].Count));
        Assert.Equal(ann.Tiles(), bob.Tiles());
        // The second stake is already gone once the rematch is dealt; what the rematch earns is
        // added only in the check after its end.
        Assert.Equal(coins.Ann - stake, Coins(ann));
        Assert.Equal(coins.Bob - stake, Coins(bob));

        var second = PlayToTheEnd([ann, bob]);
        Assert.True(IsCountedOnceForEach(second, ann, bob), "The server does not count the rematch.");
        Assert.Equal(coins.Ann - stake + EarnedBy(ann, second), Coins(ann));
        Assert.Equal(coins.Bob - stake + EarnedBy(bob, second), Coins(bob));

        // Back in the menu, Ann asks again, and this time Bob says no.
        BackToMenu(ann);
        BackToMenu(bob);
        Invite(ann, bob);
        bob.Click("decline");
        _rig.RunUntil(() => Invitations.GamesOf(bob.Player().FacebookId).Count == 0, 30, "the invitation to go");
        _rig.RunUntil(() => ann.Shows(ann.Text("0hasdeclinedyourinvitation", "Bob")), 30, "Ann to hear of it");
        // Ann still sits at her new table, alone, while Bob, who declined, has no room.
        Assert.Single(ann.GameData!.Clients);
        Assert.Null(RoomOf(bob));
    }

    /// <summary>Ann opens a private game from the menu for her one friend; Bob gets the badge and opens the invitation.</summary>
    private void Invite(TestDevice ann, TestDevice bob)
    {
        // After a private game the menu is still on the screen it was started from.
        if (!ann.Shows("Friend"))
            ann.Click("withfriends");
        ann.WaitFor("Friend");
        ann.Click("Invite");
        ann.Click("inviteandplay");
        // Exactly one is expected on the second call too: the accepted invitation, if still listed
        // beside the new one, would make two and the wait would run out.
        _rig.RunUntil(() => Invitations.GamesOf(bob.Player().FacebookId).Count == 1, 30, "Ann's invitation");

        // Bob's device is told to look now, so the wait for the badge does not hang on when it
        // would look by itself.
        bob.Do((DatabaseMaster database) => database.CheckPrivateGameInvitations());
        // The text alone is not enough: a badge scaled to zero can already hold "1" without being
        // visible.
        _rig.RunUntil(() => bob.Read((BaseMenuView menu) => menu.InvitationsBadge is { NotificationTextComponent.Text: "1" } badge && badge.NotificationRectTransform.Scale.X > 0), 30, "Bob's badge");
        bob.Do((SocialMaster social) => social.ShowFirstGameInvitation());
        bob.WaitFor(bob.Text("invitesyoutoplay"));
    }

    private void BackToMenu(TestDevice device)
    {
        device.Click("backtomenu");
        _rig.RunUntil(() => device.Read((BaseFlowMaster flow) => flow.State == BaseFlowMaster.FlowState.Menu), 30, $"{device.Name} back in the menu");
        // Popups may still open once the menu is reached, so they get two seconds to appear.
        // Escape is then pressed until the list is empty, which relies on the key closing them.
        _rig.Run(2);
        while (device.Read((BasePopupView popups) => popups.OpenPopups.Any()))
            device.Host.Press(Key.Escape);
    }

    /// <summary>Each player draws on their turn, until both see the result table; returns the game as it ended.</summary>
    /// <param name="handsOver">A player who lets the computer play each of their turns for them, and so lays tiles.</param>
    private VelmGameData PlayToTheEnd(TestDevice[] players, TestDevice? handsOver = null)
    {
        _rig.RunUntil(() => players.All(IsDealt), 60, "the deal");
        for (var turn = 0; !players.All(SeesResults); turn++)
        {
            // Bounds the loop, so a game that stops making progress fails with a message instead
            // of running on.
            Assert.True(turn < 400, "The game does not end.");
            _rig.RunUntil(() => players.All(SeesResults) || players.Any(CanDraw), 120, "a turn or the end");
            // The filter is evaluated lazily: CanDraw is asked of a device only when the loop
            // reaches it, after the devices before it have moved.
            foreach (var device in players.Where(CanDraw))
            {
                if (device == handsOver)
                {
                    // The number is noted before the move, because a change in it marks the turn
                    // as over. The last move of a game may bring no new turn, so leaving the
                    // Ongoing state ends the wait as well. If the game data is gone, the first
                    // comparison is already true and the second is not evaluated.
                    var number = device.GameData!.CurrentTurnNum;
                    device.Do((VelmGameView2D view) => view.DoAIMove());
                    _rig.RunUntil(() => device.GameData?.CurrentTurnNum != number || device.GameData.State != GameState.Ongoing, 60, "the computer's move");
                }
                else
                {
                    // CanDraw let this device through, so one of the two buttons can be pressed;
                    // when it is not TakeTile, it is FinalRound.
                    device.Click(device.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
                }
            }

            _rig.Run(0.3);
        }

        _rig.Run(2);
        // The first player's copy is returned for both, which the comparisons of tiles and results
        // below justify.
        var ended = players[0].GameData!;
        Assert.Equal(GameState.Ended, ended.State);
        Assert.All(players, device => Assert.Equal(players[0].Tiles(), device.Tiles()));
        Assert.All(players, device => Assert.Equal(Results(players[0]), Results(device)));
        return ended;
    }

    /// <summary>Whether the server holds the game, as both devices confirmed it, with each player's result to enter once.</summary>
    private bool IsCountedOnceForEach(BaseGameData game, params TestDevice[] players)
    {
        var finished = _rig.Server.Service<FinishedGames>();
        // Taking is destructive: a result that matches the player and score is handed out once and
        // then refused.
        bool Take(TestDevice device) =>
            finished.TakeChampionshipResult(device.Player().FacebookId!, game.ClientsByIDs[device.PlayerID].EndOfGameScore);
        // The first pass must succeed for both players and the second for neither. For two players
        // that is four calls answering true, true, false, false. A result entered twice, or still
        // there after being taken, turns the last part false.
        return players.All(Take) && !players.Any(Take);
    }

    private static bool SeesResults(TestDevice device) => device.Host.CanClick("playagain");

    private static bool CanDraw(TestDevice device) => device.Host.CanClick("TakeTile") || device.Host.CanClick("FinalRound");

    /// <summary>
    /// Ongoing alone does not count as dealt: the turn number must also have reached 0. A device
    /// without game data gives false.
    /// </summary>
    private static bool IsDealt(TestDevice device) => device.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 };

    private static int EarnedBy(TestDevice device, BaseGameData game) => game.ClientsByIDs[device.PlayerID].EndOfGameCoins;

    private static int Coins(TestDevice device) => device.Player().GoldCoins;

    private static string? RoomOf(TestDevice device) => device.Read((BaseMultiplayerMaster rooms) => rooms.GetRoomName());

    /// <summary>
    /// Sorting by seat makes the text independent of the order in which a device keeps its clients.
    /// Each player becomes ID:rank:score:coins, such as "x:1:40:120", so one string comparison
    /// covers the whole table.
    /// </summary>
    private static string Results(TestDevice device) => string.Join(' ', device.GameData!.Clients
        .OrderBy(client => client.Seat)
        .Select(client => $"{client.ID}:{client.EndOfGameRank}:{client.EndOfGameScore}:{client.EndOfGameCoins}"));


    private Invitations Invitations => _rig.Server.Service<Invitations>();

    private TestDevice Friend(string name)
    {
        var device = _rig.Friend(name, Password);
        device.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        device.ReachMainMenu();
        return device;
    }

    public void Dispose() => _rig.Dispose();
}
