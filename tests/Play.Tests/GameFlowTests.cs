/*
 * Drives a single device from the menu into games and back out, covering offline games, fees,
 * reconnection, timeouts, level-ups, ads and quick matches. Each test builds its own rig and
 * player, clicks buttons or calls the flow master directly, and then runs the rig until the
 * awaited state is reached. Durations are measured on the rig's clock. StartSingleGame and Leave
 * carry a device from the menu to a dealt table and back, and IsDealt and RackIDs tell whether and
 * what it was dealt.
 */
using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Frame.BaseFlowMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;
using static Velmonda.Tests.Play.RewardTests;
using static Velmonda.Tests.Play.StartUpTests;

namespace Velmonda.Tests.Play;

public sealed class GameFlowTests
{
    /// <summary>
    /// The fee of a single game with three seats. The theory below brackets it: 49 coins are
    /// refused, 50 leave 0 and 120 leave 70.
    /// </summary>
    private const int ThreePlayerCost = 50;
    /// <summary>
    /// Enough XP to lift a newly added player to a new level in one step.
    /// </summary>
    private const int LevelTwoXP = 100;
    /// <summary>
    /// Coins that the level-up popup's button pays out.
    /// </summary>
    private const int LevelUpReward = 500;
    /// <summary>
    /// A key for the device's text lookup, not the words on the screen.
    /// </summary>
    private const string NetworkErrorText = "theinternetconnectionisnotstrongenoughifyouwishtoplayoffline";

    [Fact]
    public void Single_player_starts_an_offline_room_that_the_master_deals_and_leaving_returns_to_the_menu()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        var before = Coins(ann);

        ann.Click("singleplayer");
        Assert.Equal(FlowState.Game, State(ann));
        Assert.Equal(BaseGameData.GamePlayersType.Single, ann.Read((BaseLocalStorage storage) => storage.SavedPreGameData.PlayersType));

        // The first click only brings up the game screen; the deal waits for this one.
        ann.Click("StartGame");
        rig.RunUntil(() => IsDealt(ann));
        Assert.Equal(ConnectionState.Offline, ann.Read((ConnectivityMaster connectivity) => connectivity.RoomClientRef.State));
        Assert.Equal(2, ann.GameData!.Clients.Count);
        // This game of two seats takes no fee, unlike the one of three seats tested below.
        Assert.Equal(before, Coins(ann));

        ann.Click("OpenMenu");
        ann.Click("LeaveGame");
        ann.Click("yes");
        rig.RunUntil(() => State(ann) == FlowState.Menu);
        // Leaving by choice drops the saved game. A device killed in mid-game keeps it and
        // reconnects at its next start.
        Assert.Null(ann.Read((BaseLocalStorage storage) => storage.SavedGameData));
        ann.ReachMainMenu();
    }

    [Theory]
    [InlineData(Edition.Junior, "juniorbeginner")]
    [InlineData(Edition.Offline, "singleplayer")]
    [InlineData(Edition.Premium, "singleplayer")]
    public void The_editions_without_coins_start_single_games_from_the_menu_with_no_ad_and_no_room_server(Edition edition, string button)
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer(edition: edition);
        ann.Click(button);
        // Gives an ad a second to appear, so that its absence means something.
        rig.Run(1);
        Assert.False(ann.Shows("AdCard"));
        // The button is pressed only where it is offered, so the test also passes for an edition
        // that deals without it.
        if (ann.Host.CanClick("StartGame"))
            ann.Click("StartGame");
        rig.RunUntil(() => IsDealt(ann));
        Assert.Equal(ConnectionState.Offline, ann.Read((ConnectivityMaster connectivity) => connectivity.RoomClientRef.State));
    }

    [Theory]
    [InlineData(ThreePlayerCost - 1, false)]
    [InlineData(ThreePlayerCost, true)]
    [InlineData(ThreePlayerCost + 70, true)]
    public void A_game_with_a_fee_needs_the_coins_for_it_and_a_request_made_twice_charges_once(int coins, bool starts)
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Do((BaseGameSettings settings) => settings.SinglePlayersNum = 3);
        // ModifyCoins takes a difference, so subtracting the present balance leaves the player
        // with exactly the coins of the test case.
        ann.Do((DatabaseMaster database) => database.ModifyCoins(coins - database.Player.GoldCoins));

        // Two clicks that reach the flow master before the menu has gone.
        ann.Do((BaseFlowMaster flow) =>
        {
            var request = BaseGlobalClassFactory.Instance.CreatePreGameData();
            request.PlayersType = BaseGameData.GamePlayersType.Single;
            flow.PlayNow(request);
            flow.PlayNow(request);
        });

        if (!starts)
        {
            Assert.Equal(FlowState.Menu, State(ann));
            Assert.Contains(PopupName.YouNeedMoreCoins, OpenPopups(ann));
            // The popup names the fee, so this text has to change together with ThreePlayerCost.
            Assert.True(ann.Shows("50"));
            return;
        }

        ann.Click("StartGame");
        rig.RunUntil(() => IsDealt(ann));
        Assert.Equal(3, ann.GameData!.Clients.Count);
        // Leaves time for a second charge to arrive. From 120 coins one fee leaves 70, while two
        // would leave 20.
        rig.Run(2);
        Assert.Equal(coins - ThreePlayerCost, Coins(ann));
    }

    [Fact]
    public void A_saved_game_shows_that_it_reconnects_and_enters_its_room_again()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.Click("StartGame");
        rig.RunUntil(() => IsDealt(ann));
        // Taken before the kill, to prove later that the same deal came back and not a new one.
        var rack = RackIDs(ann);

        ann.Kill();
        ann.Start();
        // Two frames are enough for the popup to open. A longer run could finish the reconnection,
        // after which the popup is gone.
        rig.Step();
        rig.Step();
        Assert.Contains(PopupName.Reconnecting, OpenPopups(ann));
        Assert.True(ann.Shows(ann.Text("reconnecting")));

        rig.RunUntil(() => State(ann) == FlowState.Game && ann.GameData is { State: BaseGameData.GameState.Ongoing });
        Assert.Equal(rack, RackIDs(ann));
        Assert.DoesNotContain(PopupName.Reconnecting, OpenPopups(ann));
    }

    [Fact]
    public void A_game_that_never_begins_returns_to_the_menu_with_the_network_error()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        var started = rig.Clock.GetUtcNow();
        // The link is cut before the click, so the quick match cannot reach a room.
        ann.Wire.IsCut = true;

        ann.Click("playnow");
        // The flow enters the game before any room is found, which is why giving up has to bring
        // it back to the menu.
        Assert.Equal(FlowState.Game, State(ann));
        // The limit lies above the range asserted next, so a return after 55 seconds fails there
        // with the measured time and not as a plain timeout.
        rig.RunUntil(() => State(ann) == FlowState.Menu, seconds: 60);

        Assert.InRange((rig.Clock.GetUtcNow() - started).TotalSeconds, 45, 50);
        NetworkErrorStaysUntilClosed(rig, ann);

        // The attempt that was given up does not stand in the way of the next.
        ann.Wire.IsCut = false;
        ann.ReachMainMenu();
        ann.Click("singleplayer");
        Assert.Equal(FlowState.Game, State(ann));
    }

    [Fact]
    public void Play_again_after_the_network_dropped_gives_up_like_any_start_and_returns_to_the_menu()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();

        // A game before, so that the interstitial comes before the quick match and not before playing again.
        StartSingleGame(rig, ann);
        Leave(ann);
        ann.Click("playnow");
        ann.WaitFor("AdCard");
        ann.Click("continue");
        var me = ann.PlayerID;
        // The results below are set for this player's ID, so the seat must be in the game data
        // first.
        rig.RunUntil(() => ann.GameData?.ClientsByIDs.ContainsKey(me) == true, seconds: 60);
        // Puts the results on the screen directly, with no rewards listed, so that the match need
        // not be played out to reach the play again button.
        ann.Do((BaseSlaveClient client) =>
        {
            var game = client.GameData!;
            var view = client.Node.Engine!.Root.GetAll<BaseGameView2D>().First();
            view.SetRoundOver(game, new BaseGameDataComparer(), me, new PlayerData(), []);
        });
        ann.WaitFor("playagain");

        // The room is left first, and the lobby waited for as long as the connection is given.
        ann.Wire.IsCut = true;
        var pressed = rig.Clock.GetUtcNow();
        ann.Click("playagain");
        rig.RunUntil(() => State(ann) == FlowState.Menu, seconds: 90);
        // The upper bound is 5 seconds above that of a plain start, because leaving the room comes
        // first.
        Assert.InRange((rig.Clock.GetUtcNow() - pressed).TotalSeconds, 45, 55);
        NetworkErrorStaysUntilClosed(rig, ann);
    }

    [Fact]
    public void The_menu_counts_up_what_a_game_earned_and_celebrates_a_new_level()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        StartSingleGame(rig, ann);

        // What the end of a game adds to the record and shows on the results.
        ann.Do((DatabaseMaster database) => database.ModifyXP(LevelTwoXP));
        ann.Do((BaseGameView2D view) => view.ProfileXPAddition = LevelTwoXP);
        // Read after the XP is added and before the popup opens, so that the difference measured
        // below is the reward alone.
        var coins = Coins(ann);
        Leave(ann);

        rig.RunUntil(() => OpenPopups(ann).Contains(PopupName.LevelUp), seconds: 2);
        ann.Click("LevelUpButton");
        Assert.Equal(coins + LevelUpReward, Coins(ann));
        // The addition is used up by the celebration; if it stayed, the next return to the menu
        // could count it again.
        Assert.Equal(0, ann.Read((BaseGameView2D view) => view.ProfileXPAddition));

        // The next return has nothing left to celebrate.
        StartSingleGame(rig, ann);
        Leave(ann);
        rig.Run(1);
        Assert.DoesNotContain(PopupName.LevelUp, OpenPopups(ann));
    }

    [Fact]
    public void An_interstitial_comes_before_a_game_never_the_first_time_and_at_most_every_quarter_hour()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        // Plays one round from menu to menu and tells whether an ad came before it. It ends in the
        // menu, where the next call has to begin.
        bool AdBefore()
        {
            ann.Click("singleplayer");
            rig.Run(1);
            var shown = ann.Shows("AdCard");
            Assert.False(ann.Shows("TakeTile"), "the last game's turn button waits behind the next deal");
            if (shown)
            {
                // The connection is forced offline while the ad is up, and the check after the
                // deal makes sure that this was lifted.
                Assert.True(ann.Read((ConnectivityMaster connectivity) => connectivity.ForceOffline));
                ann.Click("continue");
            }

            ann.Click("StartGame");
            rig.RunUntil(() => IsDealt(ann));
            Assert.False(ann.Read((ConnectivityMaster connectivity) => connectivity.ForceOffline));
            Leave(ann);
            return shown;
        }

        // The elements are evaluated from left to right, so these are three games in a row: no ad
        // before the first, one before the second, and none before the third because it follows
        // too soon.
        Assert.Equal([false, true, false], [AdBefore(), AdBefore(), AdBefore()]);
        // Frames of one second pass the 900 seconds in about 900 steps, where frames of 0.04 would
        // need 22,500. The short frames return before the next game is played.
        rig.FrameSeconds = 1;
        rig.Run(15 * 60);
        rig.FrameSeconds = 0.04;
        Assert.True(AdBefore());
    }

    [Fact]
    public void A_quick_match_takes_any_table_near_the_request_and_keeps_the_competitions_it_counts_for()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        ann.Do((BaseFlowMaster flow) =>
        {
            // Only the competition is set, so the other values asserted below come from the
            // defaults of the request and the match.
            var request = BaseGlobalClassFactory.Instance.CreatePreGameData();
            request.CompetitionListing = ["VTC2018"];
            flow.PlayNow(request);
        });

        var me = ann.PlayerID;
        rig.RunUntil(() => ann.GameData?.ClientsByIDs.ContainsKey(me) == true);
        var game = ann.GameData!;
        Assert.Equal(["VTC2018"], game.ClientsByIDs[me].CompetitionListing ?? []);
        Assert.Equal(BaseGameData.GamePlayersType.Multiplayer, game.PlayersType);
        Assert.Equal(4, game.TargetPlayersNum);
        // Turn time and stake are compared with what the settings give, not with fixed indexes, so
        // reordering those lists does not break the test.
        Assert.Equal(ann.Read((BaseGameSettings settings) => settings.AllowedPlayNowTimeIndexes[0]), game.TurnTimeIndex);
        Assert.Equal(ann.Read((BaseGameSettings settings) => settings.PlayerCoinsToRecommendedValueIndex(5000)), game.GameValueIndex);
    }

    // Leaving the room takes the connection offline on purpose, which mends nothing: the player closes the error.
    private static void NetworkErrorStaysUntilClosed(Rig rig, TestDevice device)
    {
        // Ten seconds show that the error does not close by itself.
        rig.Run(10);
        Assert.Contains(PopupName.NetworkErrorInMenu, OpenPopups(device));
        Assert.True(device.Shows(device.Text(NetworkErrorText)));

        device.Click(device.Text("ok"));
        Assert.DoesNotContain(PopupName.NetworkErrorInMenu, OpenPopups(device));
        Assert.False(device.Shows(device.Text(NetworkErrorText)));
    }

    /// <summary>
    /// Expects the device in the main menu. Whether an ad comes first depends on the games played
    /// before, so it is dismissed only if it shows within a second.
    /// </summary>
    private static void StartSingleGame(Rig rig, TestDevice device)
    {
        device.Click("singleplayer");
        rig.Run(1);
        if (device.Shows("AdCard"))
            device.Click("continue");
        device.Click("StartGame");
        rig.RunUntil(() => IsDealt(device));
    }

    /// <summary>
    /// Returns only once the single player button shows, so the caller can start another game at
    /// once.
    /// </summary>
    private static void Leave(TestDevice device)
    {
        device.Click("OpenMenu");
        device.Click("LeaveGame");
        device.Click("yes");
        device.WaitFor("singleplayer");
    }

    /// <summary>
    /// An ongoing game alone is not enough, since its state can be set before this player holds a
    /// tile. The state check comes first because RackIDs needs game data that is not null.
    /// </summary>
    private static bool IsDealt(TestDevice device) => device.GameData is { State: BaseGameData.GameState.Ongoing } && RackIDs(device).Count > 0;

    /// <summary>
    /// Sorted by ID, so that two racks with the same tiles compare equal whatever their order in
    /// the game data.
    /// </summary>
    private static List<int> RackIDs(TestDevice device)
    {
        var me = device.PlayerID;
        return [.. device.GameData!.Cards.Where(card => card.OwnerPlayerID == me && card.Location == Card.CardLocation.Player).Select(card => card.CardID).Order()];
    }
}
