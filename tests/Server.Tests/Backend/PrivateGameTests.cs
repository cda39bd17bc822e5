/*
 * Checks who can see, end and be told of an invitation to a private game, by calling the server's
 * functions as several signed-in friends. Most tests register a room through Invite and then read
 * it back for each player through RoomsOf, which asks the server afresh. That makes RoomsOf a step
 * with an effect of its own: a player who has looked up an invitation is no longer sent a push
 * about it. Time moves only when a test advances the clock.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;
using Velmonda.Server.PrivateGames;

namespace Velmonda.Tests.Server.Backend;

public sealed class PrivateGameTests : BackendTest
{
    [Fact]
    public async Task An_invitation_reaches_the_invited_only_and_gives_no_record_away()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Friend(Server, "Bob");
        using var eve = await ServerClient.Friend(Server, "Eve");

        var registered = await Invite(ann, "room", bob);
        var found = await bob.Call("findMyPrivateGames", new { myID = bob.RecordId });

        var game = Assert.Single(found.Deserialize<DatabaseMaster.PrivateGamesData>()!.myGames);
        Assert.Equal(("room", ann.SocialId), (game.roomName, game.inviterFBID));
        // The inviter comes first and the guests follow in the order given. The unknown id that
        // Invite adds is missing, so the server has dropped it.
        Assert.Equal([("Ann", ann.SocialId), ("Bob", bob.SocialId)], game.players.PlayerDatas.Select(p => (p.FullName, p.FacebookId)));
        // Neither side may learn the other's record id: the inviter's answer is searched for
        // Bob's, and Bob's answer for Ann's.
        Assert.DoesNotContain(bob.RecordId, registered.ToJsonString());
        Assert.DoesNotContain(ann.RecordId, found.ToJsonString());
        Assert.Empty(await RoomsOf(eve));

        // An invitation is already gone when exactly its lifetime has passed.
        Clock.Advance(Invitations.Lifetime);
        Assert.Empty(await RoomsOf(bob));
    }

    [Fact]
    public async Task An_invitee_ends_only_their_own_invitation_and_the_inviter_all()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Friend(Server, "Bob");
        using var cat = await ServerClient.Friend(Server, "Cat");
        await Invite(ann, "first", bob, cat);
        await Invite(ann, "second", bob, cat);

        // Deleting and declining are both tried by an invitee, each on a room of its own. Cat's
        // unchanged list shows that both ended Bob's invitation alone.
        await bob.Call("deletePrivateGame", new { roomName = "first" });
        await bob.Call("declinePrivateGame", new { roomName = "second", rejecterID = bob.SocialId });
        Assert.Empty(await RoomsOf(bob));
        Assert.Equal(["first", "second"], await RoomsOf(cat));

        // The same call from the inviter ends the room for the other invitees too.
        await ann.Call("deletePrivateGame", new { roomName = "first" });
        Assert.Equal(["second"], await RoomsOf(cat));
    }

    [Fact]
    public async Task Writing_a_friends_id_into_ones_own_record_gains_nothing()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Friend(Server, "Bob");
        using var eve = await ServerClient.Friend(Server, "Eve");
        await Invite(ann, "room", bob);
        // Eve may not register a room under the name that Ann's invitation already uses.
        await AssertRefused(HttpStatusCode.Forbidden, Invite(eve, "room", bob));

        // Eve's own record may be saved with Bob's id in it; what follows shows that the server
        // does not take her for Bob because of it.
        eve.Record.PlayerFaceBookId = bob.SocialId;
        await eve.Backend.Save(eve.Record);

        Assert.Empty(await RoomsOf(eve));
        await AssertRefused(HttpStatusCode.Forbidden, eve.Call("declinePrivateGame", new { roomName = "room", rejecterID = bob.SocialId }));
        // Bob's id beside Eve's token is no sign-in either.
        await AssertRefused(HttpStatusCode.Unauthorized, eve.Backend.LogInWithSocialToken(bob.SocialId, eve.Token.Text));
        // Bob's invitation has survived all of Eve's attempts.
        Assert.Equal(["room"], await RoomsOf(bob));
    }

    [Fact]
    public async Task A_push_announces_an_invitation_unless_the_player_has_seen_it()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Friend(Server, "Bob");
        var mailbox = await bob.Push.Register("velmonda");
        // The server finds a player's mailbox through the saved record, so the record must be
        // saved before the first invitation is sent.
        bob.Record.DeviceToken = $"velmonda;{mailbox}";
        await bob.Backend.Save(bob.Record);

        await Invite(ann, "first", bob);
        await ann.Social.SendAppRequest(ann.Token, "Come and play", [bob.SocialId]);
        // Somebody else's mailbox looks as if it did not exist, and the refused attempt takes
        // nothing out: Bob still receives both messages below.
        await AssertRefused(HttpStatusCode.NotFound, ann.Push.Receive(mailbox));
        Assert.Equal(["Ann invites you to a private game.", "Come and play"], await bob.Push.Receive(mailbox));

        await Invite(ann, "second", bob);
        // Looking up the rooms before reading the mailbox is what withdraws the announcement.
        await RoomsOf(bob);
        Assert.Empty(await bob.Push.Receive(mailbox));
    }

    /// <summary>
    /// Registers a room as the game does. For Ann inviting Bob the players are Ann's id, Bob's id
    /// and "no such friend", an id that belongs to nobody, so each invitation also tries an unknown
    /// player.
    /// </summary>
    private static Task<JsonNode> Invite(ServerClient host, string room, params ServerClient[] guests) => host.Call(
        "registerPrivateGame",
        new
        {
            players = guests.Prepend(host).Select(player => player.SocialId).Append("no such friend").ToArray(),
            inviterID = host.SocialId,
            roomName = room,
            playerName = host.Record.PlayerName,
        });

    /// <summary>
    /// Asks the server each time, and gives the room names in the order of its answer.
    /// </summary>
    private static async Task<List<string>> RoomsOf(ServerClient player)
    {
        var found = await player.Call("findMyPrivateGames", new { myID = player.RecordId });
        return [.. found.Deserialize<DatabaseMaster.PrivateGamesData>()!.myGames.Select(game => game.roomName)];
    }
}
