using System.Net;
using Velmonda.Harness.Backend;
using Velmonda.Server.Security;

namespace Velmonda.Tests.Server.Backend;

/// <summary>
/// A script that keeps the hashing busy with right passwords, which spend none of its allowance, from devices that signed
/// in before: it waits in the line of known askers, and must not keep everyone else from their turn.
/// </summary>
public sealed class HashingTurnTests : BackendTest
{
    private const string Password = ServerClient.Password;

    // Enough sign-ins at once that some always wait while the others hash; fewer than a device's allowance, which counts each
    // of them until its password is found right.
    private const int InFlight = 16;

    private const int Guests = 100;

    private const int CheapAccounts = 200;

    private const int Guessers = 40;

    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_known_device_that_signs_in_without_pause_keeps_no_stranger_waiting_behind_it()
    {
        // Hashing slow enough, as full strength is, that the flood's next sign-in is always sent before a turn ends.
        using var server = new TestServer(Clock, hashRounds: 100_000);
        using var mallory = new ServerClient(server, Loopback(50));
        using var newcomer = new ServerClient(server, Loopback(60));
        using var newDevice = new ServerClient(server, Loopback(61));
        var token = await mallory.Backend.SignUp("mallory", Password, email: null);
        using (var annsDevice = new ServerClient(server, Loopback(62)))
            await annsDevice.Backend.SignUp("ann@example.com", Password, "ann@example.com");
        Clock.Advance(HashingQueue.KnownAfter);

        // A client waits for one sign-in before the next, so the script runs one for each sign-in it keeps going.
        var devices = Enumerable.Range(0, InFlight).Select(_ => new ServerClient(server, Loopback(50))).ToList();
        using var flood = new SignInFlood(devices.Select(device => (Func<Task>)(() => device.Backend.LogIn("mallory", Password, token))));
        await flood.Started.WaitAsync(Deadline);

        (string Case, Func<Task> Request)[] strangers =
        [
            ("a new player's sign-up", () => newcomer.Backend.SignUp("newcomer", Password, email: null)),
            ("a player's sign-in from a new device", () => newDevice.Backend.LogIn("ann@example.com", Password)),
        ];
        foreach (var (name, request) in strangers)
        {
            var before = flood.Answered;
            Assert.Equal((name, HttpStatusCode.OK), (name, await Outcome(request())));
            var answeredMeanwhile = flood.Answered - before;
            Assert.True(answeredMeanwhile < InFlight, $"{name}: {answeredMeanwhile} of the flood's sign-ins were answered first.");
        }

        await flood.Stop();
        devices.ForEach(device => device.Dispose());
        Assert.Empty(server.Errors);
    }

    [Fact]
    public async Task Many_guests_of_one_address_that_each_sign_in_once_keep_no_returning_device_waiting_behind_them()
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        using var ann = new ServerClient(server, Loopback(61));
        var annsToken = await ann.Backend.SignUp("ann@example.com", Password, "ann@example.com");

        // Guest accounts are cheap to make, and each one's device is known to it: each signs in once, so none has asked more than ann.
        var guests = Enumerable.Range(0, Guests).Select(_ => new ServerClient(server, Loopback(50))).ToList();
        var tokens = await Task.WhenAll(guests.Select((guest, index) => guest.Backend.SignUp($"guest{index}", Password, email: null)));
        Clock.Advance(HashingQueue.KnownAfter);
        var flood = guests.Select((guest, index) => Outcome(guest.Backend.LogIn($"guest{index}", Password, tokens[index]))).ToList();
        await AssertServedAhead(flood, HttpStatusCode.OK, ("ann", () => ann.Backend.LogIn("ann@example.com", Password, annsToken)));
        guests.ForEach(guest => guest.Dispose());
        Assert.Empty(server.Errors);
    }

    [Fact]
    public async Task Accounts_signed_in_to_a_moment_ago_from_many_addresses_keep_neither_a_returning_player_nor_a_newcomer_behind_them()
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        using var ann = new ServerClient(server, Loopback(61));
        using var newcomer = new ServerClient(server, Loopback(62));
        var annsToken = await ann.Backend.SignUp("ann@example.com", Password, "ann@example.com");
        Clock.Advance(TimeSpan.FromHours(1));

        // Cheap accounts, one per address, each known to the device that made it, left for a minute; then each asks once:
        // half sign in with their device's token, half sign up again with the session that their first sign-up opened.
        var script = Enumerable.Range(0, CheapAccounts).Select(index => new ServerClient(server, Spread(index))).ToList();
        var tokens = await Task.WhenAll(script.Select((device, index) => device.Backend.SignUp($"cheap{index}", Password, email: null)));
        Clock.Advance(HashingQueue.KnownAfter);
        var flood = script.Select((device, index) => Outcome(index % 2 == 0
            ? device.Backend.LogIn($"cheap{index}", Password, tokens[index])
            : device.Backend.SignUp($"more{index}", Password, email: null))).ToList();

        // A new player's first login signs up, then signs in again with the token that it was just given.
        string? newcomersToken = null;
        await AssertServedAhead(
            flood,
            HttpStatusCode.OK,
            ("a returning player", () => ann.Backend.LogIn("ann@example.com", Password, annsToken)),
            ("a new player's sign-up", async () => newcomersToken = await newcomer.Backend.SignUp("newcomer", Password, email: null)),
            ("that new player's next sign-in", () => newcomer.Backend.LogIn("newcomer", Password, newcomersToken)));
        script.ForEach(device => device.Dispose());
        Assert.Empty(server.Errors);
    }

    [Fact]
    public async Task Accounts_made_days_ago_and_left_unused_keep_no_player_of_long_standing_behind_them()
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        using var ann = new ServerClient(server, Loopback(61));
        var annsToken = await ann.Backend.SignUp("ann@example.com", Password, "ann@example.com");
        Clock.Advance(TimeSpan.FromDays(20));

        // Cheap accounts, one per address, made long after ann's and left for days; ann plays in the meantime, as players do.
        var script = Enumerable.Range(0, CheapAccounts).Select(index => new ServerClient(server, Spread(index))).ToList();
        var tokens = await Task.WhenAll(script.Select((device, index) => device.Backend.SignUp($"aged{index}", Password, email: null)));
        Clock.Advance(TimeSpan.FromDays(10));
        annsToken = await ann.Backend.LogIn("ann@example.com", Password, annsToken);
        Clock.Advance(TimeSpan.FromDays(1));

        var flood = script.Select((device, index) => Outcome(device.Backend.LogIn($"aged{index}", Password, tokens[index]))).ToList();
        await AssertServedAhead(flood, HttpStatusCode.OK, ("ann", () => ann.Backend.LogIn("ann@example.com", Password, annsToken)));
        script.ForEach(device => device.Dispose());
        Assert.Empty(server.Errors);
    }

    [Fact]
    public async Task A_player_of_long_standing_who_signs_in_again_a_moment_later_keeps_ahead_of_accounts_made_a_minute_before()
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        using var ann = new ServerClient(server, Loopback(61));
        var annsToken = await ann.Backend.SignUp("ann@example.com", Password, "ann@example.com");
        Clock.Advance(TimeSpan.FromDays(60));

        var script = Enumerable.Range(0, CheapAccounts).Select(index => new ServerClient(server, Spread(index))).ToList();
        var tokens = await Task.WhenAll(script.Select((device, index) => device.Backend.SignUp($"cheap{index}", Password, email: null)));
        Clock.Advance(HashingQueue.KnownAfter);

        // Ann signs in, and her game closes at once: she signs in again while the cheap accounts sign in.
        annsToken = await ann.Backend.LogIn("ann@example.com", Password, annsToken);
        Clock.Advance(TimeSpan.FromSeconds(30));
        var flood = script.Select((device, index) => Outcome(device.Backend.LogIn($"cheap{index}", Password, tokens[index]))).ToList();
        await AssertServedAhead(flood, HttpStatusCode.OK, ("ann", () => ann.Backend.LogIn("ann@example.com", Password, annsToken)));
        script.ForEach(device => device.Dispose());
        Assert.Empty(server.Errors);
    }

    [Theory]
    [InlineData("device tokens")]
    [InlineData("the sessions of their sign-ups")]
    public async Task Old_accounts_that_guess_once_a_quarter_hour_go_ahead_of_a_returning_player_once_and_no_more(string sentWith)
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        var script = Enumerable.Range(0, CheapAccounts).Select(index => new ServerClient(server, Spread(index))).ToList();
        var tokens = await Task.WhenAll(script.Select((device, index) => device.Backend.SignUp($"old{index}", Password, email: null)));

        // The script's accounts are older than ann's and signed in last long before she did. Each guess spends its device's
        // allowance, or goes out with the session that the sign-up opened, which stays live for less long than a device
        // stays known.
        var withTokens = sentWith == "device tokens";
        Clock.Advance(TimeSpan.FromDays(40));
        using var ann = new ServerClient(server, Loopback(61));
        var annsToken = await ann.Backend.SignUp("ann@example.com", Password, "ann@example.com");
        Clock.Advance(TimeSpan.FromDays(40));
        annsToken = await ann.Backend.LogIn("ann@example.com", Password, annsToken);
        Clock.Advance(TimeSpan.FromDays(1));

        List<Task<HttpStatusCode?>> Guess(int round) => [.. script.Select((device, index) =>
            Outcome(device.Backend.LogIn($"old{index}", $"guess {round}", withTokens ? tokens[index] : null)))];
        Assert.All(await Task.WhenAll(Guess(0)), outcome => Assert.Equal(HttpStatusCode.Unauthorized, outcome));
        Clock.Advance(Passwords.LimitWindow + TimeSpan.FromMinutes(1));

        await AssertServedAhead(Guess(1), HttpStatusCode.Unauthorized, ("ann", () => ann.Backend.LogIn("ann@example.com", Password, annsToken)));
        script.ForEach(device => device.Dispose());
        Assert.Empty(server.Errors);
    }

    [Fact]
    public async Task Tokens_sent_again_and_again_with_wrong_passwords_keep_no_returning_player_behind_them()
    {
        using var server = new TestServer(Clock, hashRounds: 20_000);
        var script = Enumerable.Range(0, Guessers).Select(index => new ServerClient(server, Spread(index))).ToList();
        var tokens = await Task.WhenAll(script.Select((device, index) => device.Backend.SignUp($"old{index}", Password, email: null)));

        // The script's accounts last signed in long before ann did, and each of their devices has a whole allowance of its own.
        Clock.Advance(TimeSpan.FromHours(1));
        using var ann = new ServerClient(server, Loopback(61));
        var annsToken = await ann.Backend.SignUp("ann@example.com", Password, "ann@example.com");
        Clock.Advance(HashingQueue.KnownAfter);

        var answered = 0;
        var flood = script.Select((device, index) => Task.Run(async () =>
        {
            for (var guess = 0; guess < Passwords.GuessesPerDevice; guess++)
            {
                Assert.Equal(HttpStatusCode.Unauthorized, await Outcome(device.Backend.LogIn($"old{index}", $"guess {guess}", tokens[index])));
                Interlocked.Increment(ref answered);
            }
        })).ToList();
        while (Volatile.Read(ref answered) < Guessers)
            await Task.Delay(1);

        var before = Volatile.Read(ref answered);
        Assert.Equal(HttpStatusCode.OK, await Outcome(ann.Backend.LogIn("ann@example.com", Password, annsToken)));
        var answeredMeanwhile = Volatile.Read(ref answered) - before;
        Assert.True(answeredMeanwhile < Guessers / 2, $"{answeredMeanwhile} of the script's guesses were answered before ann's sign-in.");

        await Task.WhenAll(flood);
        script.ForEach(device => device.Dispose());
        Assert.Empty(server.Errors);
    }

    /// <summary>
    /// Once the flood's first request is answered, each asker in turn is let in before half of the flood, which is then
    /// answered as it should be.
    /// </summary>
    private static async Task AssertServedAhead(
        List<Task<HttpStatusCode?>> flood, HttpStatusCode floodsAnswer, params (string Who, Func<Task> Request)[] askers)
    {
        await Task.WhenAny(flood);
        foreach (var (who, request) in askers)
        {
            Assert.Equal((who, HttpStatusCode.OK), (who, await Outcome(request())));
            var answeredBefore = flood.Count(answer => answer.IsCompleted);
            Assert.True(answeredBefore < flood.Count / 2, $"{who}: {answeredBefore} of the flood's {flood.Count} requests were answered first.");
        }

        Assert.All(await Task.WhenAll(flood), outcome => Assert.Equal(floodsAnswer, outcome));
    }

    private static IPAddress Spread(int index) => new([127, 0, (byte)(1 + (index / 250)), (byte)(1 + (index % 250))]);

    /// <summary>Keeps <see cref="InFlight"/> sign-ins going, each sent again as soon as it is answered.</summary>
    private sealed class SignInFlood : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly TaskCompletionSource _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly List<Task> _loops;
        private int _answered;

        public SignInFlood(IEnumerable<Func<Task>> signIns) => _loops = [.. signIns.Select(signIn => Task.Run(() => Loop(signIn)))];

        /// <summary>Every sign-in of the flood has been answered once, so the hashing is as busy as the flood makes it.</summary>
        public Task Started => _started.Task;

        public int Answered => Volatile.Read(ref _answered);

        public Task Stop()
        {
            _stop.Cancel();
            return Task.WhenAll(_loops);
        }

        public void Dispose()
        {
            _stop.Cancel();
            _stop.Dispose();
        }

        private async Task Loop(Func<Task> signIn)
        {
            while (!_stop.IsCancellationRequested)
            {
                await signIn();
                if (Interlocked.Increment(ref _answered) == InFlight)
                    _started.SetResult();
            }
        }
    }
}
