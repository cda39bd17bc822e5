using System.Net;
using Velmonda.Harness.Backend;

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
        var flood = guests.Select((guest, index) => Outcome(guest.Backend.LogIn($"guest{index}", Password, tokens[index]))).ToList();
        await Task.WhenAny(flood);

        Assert.Equal(HttpStatusCode.OK, await Outcome(ann.Backend.LogIn("ann@example.com", Password, annsToken)));
        var answeredBefore = flood.Count(signIn => signIn.IsCompleted);
        Assert.True(answeredBefore < Guests / 2, $"{answeredBefore} of {Guests} guests' sign-ins were answered before ann's.");

        Assert.All(await Task.WhenAll(flood), outcome => Assert.Equal(HttpStatusCode.OK, outcome));
        guests.ForEach(guest => guest.Dispose());
        Assert.Empty(server.Errors);
    }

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
