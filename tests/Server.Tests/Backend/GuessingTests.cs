/*
 * Checks how the server limits guessing and keeps its password hashing open to others while
 * guesses pile up. The first tests spend an allowance exactly and read the refusal that follows,
 * with the clock moved by hand. The flood tests start many logins at once on a server of their own
 * with slower hashing, wait for the first answer, then send honest requests and count how much of
 * the flood was answered before them. Loopback addresses stand for separate askers.
 */
using System.Net;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Http;
using Velmonda.Server.Security;

namespace Velmonda.Tests.Server.Backend;

/// <summary>A guesser at passwords, from one address or from many, as a script on loopback would guess.</summary>
public sealed class GuessingTests : BackendTest
{
    private const string Email = "ann@example.com";
    private const string Password = ServerClient.Password;
    /// <summary>
    /// The account whose allowance is spent before the flood begins, so that even its right
    /// password is refused.
    /// </summary>
    private const string Locked = "locked@example.com";
    private const int Targets = 4;
    /// <summary>
    /// Takes hosts 2 to 49, which must stay clear of hosts 100 to 103 that the other clients of
    /// that test use.
    /// </summary>
    private const int FloodAddresses = 48;

    [Fact]
    public async Task Guesses_at_one_account_count_across_addresses_in_a_window_that_slides_and_the_refusal_says_how_long()
    {
        using var ann = new ServerClient(Server);
        await ann.Backend.SignUp(Email, Password, Email);
        // Hosts 2 to 7: the first five do the guessing, and the sixth stays unused until it sends
        // the right password.
        var guessers = Enumerable.Range(2, 6).Select(host => new ServerClient(Server, Loopback(host))).ToList();

        // Half the allowance now and half ten minutes later, each half spread over five addresses.
        await GuessFromEach(guessers[..5], Passwords.GuessesPerAccount / 2);
        Clock.Advance(TimeSpan.FromMinutes(10));
        await GuessFromEach(guessers[..5], Passwords.GuessesPerAccount / 2);

        // Neither the right password nor an address without a single guess helps once the
        // account's allowance is gone. The first half was spent at minute 0 and it is now minute
        // 10, so 5 minutes are left of a window of 15.
        var refusal = await Refusal(guessers[5].Backend.LogIn(Email, Password));
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromMinutes(5)), (refusal.StatusCode, refusal.RetryAfter));

        // Only the first half has stopped counting: the second still holds the account for another ten minutes.
        Clock.Advance(TimeSpan.FromMinutes(5));
        await GuessFromEach(guessers[..5], Passwords.GuessesPerAccount / 2);
        // At minute 15 the new guesses filled the room that the first half left. The oldest that
        // still count are from minute 10 and lapse at minute 25, hence 10 minutes, even for the
        // address that made the account.
        refusal = await Refusal(ann.Backend.LogIn(Email, Password));
        Assert.Equal((HttpStatusCode.TooManyRequests, TimeSpan.FromMinutes(10)), (refusal.StatusCode, refusal.RetryAfter));

        guessers.ForEach(guesser => guesser.Dispose());
    }

    [Fact]
    public async Task Looking_up_names_and_asking_for_password_mails_are_limited_per_address()
    {
        using var lookups = new ServerClient(Server, Loopback(2));
        using var mails = new ServerClient(Server, Loopback(3));
        using var neighbour = new ServerClient(Server, Loopback(4));

        // These calls must all pass, as a refusal would throw here; the next one from the same
        // address is the first over the limit.
        for (var name = 0; name < 200; name++)
            await lookups.Backend.UserExists($"player{name}@example.com");
        for (var name = 0; name < 20; name++)
            await mails.Backend.RequestPasswordReset($"player{name}@example.com");

        Assert.Equal(HttpStatusCode.TooManyRequests, (await Refusal(lookups.Backend.UserExists(Email))).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Refusal(mails.Backend.RequestPasswordReset(Email))).StatusCode);
        // No account was made in this test, so the answer is false, and the mail request must go
        // through without a refusal all the same.
        Assert.False(await neighbour.Backend.UserExists(Email));
        await neighbour.Backend.RequestPasswordReset(Email);
    }

    [Fact]
    public async Task Under_a_flood_of_guesses_an_honest_login_goes_ahead_of_the_flooders_who_wait_their_turn()
    {
        // Hashing that takes a little time, as full strength does, so that guesses can pile up.
        using var server = new TestServer(Clock, hashRounds: 20_000);
        using var honest = new ServerClient(server, Loopback(100));
        await honest.Backend.SignUp(Email, Password, Email);
        var flooders = Enumerable.Range(2, 10).Select(host => new ServerClient(server, Loopback(host))).ToList();
        foreach (var (flooder, index) in flooders.Select((flooder, index) => (flooder, index)))
            await flooder.Backend.SignUp(FlooderEmail(index), Password, FlooderEmail(index));

        // One guess fewer than the allowance keeps each account open, so that each answer can be
        // expected to be Unauthorized and not TooManyRequests. ToList sends them all now, and only
        // once; a lazy query would send them again each time it was read.
        var flood = flooders.SelectMany((flooder, index) => Enumerable.Range(0, Passwords.GuessesPerAccount - 1).Select(guess =>
            Outcome(flooder.Backend.LogIn(FlooderEmail(index), $"guess {guess}")))).ToList();
        // One answer shows that the flood has reached the hashing; an honest login sent earlier
        // might win merely by being first.
        await Task.WhenAny(flood);
        await honest.Backend.LogIn(Email, Password);
        var answeredBefore = flood.Count(guess => guess.IsCompleted);
        var outcomes = await Task.WhenAll(flood);

        Assert.True(answeredBefore < flood.Count / 2, $"{answeredBefore} of {flood.Count} guesses were answered before the honest login.");
        Assert.All(outcomes, outcome => Assert.Equal(HttpStatusCode.Unauthorized, outcome));
        Assert.Empty(server.Errors);
        flooders.ForEach(flooder => flooder.Dispose());
    }

    [Fact]
    public async Task Under_a_flood_of_guesses_from_many_addresses_cheap_refusals_and_known_askers_do_not_wait_for_it()
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        using var ann = new ServerClient(server, Loopback(100));
        using var cleo = new ServerClient(server, Loopback(101));
        using var stranger = new ServerClient(server, Loopback(102));
        var annsToken = await ann.Backend.SignUp(Email, Password, Email);
        await cleo.Backend.SignUp("cleo", Password, email: null);
        using (var maker = new ServerClient(server, Loopback(103)))
        {
            foreach (var target in Enumerable.Range(0, Targets).Select(FlooderEmail).Append(Locked))
                await maker.Backend.SignUp(target, Password, target);
            for (var guess = 0; guess < Passwords.GuessesPerAccount; guess++)
                Assert.Equal(HttpStatusCode.Unauthorized, await Outcome(maker.Backend.LogIn(Locked, $"guess {guess}")));
        }

        // Ann's device and cleo's session come back a while after they signed in.
        Clock.Advance(HashingQueue.KnownAfter);

        // One guess from each address, so that no address waits behind another and the honest ones could come last.
        var flooders = Enumerable.Range(0, FloodAddresses).Select(index => new ServerClient(server, Loopback(2 + index))).ToList();
        // The 48 guesses fall on 4 accounts, 12 on each. That has to stay within an account's
        // allowance, or some would be refused without hashing and the check for Unauthorized at
        // the end would fail.
        var flood = flooders.Select((flooder, index) => Outcome(flooder.Backend.LogIn(FlooderEmail(index % Targets), "guess"))).ToList();
        await Task.WhenAny(flood);

        (string Case, Func<Task> Request, HttpStatusCode Expected)[] askers =
        [
            ("a taken name", () => stranger.Backend.SignUp(Email, Password, Email), HttpStatusCode.Conflict),
            ("an account with its allowance spent", () => stranger.Backend.LogIn(Locked, Password), HttpStatusCode.TooManyRequests),
            ("a returning device", () => ann.Backend.LogIn(Email, Password, annsToken), HttpStatusCode.OK),
            ("a signed-in player", () => cleo.Backend.SignUp("cleo@example.com", Password, "cleo@example.com"), HttpStatusCode.OK),
        ];
        foreach (var (name, request, expected) in askers)
        {
            Assert.Equal((name, expected), (name, await Outcome(request())));
            // The count runs on from asker to asker, so all four together must be answered before
            // 24 of the 48 guesses, not each within 24 of its own.
            var answeredBefore = flood.Count(guess => guess.IsCompleted);
            Assert.True(answeredBefore < flood.Count / 2, $"{name}: {answeredBefore} of {flood.Count} guesses were answered first.");
        }

        Assert.All(await Task.WhenAll(flood), outcome => Assert.Equal(HttpStatusCode.Unauthorized, outcome));
        Assert.Empty(server.Errors);
        flooders.ForEach(flooder => flooder.Dispose());
    }

    /// <summary>
    /// An IPv4 address counts alike in its plain and its mapped form. IPv6 addresses that share
    /// their first four groups count as one, and a change in the fourth makes another.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.9", "127.0.0.9")]
    [InlineData("::ffff:127.0.0.9", "127.0.0.9")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void An_IPv6_network_counts_as_one_address(string address, string counted) =>
        Assert.Equal(counted, CountedAddress.Of(IPAddress.Parse(address)));

    private static string FlooderEmail(int index) => $"player{index}@example.com";

    private static async Task GuessFromEach(IEnumerable<ServerClient> guessers, int guesses)
    {
        // Expects five guessers and a number that divides by five, since a remainder would be
        // dropped and leave the allowance short of spent. With 25 guesses each address sends 5.
        var guessesEach = guesses / 5;
        foreach (var guesser in guessers)
        {
            for (var guess = 0; guess < guessesEach; guess++)
                Assert.Equal(HttpStatusCode.Unauthorized, (await Refusal(guesser.Backend.LogIn(Email, $"guess {guess}"))).StatusCode);
        }
    }

    /// <summary>
    /// Fails the test if the request succeeds or throws another type, so callers can read the
    /// status and the wait from what it returns.
    /// </summary>
    private static async Task<RefusalException> Refusal(Task request) => await Assert.ThrowsAsync<RefusalException>(() => request);
}
