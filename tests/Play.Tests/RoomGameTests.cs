/*
 * Plays room games between simulated devices and checks that seats, tiles, coins and notices
 * survive what happens to the players: timeouts, kills, restarts, a change of master and modified
 * devices. Most tests start from MeetByQuickMatch, which seats Ann first and Bob second, and move
 * the game on with PlayTurns or with wait conditions that press buttons themselves. Time is the
 * rig's own and advances through its Run and RunUntil, so a state must be waited for before it is
 * read. Player IDs and racks are noted before a device is killed, to be compared with what it
 * holds on its return.
 */
using System.Globalization;
using System.Reflection;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Play;

/// <summary>Whole games in rooms, from the menu on, between devices of the rig.</summary>
public sealed class RoomGameTests
{
    [Fact]
    public void A_quick_match_fills_with_computer_players_and_is_played_turn_by_turn()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var ann = rig.AddPlayer();
        ann.Click("playnow");
        rig.RunUntil(() => ann.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 }, 90, "the quick match to start");

        var game = ann.GameData!;
        Assert.Equal(4, game.Clients.Count);
        // Ann is the fourth; the computer has taken the three seats she left open.
        Assert.Equal(3, game.Clients.Count(client => client.ActivityState == ClientState.ActiveAI));
        PlayTurns(rig, ann, turns: 6);
    }

    [Fact]
    public void Two_players_meet_in_one_room_and_see_the_same_game()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);

        Assert.Equal(2, ann.GameData!.Clients.Count(client => client.ActivityState == ClientState.ActiveHuman));
        PlayTurns(rig, ann, turns: 4, bob);
        // Gives the last move time to reach both devices before their tiles are compared.
        rig.Run(2);
        Assert.Equal(ann.Tiles(), bob.Tiles());
    }

    [Fact]
    public void A_player_who_lets_two_turns_run_out_is_replaced_by_the_computer_and_sent_back_to_the_menu()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        // Noted while Bob is seated, because his seat is looked up by this ID in Ann's data after
        // he has been sent away.
        var bobsID = bob.PlayerID;

        // Ann plays on; Bob does nothing.
        rig.RunUntil(
            () =>
            {
                // The condition also plays: whenever it is tested, Ann draws if she can, so the
                // turns that run out are Bob's.
                if (ann.Host.CanClick("TakeTile"))
                    ann.Click("TakeTile");
                return ann.GameData?.ClientsByIDs[bobsID].ActivityState == ClientState.ActiveAI;
            },
            400,
            "Bob's seat to pass to the computer");

        rig.RunUntil(() => bob.Shows(bob.Text("singleplayer")), 30, "Bob back in the menu");
        Assert.Equal(GameState.Ongoing, ann.GameData!.State);

        // The notice waits for him, after a restart too, until he closes it.
        var notice = bob.Text("disconnectedafter2turns");
        // A full minute shows that the notice does not go away by itself.
        rig.Run(60);
        Assert.True(bob.Shows(notice));
        bob.Restart();
        rig.RunUntil(() => bob.Shows(bob.Text("singleplayer")) && bob.Shows(notice), 30, "the notice after a restart");
        bob.Host.Press(Key.Escape);
        rig.Run(1);
        Assert.False(bob.Shows(notice));
        bob.Restart();
        rig.RunUntil(() => bob.Shows(bob.Text("singleplayer")), 30, "Bob's menu");
        // The menu may be up before a notice would be, so two more seconds pass before its absence
        // counts.
        rig.Run(2);
        Assert.False(bob.Shows(notice));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_player_who_comes_back_after_the_computer_took_his_seat_is_told_why_unless_he_left_long_ago(int hoursAway, bool isTold)
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        var bobsID = bob.PlayerID;

        // Bob's window goes, its last update written down as it came, or as if it had come hours before.
        if (hoursAway > 0)
        {
            // The store keeps the time as a string of local-time ticks. At 15:00 with two hours
            // away, it is made to say 13:00; with zero hours the device's own stamp stands.
            var before = rig.Clock.GetLocalNow().AddHours(-hoursAway).Ticks.ToString(CultureInfo.InvariantCulture);
            bob.Do((BaseLocalStorage storage) => storage.AbsoluteTimeOnQuitTicks = before);
        }

        bob.Kill();
        rig.RunUntil(
            () =>
            {
                if (ann.Host.CanClick("TakeTile"))
                    ann.Click("TakeTile");
                return ann.GameData?.ClientsByIDs[bobsID].ActivityState == ClientState.ActiveAI;
            },
            400,
            "Bob's seat to pass to the computer");

        bob.Start();
        // The menu alone does not settle it: the saved game must be gone too, or Bob's device
        // could still be trying to return to the room.
        rig.RunUntil(
            () => bob.Shows(bob.Text("singleplayer")) && bob.Read((BaseLocalStorage storage) => storage.SavedGameData) is null,
            60,
            "Bob in the menu, his saved game given up");
        rig.Run(2);
        // The same text serves as the notice here, although Bob was killed and did not idle at the
        // table.
        Assert.Equal(isTold, bob.Shows(bob.Text("disconnectedafter2turns")));
    }

    [Fact]
    public void When_the_master_dies_mid_game_the_other_player_plays_on()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        // Without this the test could pass for the wrong reason, since killing a player who is not
        // master forces no switch.
        Assert.True(ann.Read((BaseMultiplayerMaster rooms) => rooms.IsMaster));

        ann.Kill();
        rig.RunUntil(() => bob.Read((BaseMultiplayerMaster rooms) => rooms.IsMaster), 30, "Bob to take over");
        var turn = bob.GameData!.CurrentTurnNum;
        PlayTurns(rig, bob, turns: 3);
        // PlayTurns stops without failing if the game ends early, so progress is checked here:
        // from turn 5 the number must reach at least 8.
        Assert.True(bob.GameData!.CurrentTurnNum > turn + 2);
    }

    [Fact]
    public void The_player_on_turn_at_a_master_switch_cannot_hand_the_new_master_a_forged_game()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob, cid) = (rig.AddPlayer(), rig.AddPlayer("Bob"), rig.AddPlayer("Cid"));
        ann.Click("playnow");
        rig.RunUntil(() => ann.GameData is { State: GameState.WaitingForPlayer }, 60, "Ann's room");
        bob.Click("playnow");
        cid.Click("playnow");
        rig.RunUntil(() => ann.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 } && cid.GameData?.CurrentTurnNum >= 0, 90, "the game");
        var (bobsID, cidsID) = (bob.PlayerID, cid.PlayerID);
        // The three people must share one table, as the forgery needs a master to kill, a victim
        // and a forger.
        Assert.Equal(3, ann.GameData!.Clients.Count(client => client.ActivityState == ClientState.ActiveHuman));

        rig.RunUntil(
            () =>
            {
                if (ann.Host.CanClick("TakeTile"))
                    ann.Click("TakeTile");
                if (bob.Host.CanClick("TakeTile"))
                    bob.Click("TakeTile");
                // Cid does not draw in this loop, so the game halts on his turn. Both Ann's data
                // and Cid's own button must say so before the switch is staged.
                return ann.GameData?.CurrentSeatClient?.ID == cidsID && cid.Host.CanClick("TakeTile");
            },
            300,
            "Cid's turn");

        // Cid's device is modified: asked for its game at the switch, it offers Bob's rack as its own, Bob disqualified and a
        // turn that never ends.
        cid.Do((BaseMultiplayerMaster rooms) =>
        {
            // The event's private backing field bears the event's name. Setting it to null drops
            // the existing subscribers, so the handler added next is the only one to answer.
            typeof(BaseMultiplayerMaster).GetField(nameof(rooms.EYourGameDataIsCorrect), BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(rooms, null);
            rooms.EYourGameDataIsCorrect += () =>
            {
                var forged = (VelmGameData)rooms.GetRoomGameData()!;
                // Both racks are swapped in a single pass: a card of Bob's becomes Cid's, one of
                // Cid's becomes Bob's, and other owners stay. Two separate passes would move the
                // first rack over and then back along with the second.
                foreach (var card in forged.Cards.Where(card => card.Location == Card.CardLocation.Player))
                    card.OwnerPlayerID = card.OwnerPlayerID == bobsID ? cidsID : card.OwnerPlayerID == cidsID ? bobsID : card.OwnerPlayerID;
                forged.ClientsByIDs[bobsID].Disqualified = true;
                // In seconds this lies tens of millions of years ahead, so the turn would not run
                // out during the test.
                forged.EndOfCurrentTurnServerTimeSec = 1e15;
                forged.FinalizeAction();
                rooms.ForceMyGameDataOnServer(forged);
            };
        });
        // Read before Ann is killed, so it is the rack from before the forgery can be offered.
        var bobsRack = Rack(bob, bobsID);
        ann.Kill();
        // Being named master is not the end of it; the game is judged only when the switch is over
        // as well.
        rig.RunUntil(() => bob.Read((BaseMultiplayerMaster rooms) => rooms.IsMaster && !rooms.IsSwitchingMasters), 30, "Bob to take over");
        rig.Run(1);

        var game = bob.GameData!;
        // This and the checks below answer the forgery piece by piece: the swapped racks, the
        // disqualification and the endless turn. The last one makes sure Cid's device has come
        // round to Bob's version.
        Assert.Equal(bobsRack, Rack(bob, bobsID));
        Assert.False(game.ClientsByIDs[bobsID].Disqualified);
        // A little below zero is allowed for a turn that has just run out, while the forged end
        // would give a figure near 1e15.
        Assert.InRange(bob.Read((BaseMultiplayerMaster rooms) => rooms.TurnTimeRemainingSec(rooms.GetRoomGameData()!)), -5, 60);
        Assert.Equal(bob.Tiles(), cid.Tiles());
    }

    [Fact]
    public void A_device_without_a_seat_cannot_take_a_waiting_room_over_to_raise_its_stake()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = (rig.AddPlayer(), rig.AddPlayer("Bob"));
        // The room must still be waiting when the intruder acts, about five seconds after Bob sits
        // down, so the computer players are held off before it opens.
        ann.Do((BaseGameSettings settings) => settings.AIAdditionTime = 20);
        ann.Click("playnow");
        rig.RunUntil(() => ann.GameData is { State: GameState.WaitingForPlayer }, 60, "Ann's room");
        bob.Click("playnow");
        rig.RunUntil(() => bob.GameData is { State: GameState.WaitingForPlayer, Clients.Count: 2 }, 60, "Bob at Ann's table");

        // Stake and balances are read while the room still waits, before the game has cost either
        // player anything.
        var (stake, coins) = (ann.GameData!.GameValueIndex, (Coins(ann), Coins(bob)));
        var fee = ann.Read((BaseGameSettings settings) => settings.GetGameValue(stake));
        // The values run from low to high, so the last index is the dearest stake: 4 if there are
        // five.
        var highest = ann.Read((BaseGameSettings settings) => settings.GameValuesLowToHigh.Length - 1);
        var room = ann.Read((BaseMultiplayerMaster rooms) => rooms.GetRoomName())!;
        // With Ann's own service version, the intruder cannot be kept out merely for a mismatch.
        var intruder = new HostileDevice(rig, ann.Read((ConnectivityMaster connectivity) => connectivity.ServiceVersion));
        intruder.Start();
        Run(rig, intruder, 1);
        intruder.Enter(room);

        // Long enough for a master who never called to count as silent.
        Run(rig, intruder, 4);
        // The fixed seed makes the attempt's random choices repeat from run to run.
        intruder.Try(HostileDevice.Attempt.TakeOverAndRaiseStake, room, [ann, bob], highest, new Random(1));
        // The intruder is pumped throughout the wait, so it stays active until the game has
        // started.
        rig.RunUntil(
            () => Pumped(intruder, () => ann.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 } && bob.GameData?.CurrentTurnNum >= 0),
            90,
            "the game");

        Assert.True(ann.Read((BaseMultiplayerMaster rooms) => rooms.IsMaster));
        Assert.Equal([stake, stake], [ann.GameData!.GameValueIndex, bob.GameData!.GameValueIndex]);
        // Each player has paid the stake the room was opened with, exactly once.
        Assert.Equal((coins.Item1 - fee, coins.Item2 - fee), (Coins(ann), Coins(bob)));
    }

    [Fact]
    public void A_player_killed_mid_game_comes_back_into_the_room_to_the_same_rack()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        var bobsID = bob.PlayerID;
        var rack = Rack(bob, bobsID);

        bob.Kill();
        rig.Run(3);
        bob.Start();
        // Game data alone could come from a saved game, so Bob must also count as human in his
        // seat and be connected to the room.
        rig.RunUntil(() => bob.GameData is { State: GameState.Ongoing } game && game.ClientsByIDs[bobsID].ActivityState == ClientState.ActiveHuman
            && bob.Read((BaseMultiplayerMaster rooms) => rooms.RoomState) == RoomConnectionState.InRoom, 90, "Bob back in the room");

        // Turns that timed out while he was away gave him tiles, and took none.
        Assert.Subset(Rack(bob, bobsID).ToHashSet(), rack.ToHashSet());
        Assert.Equal(ann.Tiles(), bob.Tiles());
        PlayTurns(rig, bob, turns: 2, ann);
    }

    [Fact]
    public void Both_players_gone_for_three_minutes_come_back_to_their_seats_and_racks()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        var (annsID, bobsID) = (ann.PlayerID, bob.PlayerID);
        var (annsRack, bobsRack) = (Rack(ann, annsID), Rack(bob, bobsID));

        // The network that both share drops, and both restart once it is back.
        ann.Kill();
        bob.Kill();
        // For three minutes neither player is connected, so the room has to keep the game without
        // them.
        rig.Run(180);
        ann.Start();
        bob.Start();
        rig.RunUntil(() => IsBackAtSeat(ann, annsID) && IsBackAtSeat(bob, bobsID), 90, "both players back at their seats");

        // A turn that ran out as they came back may have given one of them a tile, and took none.
        Assert.Subset(Rack(ann, annsID).ToHashSet(), annsRack.ToHashSet());
        Assert.Subset(Rack(bob, bobsID).ToHashSet(), bobsRack.ToHashSet());
        Assert.Equal(ann.Tiles(), bob.Tiles());
        PlayTurns(rig, ann, turns: 2, bob);
    }

    [Fact]
    public void A_player_who_quits_a_game_comes_back_to_the_same_tiles()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.Click("startgame");
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's first turn");
        ann.Click("TakeTile");
        // When the button returns, the other turns are over and the game stands still on Ann, so
        // the tiles noted next stay valid until she quits.
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's next turn");
        var before = ann.Tiles();

        ann.Quit();
        ann.Start();
        // A game against the computer waits, paused, for its player.
        rig.RunUntil(() => ann.GameData is { State: GameState.Ongoing, IsPaused: true } && ann.Shows(ann.Text("resumegame")), 60, "Ann back in her game");
        Assert.Equal(before, ann.Tiles());
        ann.Click(ann.Text("resumegame"));
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 30, "Ann's turn again");
        ann.Click("TakeTile");
        rig.RunUntil(() => ann.GameData!.CurrentTurnNum > 3, 60, "the game to go on");
    }

    [Fact]
    public void A_player_mutes_one_opponent_at_their_seat_and_stops_seeing_their_messages()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        var bobID = bob.PlayerID;
        // The mute button is found by the seat's node name with "Mute" added, so the name is
        // looked up on Ann's screen, where Bob's seat is drawn.
        var bobSeat = ann.Read((VelmGameView2D view) => view.Seats.OfType<VelmGameSeatView>().Single(seat => seat.PlayerID == bobID).Node.Name);
        var hello = ann.Text("chathello");
        // A seat without a mute icon counts as not muted; otherwise the icon's current picture
        // decides.
        bool ShowsMuted() => ann.Read((VelmGameView2D view) =>
            view.Seats.OfType<VelmGameSeatView>().Single(seat => seat.PlayerID == bobID) is { MuteIcon: { } icon } seat && icon.Picture == seat.MutedPicture);
        void BobSaysHello()
        {
            bob.Click("Chat");
            bob.Click("chathello");
            rig.Run(1);
        }

        // Only people have a switch: the computer players who fill the room say nothing to mute.
        var switches = ann.Read((VelmGameView2D view) => view.Seats.OfType<VelmGameSeatView>().Where(seat => seat.MuteButton?.IsActiveInHierarchy == true)
            .Select(seat => seat.PlayerID).ToList());
        // Exactly one switch, Bob's: Ann's own seat must not offer one either.
        Assert.Equal([bobID], switches);

        ann.Click(bobSeat + "Mute");
        Assert.True(ShowsMuted());
        BobSaysHello();
        Assert.False(ann.Shows(hello));
        // Bob sees his own greeting, which proves it was sent and that Ann's empty screen is the
        // work of the switch.
        Assert.True(bob.Shows(hello));

        ann.Click(bobSeat + "Mute");
        Assert.False(ShowsMuted());
        rig.Run(3);
        BobSaysHello();
        Assert.True(ann.Shows(hello));
    }

    [Fact]
    public void An_opponents_mute_switch_leaves_their_tile_count_in_sight()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = MeetByQuickMatch(rig);
        var bobID = bob.PlayerID;
        // The var pattern matches whatever Single returns and only serves to name the seat inside
        // the expression, so the default branch is not reached.
        var (switchBounds, countBounds) = ann.Read((VelmGameView2D view) =>
            view.Seats.OfType<VelmGameSeatView>().Single(seat => seat.PlayerID == bobID) is var seat
                ? (seat.MuteButton!.ScreenBounds, seat.Tiles.Node.ScreenBounds)
                : default);

        // Two rectangles overlap when, on both axes, each begins before the other ends. The
        // comparisons are strict, so edges that only touch pass: 0 to 10 beside 10 to 20 is no
        // overlap.
        var overlaps = switchBounds.Min.X < countBounds.Max.X && countBounds.Min.X < switchBounds.Max.X
            && switchBounds.Min.Y < countBounds.Max.Y && countBounds.Min.Y < switchBounds.Max.Y;
        Assert.False(overlaps, $"The switch at {switchBounds} covers the tile count at {countBounds}.");
    }

    [Fact]
    public void A_picture_address_off_the_games_server_that_a_player_publishes_is_never_fetched_by_the_opponents()
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var (ann, bob) = (rig.AddPlayer(), rig.AddPlayer("Bob"));

        // Ann's device is modified to put an address of its own maker's in her seat, to learn who sits opposite her.
        const string Tracker = "http://127.0.0.9:9/seen.png";
        // Set before Ann enters a room, so the address is already in her player record when she
        // takes her seat.
        ann.Do((DatabaseMaster database) => database.Player.ImageUrl = Tracker);
        ann.Click("playnow");
        rig.RunUntil(() => ann.GameData is { State: GameState.WaitingForPlayer }, 60, "Ann's room");
        bob.Click("playnow");
        rig.RunUntil(() => bob.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 }, 90, "the game");
        // Leaves Bob's device time to ask for pictures, as a request made later would escape the
        // check.
        rig.Run(2);

        // Proves that the address did reach Bob's device; otherwise the next check would hold with
        // nothing to fetch.
        Assert.Equal(Tracker, bob.GameData!.ClientsByIDs[ann.PlayerID].PlayersImageURL);
        Assert.DoesNotContain(bob.Host.Web.Requests, url => url.Contains("127.0.0.9", StringComparison.Ordinal));
    }

    /// <summary>Ann opens a room by quick match and Bob's quick match finds it; returns once both are dealt.</summary>
    private static (TestDevice Ann, TestDevice Bob) MeetByQuickMatch(Rig rig)
    {
        var (ann, bob) = (rig.AddPlayer(), rig.AddPlayer("Bob"));
        ann.Click("playnow");
        // Bob must not search before Ann's room is open, or he could end up opening one of his
        // own. The order also makes Ann the master, which the test of a dying master relies on.
        rig.RunUntil(() => ann.GameData is { State: GameState.WaitingForPlayer }, 60, "Ann's room");
        bob.Click("playnow");
        // Both devices are asked, because one may have the deal before the other. A null game
        // compares as false and keeps the wait going.
        rig.RunUntil(() => ann.GameData is { State: GameState.Ongoing, CurrentTurnNum: >= 0 } && bob.GameData?.CurrentTurnNum >= 0, 90, "the game");
        return (ann, bob);
    }

    /// <summary>Takes a tile on each of the devices' turns until so many turns have passed.</summary>
    private static void PlayTurns(Rig rig, TestDevice watched, int turns, params TestDevice[] others)
    {
        // From turn 3 with four turns asked, the loop runs until the number reads 7. It also
        // stops, without failing, when the game leaves the Ongoing state.
        var end = watched.GameData!.CurrentTurnNum + turns;
        while (watched.GameData is { State: GameState.Ongoing } game && game.CurrentTurnNum < end)
        {
            var number = game.CurrentTurnNum;
            foreach (var device in (TestDevice[])[watched, .. others])
            {
                // Devices that are not on turn are skipped. If none of them is, the seat belongs
                // to the computer or to someone absent, and the wait below lets that turn pass.
                if (device.Host.CanClick("TakeTile"))
                    device.Click("TakeTile");
            }

            rig.RunUntil(() => watched.GameData?.CurrentTurnNum != number || watched.GameData.State != GameState.Ongoing, 120, "the next turn");
        }
    }

    private static void Run(Rig rig, HostileDevice device, double seconds)
    {
        // The end is set on the rig's clock, and the wait gets one second more than asked, so its
        // time limit does not strike before the condition comes true.
        var end = rig.Clock.GetUtcNow().AddSeconds(seconds);
        rig.RunUntil(() => Pumped(device, () => rig.Clock.GetUtcNow() >= end), seconds + 1);
    }

    private static bool Pumped(HostileDevice device, Func<bool> condition)
    {
        // The device is pumped before the condition is tested, so it gets its share of work on
        // each test, whatever the answer.
        device.Pump();
        return condition();
    }

    /// <summary>
    /// Needs a running game, a seat marked as human and a live room connection together. A seat
    /// still held by the computer, or a game without the connection, gives false.
    /// </summary>
    private static bool IsBackAtSeat(TestDevice device, string playerID) =>
        device.GameData is { State: GameState.Ongoing } game && game.ClientsByIDs[playerID].ActivityState == ClientState.ActiveHuman
        && device.Read((BaseMultiplayerMaster rooms) => rooms.RoomState) == RoomConnectionState.InRoom;

    private static int Coins(TestDevice device) => device.Read((DatabaseMaster database) => database.Player.GoldCoins);

    /// <summary>
    /// Keeps the order of the cards, so comparing two lists also compares their arrangement; the
    /// tests that allow extra tiles turn the lists into sets first.
    /// </summary>
    private static List<int> Rack(TestDevice device, string playerID) =>
        [.. device.GameData!.CardsByPlayerID[playerID].Select(card => card.CardID)];

}
