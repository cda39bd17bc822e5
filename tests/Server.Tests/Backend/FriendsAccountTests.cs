/*
 * Checks the social accounts over the server's own protocol: who is whose friend and under what
 * name, what a token grants and for how long, and the pictures drawn for accounts. Clients from
 * ServerClient.Friend come with an account, a token and a record, while the limit tests use plain
 * clients or a browser and spend an address's allowance to the last request. Time passes only when
 * a test advances the clock.
 */
using System.Net;
using SkiaSharp;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Social;
using Velmonda.Server.Social;

namespace Velmonda.Tests.Server.Backend;

public sealed class FriendsAccountTests : BackendTest
{
    [Fact]
    public async Task Everyone_with_an_account_is_a_friend_of_everyone_else()
    {
        using var zoe = await ServerClient.Friend(Server, "Zoë");
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Friend(Server, "Bob");

        Assert.Equal(new SocialUser(bob.SocialId, "Bob"), await bob.Social.GetMe(bob.Token));
        // Zoë signed up first yet comes last, so the list goes by name and not by age, and bob is
        // not in his own list.
        Assert.Equal(["Ann", "Zoë"], (await bob.Social.GetFriends(bob.Token, limit: 10)).Select(friend => friend.Name));
        Assert.Single(await bob.Social.GetInvitableFriends(bob.Token, limit: 1));
        // A name is taken whatever its case, beyond ASCII too: "ZOË" collides with "Zoë".
        await AssertRefused(HttpStatusCode.Conflict, bob.Social.SignUp("ZOË", ServerClient.Password, []));
        await AssertRefused(HttpStatusCode.Unauthorized, bob.Social.LogIn("Ann", "a guess", []));
    }

    [Fact]
    public async Task Friends_are_listed_under_the_names_they_play_under_where_their_account_has_a_record()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var bob = await ServerClient.Friend(Server, "Bob");
        using var dora = await ServerClient.Friend(Server, "Dora");
        // Cleo gets an account but no record, so only the account's name is there to list. Dora
        // has a record that still bears the unnamed player's name, which must give way to her
        // account's name in the same manner.
        await bob.Social.SignUp("Cleo", ServerClient.Password, [SocialProtocol.ProfilePermission]);
        ann.Record.PlayerName = "Annabel";
        await ann.Backend.Save(ann.Record);
        dora.Record.PlayerName = BackendProtocol.UnnamedPlayer;
        await dora.Backend.Save(dora.Record);

        string[] names = ["Annabel", "Cleo", "Dora"];
        Assert.Equal(names, (await bob.Social.GetFriends(bob.Token, limit: 10)).Select(friend => friend.Name));
        Assert.Equal(names, (await bob.Social.GetInvitableFriends(bob.Token, limit: 10)).Select(friend => friend.Name));
    }

    [Fact]
    public async Task Asking_whether_names_are_taken_is_limited_per_address()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        using var prober = new ServerClient(Server, new IPAddress([127, 0, 0, 2]));
        using var neighbour = new ServerClient(Server, new IPAddress([127, 0, 0, 3]));

        // Each refusal of a taken name tells that the name has an account, and costs the server no hashing to give.
        for (var probe = 0; probe < FriendsAccounts.LookupsPerAddress; probe++)
            await AssertRefused(HttpStatusCode.Conflict, prober.Social.SignUp("Ann", ServerClient.Password, []));

        await AssertRefused(HttpStatusCode.TooManyRequests, prober.Social.SignUp("Ann", ServerClient.Password, []));
        // The neighbour gets the plain answer about the name, which shows that the count belongs
        // to the address and not to the name asked about.
        await AssertRefused(HttpStatusCode.Conflict, neighbour.Social.SignUp("Ann", ServerClient.Password, []));
    }

    [Fact]
    public async Task A_token_opens_what_it_was_granted_until_it_is_given_back_or_left_unused()
    {
        using var ann = await ServerClient.Friend(Server, "Ann");
        var profileOnly = await ann.Social.LogIn("ann", ServerClient.Password, [SocialProtocol.ProfilePermission]);
        await AssertRefused(HttpStatusCode.Forbidden, ann.Social.GetFriends(profileOnly, limit: 10));

        // Using a token starts its lifetime anew. After two halves profileOnly has gone unused for
        // a whole lifetime and proves nothing, while ann.Token was used half a lifetime ago and
        // still holds. Without the call in between both would have lapsed.
        Clock.Advance(SocialTokens.Lifetime / 2);
        await ann.Social.ActivateApp(ann.Token);
        Clock.Advance(SocialTokens.Lifetime / 2);
        Assert.False(Server.Proves(ann.SocialId, profileOnly.Text));
        Assert.True(Server.Proves(ann.SocialId, ann.Token.Text));

        await ann.Social.LogOut(ann.Token);
        Assert.False(Server.Proves(ann.SocialId, ann.Token.Text));
    }

    [Fact]
    public async Task Each_account_has_a_picture_of_its_own()
    {
        using var browser = Browser();

        var first = await browser.GetByteArrayAsync("social/1/picture?type=large");
        using var decoded = SKBitmap.Decode(first);

        Assert.NotNull(decoded);
        Assert.NotEqual(first, await browser.GetByteArrayAsync("social/2/picture"));
    }

    [Fact]
    public async Task Pictures_are_drawn_only_as_often_as_one_address_may_ask()
    {
        using var browser = Browser();
        async Task<HttpStatusCode> Ask(int id)
        {
            using var answer = await browser.GetAsync($"social/{id}/picture");
            return answer.StatusCode;
        }

        // Different ids share one allowance. Picture 0 is then refused although it was served
        // before, so a repeated request counts as well.
        for (var id = 0; id < FriendPictures.PerAddressPerMinute; id++)
            Assert.Equal(HttpStatusCode.OK, await Ask(id));
        Assert.Equal(HttpStatusCode.TooManyRequests, await Ask(0));

        Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, await Ask(0));
    }
}
