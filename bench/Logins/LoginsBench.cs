using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Velmonda.Bench.Rooms;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Bench.Logins;

/// <summary>
/// Times a returning player's login and the rooms' relay on a quiet server process, then again under each of four floods:
/// ten loopback addresses that guess passwords as fast as the server answers them, and thousands of addresses that each
/// send one sign-up for a taken name, one for a new name, or one wrong password at a known name; and then returning players
/// and new players beside thousands of accounts made a minute before, which each sign in once with their device's token.
/// </summary>
internal static partial class LoginsBench
{
    private const string Password = "correct horse";
    private const int FloodAddresses = 10;
    private const int GuessesPerAddress = 100;
    private const int GuessersPerAddress = 10;
    private const int Targets = 50;
    private const int Rooms = 50;
    private const int SpreadAddresses = 3000;
    private const int SpreadPerSecond = 60;

    private static readonly IPAddress HonestAddress = Loopback(200);
    private static readonly TimeSpan LoginInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxFlood = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static Command Create()
    {
        var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 10 };
        var accounts = new Option<int>("--fresh-accounts") { DefaultValueFactory = _ => 3000, Description = "Cheap accounts of the last flood; 0 leaves it out." };
        var onlyFresh = new Option<bool>("--only-fresh") { Description = "Only the returning and new players beside the cheap accounts." };
        var onlyCalls = new Option<bool>("--only-calls") { Description = "Only the players beside signed-in accounts that flood the friends list." };
        var command = new Command("logins", "How an honest login and the relay fare while addresses guess at passwords.") { seconds, accounts, onlyFresh, onlyCalls };
        command.SetAction(given =>
        {
            if (given.GetValue(onlyCalls))
            {
                RunCalls(given.GetValue(seconds)).GetAwaiter().GetResult();
                return;
            }

            if (!given.GetValue(onlyFresh))
                Run(given.GetValue(seconds)).GetAwaiter().GetResult();
            if (given.GetValue(accounts) > 0)
                RunFresh(given.GetValue(accounts)).GetAwaiter().GetResult();
        });
        return command;
    }

    private static async Task Run(int seconds)
    {
        // The rooms' devices all come from one address.
        using var server = new ServerProcess($"--Rooms:ConnectionsPerAddress={Rooms * BusyRoom.Seats}", $"--Rooms:RoomsPerAddress={Rooms}");
        using var honest = Client(server, HonestAddress);
        var deviceToken = await honest.Backend.SignUp(Email("honest"), Password, Email("honest"));
        var returning = new ReturningPlayer(honest, deviceToken);
        await SignUpTargets(server);
        var rooms = FillRooms(server);

        Report("quiet", Measure(server, returning, rooms, seconds, flood: null));
        Report("guessing", Measure(server, returning, rooms, seconds, StartGuessing(server)));
        Report("taken_names", Measure(server, returning, rooms, seconds, Spread(server, 1, (sender, _) =>
            sender.Backend.SignUp(Email("honest"), Password, Email("honest")))));
        Report("new_names", Measure(server, returning, rooms, seconds, Spread(server, 2, (sender, index) =>
            sender.Backend.SignUp(Email($"new{index}"), Password, Email($"new{index}")))));
        Report("wrong_passwords", Measure(server, returning, rooms, seconds, Spread(server, 3, (sender, index) =>
            sender.Backend.LogIn(Email($"target{index % Targets}"), $"guess {index}"))));
        rooms.ForEach(room => room.Dispose());
    }

    /// <summary>One request from each of thousands of addresses, none of them used by another flood.</summary>
    private static SpreadFlood Spread(ServerProcess server, int flood, Func<ServerClient, int, Task> send)
    {
        var addresses = Enumerable.Range(0, SpreadAddresses)
            .Select(index => new IPAddress([127, (byte)(10 + flood), (byte)(index / 250), (byte)(1 + (index % 250))]))
            .ToList();
        return new SpreadFlood(addresses, SpreadPerSecond, send, from => Client(server, from));
    }

    /// <summary>Accounts to guess at, as many as it takes for every guess to fall within the limits of one account.</summary>
    private static async Task SignUpTargets(ServerProcess server)
    {
        using var maker = Client(server, Loopback(250));
        for (var target = 0; target < Targets; target++)
            await maker.Backend.SignUp(Email($"target{target}"), Password, Email($"target{target}"));
    }

    private static List<BusyRoom> FillRooms(ServerProcess server)
    {
        var network = new SignalRNetwork(server.Address, Console.Error.WriteLine);
        List<BusyRoom> rooms = [.. Enumerable.Range(0, Rooms).Select(index => new BusyRoom(network, $"room {index}"))];
        if (!BusyRoom.PumpUntil(rooms, () => rooms.TrueForAll(room => room.IsFull), Patience))
            throw new TimeoutException("The rooms could not be filled.");
        return rooms;
    }

    /// <summary>Logs in once a second for as long as the flood lasts, and at least for the given seconds.</summary>
    private static Figures Measure(ServerProcess server, ReturningPlayer returning, List<BusyRoom> rooms, int seconds, ILoginFlood? flood)
    {
        seconds = Math.Max(seconds, (int)Math.Ceiling(flood?.Length.TotalSeconds ?? 0));
        rooms.ForEach(room => room.DelaysMs.Clear());
        for (var index = 0; index < rooms.Count; index++)
            rooms[index].Play(TimeSpan.FromSeconds(index / (double)rooms.Count), moves: seconds);

        var refusedBefore = returning.Refusals;
        var cpu = server.Program.Process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var logins = TimeLogins(returning, seconds);
        BusyRoom.PumpUntil(rooms, () => logins.IsCompleted && rooms.TrueForAll(room => room.Missing == 0), TimeSpan.FromSeconds(seconds) + Patience);
        server.Program.Process.Refresh();
        var cores = (server.Program.Process.TotalProcessorTime - cpu) / watch.Elapsed;

        // The flood's last requests may wait their whole turn: the rooms go on speaking meanwhile, or the server drops
        // their links as silent.
        var stopping = Task.Run(() => flood?.Stop());
        BusyRoom.PumpUntil(rooms, () => stopping.IsCompleted, TimeSpan.MaxValue);
        var outcomes = stopping.GetAwaiter().GetResult();

        return new Figures(
            logins.GetAwaiter().GetResult(),
            returning.Refusals - refusedBefore,
            [.. rooms.SelectMany(room => room.DelaysMs).Order()],
            rooms.Sum(room => room.Missing),
            rooms.Sum(room => room.Closed),
            cores,
            outcomes);
    }

    /// <summary>A login that is refused, as busy or otherwise, counts as the whole time it took to be let in.</summary>
    private static async Task<List<double>> TimeLogins(ReturningPlayer returning, int count)
    {
        List<double> times = [];
        for (var login = 0; login < count; login++)
        {
            var started = Stopwatch.GetTimestamp();
            while (!await returning.LogIn())
                await Task.Delay(LoginInterval / 10);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            await Task.Delay(LoginInterval);
        }

        return [.. times.Order()];
    }

    private static Flood StartGuessing(ServerProcess server) =>
        new(Enumerable.Range(2, FloodAddresses).Select(host => Client(server, Loopback(host))).ToList());

    /// <summary>A phase in which no move reached a room, as when their links dropped, says so in place of the relay's figures.</summary>
    private static void Report(string phase, Figures figures)
    {
        Print($"{phase}_login_p50_ms", figures.LoginsMs[figures.LoginsMs.Count / 2]);
        Print($"{phase}_login_max_ms", figures.LoginsMs[^1]);
        Print($"{phase}_login_refusals", figures.LoginRefusals);
        if (figures.DelaysMs.Count > 0)
        {
            Print($"{phase}_relay_p50_ms", figures.DelaysMs[figures.DelaysMs.Count / 2]);
            Print($"{phase}_relay_p99_ms", figures.DelaysMs[figures.DelaysMs.Count * 99 / 100]);
        }
        else
        {
            Console.WriteLine($"{phase}_relay: no move arrived");
        }

        Print($"{phase}_lost_messages", figures.Lost);
        Print($"{phase}_closed_links", figures.ClosedLinks);
        Print($"{phase}_server_cores", figures.Cores);
        foreach (var (outcome, count) in figures.Outcomes ?? [])
            Print($"{phase}_answered_{outcome}", count);
    }

    private static void Print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.#}"));

    private static string Email(string name) => $"{name}@example.com";

    private static IPAddress Loopback(int host) => new([127, 0, 0, (byte)host]);

    /// <summary>A client whose requests come from one loopback address.</summary>
    private static ServerClient Client(ServerProcess server, IPAddress from) => new(new ServerApi(server.Address, () => Handler(from)));

    private static SocketsHttpHandler Handler(IPAddress from) => new()
    {
        UseProxy = false,
        ConnectCallback = async (context, cancellation) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancellation);
            return new NetworkStream(socket, ownsSocket: true);
        },
    };

    /// <summary>A player whose device has signed in before, and sends the token it was given then.</summary>
    private sealed class ReturningPlayer(ServerClient client, string? deviceToken)
    {
        public int Refusals { get; private set; }

        public async Task<bool> LogIn()
        {
            try
            {
                deviceToken = await client.Backend.LogIn(Email("honest"), Password, deviceToken);
                return true;
            }
            catch (RefusalException)
            {
                Refusals++;
                return false;
            }
        }
    }

    private sealed record Figures(
        List<double> LoginsMs, int LoginRefusals, List<double> DelaysMs, int Lost, int ClosedLinks, double Cores, Dictionary<string, int>? Outcomes);

    /// <summary>Wrong guesses from each address, several at once; one sent away as busy is sent again.</summary>
    private sealed class Flood : ILoginFlood
    {
        private readonly List<ServerClient> _guessers;
        private readonly Outcomes _outcomes = new();
        private readonly Stopwatch _age = Stopwatch.StartNew();
        private readonly Task _guessing;
        private volatile bool _isStopped;

        public Flood(List<ServerClient> guessers)
        {
            _guessers = guessers;
            _guessing = Task.WhenAll(guessers.SelectMany(guesser => Enumerable.Range(0, GuessersPerAddress).Select(worker => Guess(guesser, worker))));
        }

        public TimeSpan Length => TimeSpan.Zero;

        public Dictionary<string, int> Stop()
        {
            _isStopped = true;
            _guessing.GetAwaiter().GetResult();
            _guessers.ForEach(guesser => guesser.Dispose());
            return _outcomes.Counts;
        }

        private async Task Guess(ServerClient guesser, int worker)
        {
            for (var guess = worker; guess < GuessesPerAddress && !_isStopped && _age.Elapsed < MaxFlood;)
            {
                var outcome = await _outcomes.Count(guesser.Backend.LogIn(Email($"target{guess % Targets}"), $"guess {guess}"));
                if (outcome != "503")
                    guess += GuessersPerAddress;
            }
        }
    }
}
