/*
 * Checks what a device in the lobby can see and enter: listed rooms, random joins, rooms for
 * members, and friends. Each test queues requests on simulated devices, then calls Run so that the
 * network carries them and the replies come back. Results are read from the client's RoomList and
 * Friends, or from Heard, where a refusal appears as its error name. A request has no answer until
 * a Run follows it, so the place of each Run matters.
 */
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Platform.Rooms;

public sealed class LobbyTests : ServiceFixture
{
    /// <summary>
    /// Tests vary this with shallow copies, which share the Properties table unless they replace
    /// it, so no test should change that table in place.
    /// </summary>
    private static readonly RoomOptions _listed = new(2)
    {
        EmptyLifetime = TimeSpan.FromMinutes(5),
        LobbyKeys = ["stake"],
        Properties = Table(("stake", "1"), ("tiles", "secret")),
    };

    [Fact]
    public void The_lobby_follows_the_listed_properties_of_visible_rooms_of_its_own_version()
    {
        var watcher = Connect("watcher");
        var host = Gather(1, "open", _listed)[0];
        Gather(1, "hidden", _listed with { IsVisible = false });

        host.Rooms.SetRoomProperties(Table(("stake", "2")));
        Run();

        // One listing means the hidden room is left out. Its table has stake but not tiles,
        // because LobbyKeys names stake alone.
        var listing = Assert.Single(watcher.Rooms.RoomList);
        Assert.Equal(("open", 1), (listing.Name, listing.PlayerCount));
        Assert.Equal(Table(("stake", "2")), listing.Properties);
        Assert.Empty(Connect("newer", version: "2").Rooms.RoomList);
    }

    [Fact]
    public void A_room_left_empty_closes_within_a_minute_and_a_device_back_from_a_room_no_longer_sees_it()
    {
        var watcher = Connect("watcher");
        var host = Gather(1, "closing", _listed)[0];
        Run();
        Assert.Single(watcher.Rooms.RoomList);

        // The room asked to wait five minutes once empty; it waits one.
        watcher.Rooms.CreateRoom("own", _listed with { IsVisible = false });
        host.Rooms.LeaveRoom();
        Run(61);
        // The watcher was in its own room when the other closed, so the list it had seen is out of
        // date. Its own room is hidden because it is still waiting out its empty minute when the
        // list is read.
        watcher.Rooms.LeaveRoom();
        Run();

        Assert.True(watcher.Rooms.IsInLobby);
        Assert.Empty(watcher.Rooms.RoomList);
    }

    [Fact]
    public void A_random_join_passes_over_rooms_that_are_full_hidden_empty_or_different()
    {
        Gather(2, "full", _listed);
        Gather(1, "hidden", _listed with { IsVisible = false });
        Gather(1, "empty", _listed)[0].Rooms.LeaveRoom();
        Gather(1, "dearer", _listed with { Properties = Table(("stake", "2")) });
        var seeker = Connect("seeker");

        // The three requests leave together and are answered in order. The room left empty seconds
        // ago still holds its name, though a random join skips it.
        seeker.Rooms.JoinRandomRoom(Table(("stake", "1")));
        seeker.Rooms.JoinRoom("full");
        seeker.Rooms.CreateRoom("empty", _listed);
        Run();
        Assert.Equal(["NoMatch", "RoomFull", "NameTaken"], seeker.Heard);

        Gather(1, "fitting", _listed);
        seeker.Rooms.JoinRandomRoom(Table(("stake", "1")));
        Run();
        Assert.Equal("fitting", seeker.Room.Name);
    }

    [Fact]
    public void A_room_for_its_members_is_listed_to_them_alone_and_lets_in_nobody_else()
    {
        var bea = Connect("b", Account("bea"));
        var eve = Connect("e", Account("eve"));
        var forMembers = _listed with { IsVisible = false, Members = ["ann", "bea"], SeatKeys = ["seat"] };
        var ann = Connect("a", Account("ann"));
        ann.Rooms.CreateRoom("private", forMembers);
        Run();
        ann.Rooms.SetRoomProperties(Table(("stake", "2"), ("seat", ann.Room.LocalPlayer.PlayerId)));
        Run();

        var listing = Assert.Single(bea.Rooms.RoomList);
        Assert.Equal(("private", "2"), (listing.Name, listing.Properties["stake"]));
        Assert.Empty(eve.Rooms.RoomList);
        Assert.Empty(Connect("late").Rooms.RoomList);
        // Eve gets the same answer as for a room that does not exist.
        eve.Rooms.JoinRoom("private");
        eve.Rooms.JoinRandomRoom(Table(("stake", "2")));
        Run();
        Assert.Equal(["RoomNotFound", "NoMatch"], eve.Heard);

        // Its seated player comes back even without the friends account.
        ann.Rooms.LeaveRoom();
        Run();
        // The same secret gives the same player id, and that id stands under the room's seat key.
        var annAgain = Connect("a");
        annAgain.Rooms.JoinRoom("private");
        bea.Rooms.JoinRoom("private");
        Run();
        Assert.Equal(2, bea.Room.Players.Count);
    }

    [Fact]
    public void Friends_are_found_offline_in_the_lobby_or_in_a_room()
    {
        Connect("a", Account("ann")).Rooms.CreateRoom("room", _listed);
        var bea = Connect("b", Account("bea"));

        bea.Rooms.FindFriends(["ann", "bea", "cy"]);
        Run();

        Assert.Equal([new("ann", true, true), new("bea", true, false), new FriendPresence("cy", false, false)], bea.Rooms.Friends);
    }
}
