/*
 * Runs one story for e-mail, guest and friends' accounts: strangers use up an account's wrong
 * guesses, and then the owner's device signs in with the token it was given at sign-up. Every
 * client has a loopback address of its own, so the server sees the strangers, the owner and Bob
 * apart. The steps build on one another, because each phase relies on the allowance that the phase
 * before has spent. The nested Account record hides which service a kind signs in through and
 * which password it has.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Velmonda.Harness.Backend;
using Velmonda.Server.Security;

namespace Velmonda.Tests.Server.Backend;

/// <summary>Strangers who guess at an account from many addresses, beside its owner's device, which signed in before.</summary>
public sealed class LockoutTests : BackendTest
{
    /// <summary>
    /// The strangers sit at hosts 2 to 6, clear of the owner at 100 and Bob at 101.
    /// </summary>
    private const int StrangerAddresses = 5;

    public static TheoryData<string> Kinds => ["e-mail", "guest", "friends"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Strangers_guesses_never_shut_out_a_device_that_signed_in_before_and_its_own_mistakes_count_for_it_alone(string kind)
    {
        var account = Account.Of(kind, "ann");
        using var owner = new ServerClient(Server, Loopback(100));
        using var bob = new ServerClient(Server, Loopback(101));
        var token = await account.SignUp(owner);
        var bobsToken = await Account.Of(kind, "bob").SignUp(bob);
        Assert.NotNull(token);

        // The wrong guesses are spread over the addresses, so it is the account's allowance that
        // runs out. Until then each one is answered as a plain wrong password.
        await GuessFromStrangers(account, Passwords.GuessesPerAccount, HttpStatusCode.Unauthorized);
        // One more guess from each address: all five are now refused before the password matters.
        await GuessFromStrangers(account, StrangerAddresses, HttpStatusCode.TooManyRequests);

        // Only a token that this account gave this device tells it apart; any other sign-in shares the strangers' allowance.
        (string Case, string? Token, HttpStatusCode Expected)[] signIns =
        [
            ("no token", null, HttpStatusCode.TooManyRequests),
            ("a made-up token", RandomNumberGenerator.GetHexString(64, lowercase: true), HttpStatusCode.TooManyRequests),
            ("another account's token", bobsToken, HttpStatusCode.TooManyRequests),
            ("the device's own token", token, HttpStatusCode.OK),
        ];
        // Each case sends the right password, so the token alone decides the outcome.
        foreach (var (name, held, expected) in signIns)
            Assert.Equal((name, expected), (name, await Outcome(account.LogIn(owner, guess: null, held))));
        // Signing in with a known token hands the same token back and does not issue a new one.
        Assert.Equal(token, await account.LogIn(owner, guess: null, token));

        // The device still has its full allowance of mistakes, whatever the strangers spent and
        // after its own good sign-ins.
        for (var mistake = 0; mistake < Passwords.GuessesPerDevice; mistake++)
            Assert.Equal(HttpStatusCode.Unauthorized, await Outcome(account.LogIn(owner, $"mistake {mistake}", token)));
        // With its own allowance spent, the device is refused even with the right password and
        // token.
        Assert.Equal(HttpStatusCode.TooManyRequests, await Outcome(account.LogIn(owner, guess: null, token)));
        // Bob's account and device are untouched by what happened to Ann's.
        Assert.Equal(HttpStatusCode.OK, await Outcome(Account.Of(kind, "bob").LogIn(bob, guess: null, bobsToken)));
    }

    private async Task GuessFromStrangers(Account account, int guesses, HttpStatusCode expected)
    {
        // The clients are new on each call but their addresses are the same, so a second call
        // carries on from the first as far as the server can tell.
        var strangers = Enumerable.Range(2, StrangerAddresses).Select(host => new ServerClient(Server, Loopback(host))).ToList();
        for (var guess = 0; guess < guesses; guess++)
            Assert.Equal(expected, await Outcome(account.LogIn(strangers[guess % strangers.Count], $"guess {guess}", null)));
        strangers.ForEach(stranger => stranger.Dispose());
    }

    /// <summary>An account of one kind, with the password of its kind: a guest's is the device's secret, as the game makes it.</summary>
    private sealed record Account(string Kind, string Name, string Password)
    {
        /// <summary>
        /// Static, so that two Account values made for the same guest, one to sign up and one to
        /// log in, hold the same secret.
        /// </summary>
        private static readonly string GuestSecret = RandomNumberGenerator.GetHexString(64, lowercase: true);

        /// <summary>
        /// A guest's name is the SHA-256 of the plain name as 64 lowercase hex digits; any kind
        /// that is not listed is taken as a friends' account.
        /// </summary>
        public static Account Of(string kind, string name) => kind switch
        {
            "e-mail" => new(kind, $"{name}@example.com", ServerClient.Password),
            "guest" => new(kind, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name))), GuestSecret),
            _ => new(kind, name, ServerClient.Password),
        };

        /// <summary>
        /// Gives the device token that came with the new account. A guest signs up through the same
        /// backend call as an e-mail account, but without an address.
        /// </summary>
        public async Task<string?> SignUp(ServerClient client) => Kind switch
        {
            "e-mail" => await client.Backend.SignUp(Name, Password, Name),
            "guest" => await client.Backend.SignUp(Name, Password, email: null),
            _ => (await client.Social.SignUp(Name, Password, [])).DeviceToken,
        };

        /// <param name="guess">A wrong password; none sends the right one.</param>
        public async Task<string?> LogIn(ServerClient client, string? guess, string? deviceToken) => Kind == "friends"
            ? (await client.Social.LogIn(Name, guess ?? Password, [], deviceToken)).DeviceToken
            : await client.Backend.LogIn(Name, guess ?? Password, deviceToken);
    }
}
