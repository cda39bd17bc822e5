/*
 * Plays the championship through its screens on a simulated device and checks the results against
 * the server's own services. Each test connects a friends account, waits for the season to appear
 * in the menu and enters from there. One then books a seat with coins and plays a game to its end,
 * one gets a free seat, and one follows the season's phases on a clock of its own. Coins and Fee
 * read the device's current values for the comparisons.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Screens.Popups.BasePopupView;
using Velmonda.Harness.Devices;
using Velmonda.Harness.Hosting;
using Velmonda.Server.Competitions;
using Velmonda.Tests.Play.Accounts;

namespace Velmonda.Tests.Play;

/// <summary>The championship as a new player meets it, on the real server's season.</summary>
public sealed class ChampionshipTests : IDisposable
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "velmonda-championship");

    /// <summary>
    /// Each frame counts for a tenth of a second, so waits of several minutes take thousands of
    /// frames rather than tens of thousands.
    /// </summary>
    private readonly Rig _rig = new() { FrameSeconds = 0.1 };

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_friend_books_a_seat_for_the_fee_and_plays_a_championship_game_that_takes_no_stake()
    {
        var ann = _rig.AddPlayer();
        ann.ConnectFriendsAccount(_rig, "Ann", "owl and tiles", createsAccount: true);
        ann.WaitForLogin(_rig);
        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        // The season reaches the menu some time after the login. A container that does not exist
        // yet compares as not active, so the wait goes on.
        _rig.RunUntil(() => ann.Read((VelmMenuView menu) => menu.VTC2018PlayButtonsContainer?.IsActive == true), 30, "the season in the menu");
        // The balance before booking. Later checks compare with it less one fee, so any stake
        // taken or prize paid would show.
        var coins = Coins(ann);

        ann.Click(ann.Text("championship"));
        ann.WaitFor("ChampionshipWelcome");
        ann.Click(ann.Text("continue"));
        ann.WaitFor(ann.Text("vtcbookaseat"));
        ann.SavePng(Path.Combine(Shots, "season.png"));
        ann.Click(ann.Text("vtcbookaseat"));
        ann.Click(ann.Text("vtcpayandbook"));
        ann.WaitFor("ChampionshipSpotSecured");
        Assert.Equal(coins - Fee(ann), Coins(ann));
        ann.Click(ann.Text("ok"));
        // The popup can be closed before the screen knows of the seat, so the test waits for the
        // booking button to go.
        _rig.RunUntil(() => !ann.Shows(ann.Text("vtcbookaseat")), 10, "the booked seat on the screen");

        ann.Click(ann.Text("vtcplay"));
        ann.WaitFor("ChampionshipRegulations");
        // The regulations are ticked first and accepted afterwards, as the player has to do it.
        ann.Click("RegulationsToggle");
        ann.Click("AcceptRegulations");
        ann.Click(ann.Text("vtcplay"));
        // GameData may still be null, which compares as false. More than one client means that
        // others have joined.
        _rig.RunUntil(() => ann.GameData?.Clients.Count > 1, 60, "a championship room with others in it");

        var game = ann.GameData!;
        var me = game.ClientsByIDs[ann.PlayerID];
        Assert.Equal([VelmVTC2018PeriodicHighScoreSingleCompetitionController.ListingName], me.CompetitionListing ?? []);
        Assert.Equal((BaseGameData.GamePlayersType.Multiplayer, 2), (game.PlayersType, game.TurnTimeIndex));
        _rig.Run(10);
        // Ten seconds into the game only the entry fee is gone, so sitting down cost no stake.
        Assert.Equal(coins - Fee(ann), Coins(ann));
        ann.SavePng(Path.Combine(Shots, "game.png"));

        // Drawing every turn, Ann plays to the end; the next game is a championship game too.
        var playAgain = ann.Text("playagain");
        // Limited to 300 turns by the assertion at its end, so a game that never finishes fails
        // the test instead of hanging it.
        for (var turn = 0; !ann.Shows(playAgain); turn++)
        {
            _rig.RunUntil(() => ann.Shows(playAgain) || ann.Host.CanClick("TakeTile") || ann.Host.CanClick("FinalRound"), 300, "Ann's turn or the end");
            // The wait also ends when the game does, so the results are looked for again before
            // clicking a button that may be gone.
            if (!ann.Shows(playAgain))
                ann.Click(ann.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            // Gives the click time to take effect; otherwise the same button could still be
            // clickable in the next round.
            _rig.Run(0.5);
            Assert.True(turn < 300, "The game does not end.");
        }

        _rig.Run(3);
        ann.SavePng(Path.Combine(Shots, "results.png"));
        Assert.Equal(coins - Fee(ann), Coins(ann));
        var score = ann.GameData!.ClientsByIDs[ann.PlayerID].EndOfGameScore;
        var heat = _rig.Server.Service<ChampionshipCalendar>().CurrentHeat()!;
        var seat = _rig.Server.Service<Standings>().Of(heat, ann.Read((DatabaseMaster database) => database.Player.DatabaseID));
        // The server must hold the score that the device shows, with one win if it is above zero
        // and none otherwise.
        Assert.Equal((score, score > 0 ? 1 : 0), (seat?.Score, seat?.Wins));
        // Taken before the click and copied into a set, so that the next room can be told from
        // this one by a player who was not in it.
        var oldRoom = game.Clients.Select(client => client.ID).ToHashSet();
        ann.Click(playAgain);

        // The interstitial that may come before a game.
        _rig.Run(3);
        if (ann.Shows("AdCard"))
            ann.Click(ann.Text("continue"));
        // The old game also has several clients, so their number is not enough: at least one ID
        // must be new.
        _rig.RunUntil(() => ann.GameData is { } next && next.Clients.Count > 1 && next.Clients.Any(client => !oldRoom.Contains(client.ID)), 60, "the next room");
        var again = ann.GameData!;
        Assert.Equal([VelmVTC2018PeriodicHighScoreSingleCompetitionController.ListingName], again.ClientsByIDs[ann.PlayerID].CompetitionListing ?? []);
        // Playing again keeps the value, the turn time and the number of players of the game
        // before.
        Assert.Equal(
            (game.GameValueIndex, game.TurnTimeIndex, game.TargetPlayersNum), (again.GameValueIndex, again.TurnTimeIndex, again.TargetPlayersNum));
    }

    [Fact]
    public void Without_coins_the_seat_is_booked_free_as_soon_as_the_player_asks_to_play()
    {
        // The Premium edition has no coins, so there is no fee to pay and no booking step to click
        // through.
        var ann = _rig.AddPlayer(edition: Velmonda.Game.Edition.Premium);
        ann.ConnectFriendsAccount(_rig, "Ann", "owl and tiles", createsAccount: true);
        ann.WaitForLogin(_rig);
        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        _rig.RunUntil(() => ann.Read((VelmMenuView menu) => menu.VTC2018PlayButtonsContainer?.IsActive == true), 30, "the season in the menu");

        ann.Click(ann.Text("championship"));
        ann.WaitFor("ChampionshipWelcome");
        ann.Click(ann.Text("continue"));
        ann.Click(ann.Text("vtcplay"));
        ann.WaitFor("ChampionshipRegulations");
        ann.Click("RegulationsToggle");
        ann.Click("AcceptRegulations");
        _rig.RunUntil(() => !ann.Shows(ann.Text("vtcbookaseat")), 10, "the free seat");
        ann.SavePng(Path.Combine(Shots, "free-seat.png"));

        var heat = _rig.Server.Service<ChampionshipCalendar>().CurrentHeat()!;
        // The screen alone could be mistaken, so the seat is also looked up in the server's
        // standings for the current heat.
        Assert.NotNull(_rig.Server.Service<Standings>().Of(heat, ann.Read((DatabaseMaster database) => database.Player.DatabaseID)));
    }

    [Fact]
    public void The_screen_follows_the_servers_clock_into_the_next_heat_and_out_of_the_season()
    {
        // The clock and the season's settings go in when a rig is built, so this test makes its
        // own. Counted from now, heat 1 runs from 120 s to 240 s, the break to 270 s and heat 2 to
        // 390 s, where the only season ends.
        var clock = new SteppedClock();
        using var rig = new Rig(clock: clock, serverSettings:
        [
            $"--Championship:Start={clock.GetUtcNow().AddSeconds(120):O}", "--Championship:Seasons=1", "--Championship:Heats=2",
            "--Championship:HeatLength=00:02:00", "--Championship:DayLength=00:01:00", "--Championship:BreakBetweenHeats=00:00:30",
        ])
        { FrameSeconds = 0.1 };
        var ann = rig.AddPlayer();
        ann.ConnectFriendsAccount(rig, "Ann", "owl and tiles", createsAccount: true);
        ann.WaitForLogin(rig);
        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu));
        rig.RunUntil(() => ann.Read((VelmMenuView menu) => menu.VTC2018PlayButtonsContainer?.IsActive == true), 30, "the season in the menu");
        ann.Click(ann.Text("championship"));
        ann.WaitFor("ChampionshipWelcome");
        ann.Click(ann.Text("continue"));

        ann.WaitFor(ann.Text("vtcpreseason"));
        // Each limit is longer than the phase before it, so the screen has time to follow but
        // cannot miss a whole phase unnoticed.
        ann.WaitFor(ann.Text("vtcheat0", "1"), 200);
        ann.WaitFor(ann.Text("vtcbetweenheats"), 200);
        ann.WaitFor(ann.Text("vtcheat0", "2"), 100);

        // The player does nothing here: the end of the season itself has to lead back to the main
        // menu, with a popup that tells why.
        rig.RunUntil(() => ann.Read((BaseMenuView menu) => menu.CurrentScreen) == BaseMenuView.MenuScreenName.MainMenu, 200, "the end of the season");
        Assert.Contains(PopupName.TournamentNotAvailable, ann.Read((BasePopupView popups) => popups.OpenPopups.ToList()));
        Assert.False(ann.Read((VelmMenuView menu) => menu.VTC2018PlayButtonsContainer?.IsActive == true));
    }

    private static int Coins(TestDevice device) => device.Read((DatabaseMaster database) => database.Player.GoldCoins);

    private static int Fee(TestDevice device) => device.Read((VelmGameSettings settings) => settings.VTC2018HeatEntryFee);
}
