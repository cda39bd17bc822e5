/*
 * Checks the rules inside a room: the order of events, who may write, who becomes master, how a
 * game's end is agreed and how long an empty room lives. Gather puts devices into a room as actors
 * 1, 2, 3 and clears their logs, so Heard holds just what the test itself causes. Requests are
 * queued on the devices and take effect during Run, whose length also decides when a master counts
 * as silent, a dead link is dropped or a room closes. Several tests depend on these spans, so
 * changing a Run can change which rule is being tested.
 */
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Platform.Rooms;

public sealed class RoomTests : ServiceFixture
{
    [Fact]
    public void Changes_and_calls_keep_one_order_and_reach_whom_they_name()
    {
        var devices = Gather(3);
        var (master, second, third) = (devices[0], devices[1], devices[2]);

        // A null value removes its key, so the third event reads b=2 without a. The empty table
        // changes nothing and still raises an event, which gives the second b=2.
        master.Rooms.SetRoomProperties(Table(("a", "1"), ("b", "2")));
        master.Rooms.Call(CallTarget.Others, "others");
        master.Rooms.SetRoomProperties(Table(("a", null)));
        master.Rooms.SetRoomProperties(Table());
        second.Rooms.Call(CallTarget.Master, "master", "x", "y");
        second.Rooms.Call(CallTarget.All, "all");
        Run();

        Assert.Equal(["a=1 b=2", "others() from 1", "b=2", "b=2", "all() from 2"], third.Heard);
        Assert.Equal(third.Heard, second.Heard);

        // Its own copy is ahead of the echoes, and none of them sets it back.
        Assert.Equal(["b=2", "b=2", "b=2", "master(x,y) from 2", "all() from 2"], master.Heard);
    }

    [Fact]
    public void Offline_a_write_shows_at_once_and_its_event_comes_in_a_later_frame()
    {
        // The device is added but not connected, and its wire is cut, so the room has to come from
        // the client itself. Pump is called by hand to tell one frame from the next.
        var device = Add("alone");
        device.Wire.IsCut = true;
        device.Rooms.GoOffline();
        device.Rooms.RoomJoined += () => device.Rooms.SetRoomProperties(Table(("a", "1")));
        device.Rooms.CreateRoom("room", new RoomOptions(1));

        device.Rooms.Pump();
        // The write made inside RoomJoined can be read in the same frame, but its event waits for
        // the next Pump.
        Assert.Equal("1", device.Room.Properties["a"]);
        Assert.Empty(device.Heard);

        device.Rooms.Pump();
        Assert.Equal(["a=1"], device.Heard);
    }

    [Fact]
    public void When_the_master_leaves_the_oldest_member_takes_over_before_it_hears_of_the_leaving()
    {
        var devices = Gather(3);
        devices[0].Rooms.LeaveRoom();
        devices[0].Rooms.JoinRoom("room");
        Run();

        // Coming back gives the old master a new number, 4 rather than 1, so it is now the
        // youngest member and does not regain the role.
        Assert.Equal(["master 2", "left 1", "entered 4"], devices[1].Heard);
        Assert.Equal([2, 3, 4], devices[0].Room.Players.Select(player => player.ActorNumber));
    }

    [Fact]
    public void Only_the_master_writes_and_a_live_master_cannot_be_deposed()
    {
        var devices = Gather(3);
        var (master, rogue, witness) = (devices[0], devices[1], devices[2]);
        Run(5);
        // After five quiet seconds this call shows that the master is alive, so the claim that
        // follows half a second later is refused.
        master.Rooms.Call(CallTarget.Others, "alive");
        Run();

        // Forge puts the request on the wire without going through RoomClient, so it is the
        // service that has to refuse the write.
        rogue.Wire.Forge(new Request.SetRoomProperties(Term: 1, Table(("a", "forged"))));
        rogue.Rooms.SetMaster(rogue.Room.LocalPlayer);
        Run(3);
        // By now the master has been quiet for over three seconds, long enough for a claim to
        // succeed in the tests below. This one fails because it names another player.
        rogue.Rooms.SetMaster(witness.Room.LocalPlayer);
        Run();

        Assert.Equal(["alive() from 1"], witness.Heard);
        // One warning each for the forged write, the claim on a live master and the attempt to
        // name the witness.
        Assert.Equal(3, Network.Warnings.Count);
    }

    [Fact]
    public void Only_a_seated_player_becomes_master_and_a_seated_player_always_finds_a_place()
    {
        // Three places and two seats: Eve is a member without a seat, which is what sets her apart
        // in every step below.
        var devices = Gather(3, options: new RoomOptions(3) { SeatKeys = ["seat 0", "seat 1"] });
        var (ann, bob, eve) = (devices[0], devices[1], devices[2]);
        ann.Rooms.SetRoomProperties(Table(("seat 0", ann.Room.LocalPlayer.PlayerId), ("seat 1", bob.Room.LocalPlayer.PlayerId)));
        Run(3);

        // A silent master is only a seated player's to take over, and nobody hands the role to anyone else.
        eve.Rooms.SetMaster(eve.Room.LocalPlayer);
        Run();
        ann.Rooms.SetMaster(eve.Room.LocalPlayer);
        Run();
        Assert.Equal(1, eve.Room.Master?.ActorNumber);
        bob.Rooms.SetMaster(bob.Room.LocalPlayer);
        Run();
        Assert.Equal(2, eve.Room.Master?.ActorNumber);

        // Bob's device dies in a full room and comes back to his seat all the same.
        var carl = Connect("carl");
        carl.Rooms.JoinRoom("room");
        Run();
        bob.Wire.Kill();
        Run(11);
        // Eleven seconds are enough for the server to drop Bob, so Carl takes the free place and
        // the room is full again. Bob returns with the same secret, hence the same player id as in
        // seat 1, and becomes the fourth player in a room for three.
        carl.Rooms.JoinRoom("room");
        var bobAgain = Connect("room 1");
        bobAgain.Rooms.JoinRoom("room");
        Run();
        Assert.Equal("RoomFull", carl.Heard[0]);
        Assert.Equal(4, bobAgain.Room.Players.Count);

        // With no seated player left the room has no master, until one comes back.
        ann.Rooms.LeaveRoom();
        Run();
        // Eve has been in the room longer than the returned Bob, but the role passes her by
        // because she has no seat.
        Assert.Equal(bobAgain.Room.LocalPlayer.ActorNumber, eve.Room.Master?.ActorNumber);
        bobAgain.Rooms.LeaveRoom();
        Run(3);
        Assert.Null(eve.Room.Master);
        // Neither request may work: Eve can't claim the vacant role, nor write herself into a seat
        // to qualify for it. Seat 0 still holds Ann's id at the end, so Ann becomes master on her
        // return.
        eve.Rooms.SetMaster(eve.Room.LocalPlayer);
        eve.Rooms.SetRoomProperties(Table(("seat 0", eve.Room.LocalPlayer.PlayerId)));
        ann.Rooms.JoinRoom("room");
        Run();
        Assert.True(ann.Room.IsLocalPlayerMaster);
        Assert.Equal(ann.Room.LocalPlayer.ActorNumber, eve.Room.Master?.ActorNumber);
        Assert.Equal(ann.Room.LocalPlayer.PlayerId, eve.Room.Properties["seat 0"]);
    }

    [Fact]
    public void A_games_end_is_agreed_when_every_seated_device_confirms_it_and_only_the_service_writes_the_games_marks()
    {
        var devices = Gather(3, options: new RoomOptions(3) { SeatKeys = ["seat 0", "seat 1"] });
        var (ann, bob, eve) = (devices[0], devices[1], devices[2]);
        ann.Rooms.SetRoomProperties(Table(
            ("seat 0", ann.Room.LocalPlayer.PlayerId), ("seat 1", bob.Room.LocalPlayer.PlayerId), (GameMark.Key, GameMark.Dealt)));
        Run();
        // The master writes the Dealt mark and the service puts an id of its own in its place.
        // Confirmations must carry this id.
        var id = bob.Room.Properties[GameMark.Key]!;
        Assert.NotEqual(GameMark.Dealt, id);
        Assert.Equal(id, ann.Room.Properties[GameMark.Key]);

        // Eve has no seat, so her word does not count; one of the two seated devices is not enough.
        List<GameResult> results = [new(ann.Room.LocalPlayer.PlayerId, 30, true), new(bob.Room.LocalPlayer.PlayerId, -30, false)];
        ann.Rooms.SetRoomProperties(Table((GameResults.Key, GameResults.Format(results))));
        Run();
        eve.Rooms.PlayerProperties = Table((GameResults.Key, GameResults.Confirmation(id, results)));
        ann.Rooms.PlayerProperties = Table((GameResults.Key, GameResults.Confirmation(id, results)));
        Run();
        Assert.False(GameMark.IsAgreed(eve.Room.Properties));
        // Bob lists the results in reverse, and his confirmation must still match Ann's.
        // AsEnumerable is needed because the list's own Reverse works in place and returns
        // nothing.
        bob.Rooms.PlayerProperties = Table((GameResults.Key, GameResults.Confirmation(id, [.. results.AsEnumerable().Reverse()])));
        Run();
        Assert.All(devices, device => Assert.True(GameMark.IsAgreed(device.Room.Properties)));
        Assert.All(devices, device => Assert.Equal(
            [true, true, false], devices.Select(player => GameMark.Counts(device.Room.Properties, player.Room.LocalPlayer.PlayerId))));

        // A master's own id, agreement or removal of the mark never reaches the room.
        var agreed = bob.Room.Properties[GameMark.AgreedKey];
        ann.Rooms.SetRoomProperties(Table((GameMark.Key, "chosen"), (GameMark.AgreedKey, GameMark.Agreed("chosen", [eve.Room.LocalPlayer.PlayerId]))));
        ann.Rooms.SetRoomProperties(Table((GameMark.Key, null), (GameMark.AgreedKey, null)));
        Run();
        Assert.Equal((id, agreed), (bob.Room.Properties[GameMark.Key], bob.Room.Properties[GameMark.AgreedKey]));
    }

    [Fact]
    public void Of_two_claims_on_a_silent_master_one_wins_and_its_late_writes_are_undone()
    {
        var devices = Gather(3);
        var (master, second, third) = (devices[0], devices[1], devices[2]);
        // The wire stays cut for about four seconds: long enough for the role to be claimed, but
        // short of the eleven after which other tests find a dead device dropped. The old write
        // waits on the cut wire meanwhile.
        master.Wire.IsCut = true;
        master.Rooms.SetRoomProperties(Table(("old", "1")));
        Run(3);

        second.Rooms.SetMaster(second.Room.LocalPlayer);
        third.Rooms.SetMaster(third.Room.LocalPlayer);
        Run();
        second.Rooms.SetRoomProperties(Table(("new", "1")));
        // The role goes back before the wire is restored, so the late write comes from the current
        // master and is still refused, as it was made before the role changed hands.
        second.Rooms.SetMaster(master.Room.LocalPlayer);
        Run();
        master.Wire.IsCut = false;
        Run();

        // The first master's log shows new=1 without old=1, so its own early copy of the write was
        // taken back too. A lost claim and a late write are honest mistakes and raise no warning.
        Assert.All(devices, device => Assert.Equal(["master 2", "new=1", "master 1"], device.Heard));
        Assert.Empty(Network.Warnings);
    }

    [Fact]
    public void Player_properties_travel_with_the_player_and_follow_changes()
    {
        var host = Gather(1)[0];
        var guest = Add("guest");
        // Set before connecting, so the first value has to arrive with the join itself; the second
        // is sent as a change while in the room.
        guest.Rooms.PlayerProperties = Table(("n", "Ann"));
        guest.Rooms.Connect("1");
        Run();
        guest.Rooms.JoinRoom("room");
        Run();
        Assert.Equal("Ann", host.Room.Players[1].Properties["n"]);

        guest.Rooms.PlayerProperties = Table(("n", "Bea"));
        Run();
        Assert.Equal("Bea", host.Room.Players[1].Properties["n"]);
    }

    [Fact]
    public void A_device_whose_link_died_unnoticed_is_refused_until_the_server_drops_the_old_one()
    {
        var devices = Gather(2);
        devices[1].Wire.IsCut = true;
        // The same secret makes this the same player as the cut device, which the server still
        // counts as present.
        var again = Connect("room 1");

        again.Rooms.JoinRoom("room");
        Run(11);
        again.Rooms.JoinRoom("room");
        Run();

        // Heard keeps the error's name, so it is parsed back to check its number. Single also
        // shows that the second attempt was not refused.
        Assert.Equal(32746, (int)Enum.Parse<RoomError>(again.Heard.Single()));
        Assert.Equal(["left 2", "entered 3"], devices[0].Heard);
    }

    [Theory]
    [InlineData(25, true)]
    [InlineData(35, false)]
    public void An_empty_room_keeps_its_game_for_its_lifetime(int awaySeconds, bool isKept)
    {
        var options = new RoomOptions(4) { EmptyLifetime = TimeSpan.FromSeconds(30), Properties = Table(("a", "1")) };
        var device = Gather(1, options: options)[0];
        device.Rooms.LeaveRoom();
        Run(awaySeconds);
        Assert.Equal(isKept ? 1 : 0, device.Rooms.RoomList.Count);

        device.Rooms.JoinRoom("room");
        Run();

        Assert.Equal(isKept ? [] : ["RoomNotFound"], device.Heard);
        // A kept room gives the returning player the role of master and the one property it was
        // created with. For a closed room Room is null, so the pattern yields false.
        Assert.Equal(isKept, device.Rooms.Room is { IsLocalPlayerMaster: true, Properties.Count: 1 });
    }

    /// <summary>
    /// In seated, a is the first device and b the second, in seat order. Without a dealt game the
    /// room lasts one minute, even with both seats filled; with one it lasts five, even for a
    /// single seated player. Once results are written it is back to one minute, with no
    /// confirmation needed.
    /// </summary>
    [Theory]
    [InlineData("", false, false, 55, true)]
    [InlineData("", false, false, 65, false)]
    [InlineData("ab", false, false, 65, false)]
    [InlineData("b", true, false, 65, true)]
    [InlineData("ab", true, false, 65, true)]
    [InlineData("ab", true, false, 295, true)]
    [InlineData("ab", true, false, 305, false)]
    [InlineData("ab", true, true, 55, true)]
    [InlineData("ab", true, true, 65, false)]
    public void An_empty_room_waits_five_minutes_for_the_players_its_game_in_play_seats_and_one_when_it_has_none(
        string seated, bool isDealt, bool hasEnded, int awaySeconds, bool isKept)
    {
        // Ten minutes is more than either limit, so the limits decide and not the room's own wish.
        var options = new RoomOptions(4) { EmptyLifetime = TimeSpan.FromMinutes(10), SeatKeys = ["seat 0", "seat 1"] };
        var devices = Gather(2, options: options);
        // For "b" this gives the second device's id alone, and that id goes into seat 0.
        var ids = seated.Select(holder => devices[holder - 'a'].Room.LocalPlayer.PlayerId).ToList();
        var table = Table([.. ids.Select((id, seat) => ($"seat {seat}", (string?)id))]);
        if (isDealt)
            table[GameMark.Key] = GameMark.Dealt;
        devices[0].Rooms.SetRoomProperties(table);
        Run();

        // The players are shown the end, and nothing brings them back to the table.
        if (hasEnded)
            devices[0].Rooms.SetRoomProperties(Table((GameResults.Key, GameResults.Format(ids.Select(id => new GameResult(id, 0, false))))));
        Run();
        Array.ForEach(devices, device => device.Rooms.LeaveRoom());
        Run(awaySeconds);
        // Drops the property and leaving events of the setup, so that only the answer to the join
        // is compared.
        devices[1].Heard.Clear();

        devices[1].Rooms.JoinRoom("room");
        Run();

        Assert.Equal(isKept ? [] : ["RoomNotFound"], devices[1].Heard);
    }
}
