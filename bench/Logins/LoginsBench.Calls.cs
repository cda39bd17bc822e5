using System.Diagnostics;
using System.Net;
using System.Text;
using Velmonda.Bench.Rooms;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Bench.Logins;

internal static partial class LoginsBench
{
    private const int Friends = 1000;
    private const int FriendsPerAddress = 100;
    private const int CallersPerAccount = 16;
    private const int FloodAccounts = 4;

    private static readonly TimeSpan HonestCallInterval = TimeSpan.FromMilliseconds(200);
    private static readonly string[] FriendsPermissions = [SocialProtocol.ProfilePermission, SocialProtocol.FriendsPermission];

    /// <summary>
    /// A server with a thousand friends accounts, each connected to a record of its own, so that every friends list is as
    /// long as one request can have it. Quiet, then while one signed-in account, and then a few from one address, ask for
    /// that list as fast as the server answers, and then a script sends signed-in calls without a token, a returning player signs in once a second, an honest player asks for the
    /// competitions every fifth of a second, and the rooms relay.
    /// </summary>
    private static async Task RunCalls(int seconds)
    {
        using var server = new ServerProcess($"--Rooms:ConnectionsPerAddress={Rooms * BusyRoom.Seats}", $"--Rooms:RoomsPerAddress={Rooms}");
        using var honest = Client(server, HonestAddress);
        var returning = new ReturningPlayer(honest, await honest.Backend.SignUp(Email("honest"), Password, Email("honest")));
        using var asker = Client(server, Loopback(201));
        await asker.Backend.SignUp(Email("asker"), Password, Email("asker"));
        var made = Stopwatch.StartNew();
        var tokens = await MakeFriends(server);
        Print("calls_friends_made_s", made.Elapsed.TotalSeconds);
        var rooms = FillRooms(server);

        ReportCalls("calls_quiet", MeasureCalls(server, returning, asker, rooms, seconds, flooders: []));
        ReportCalls("calls_one_account", MeasureCalls(server, returning, asker, rooms, seconds, [(Loopback(30), tokens[0])]));
        ReportCalls("calls_accounts_one_address", MeasureCalls(
            server, returning, asker, rooms, seconds, [.. tokens.Skip(1).Take(FloodAccounts).Select(token => (Loopback(31), token))]));
        ReportCalls("calls_no_token", MeasureCalls(server, returning, asker, rooms, seconds, [.. Enumerable.Repeat<(IPAddress, SocialToken?)>((Loopback(32), null), FloodAccounts)]));
        rooms.ForEach(room => room.Dispose());
    }

    /// <summary>Friends accounts, each signed in to the backend with a record connected to it, as a player's device makes them.</summary>
    private static async Task<SocialToken[]> MakeFriends(ServerProcess server)
    {
        var tokens = new SocialToken[Friends];
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, AccountMakers).Select(_ => Task.Run(async () =>
        {
            for (var index = Interlocked.Increment(ref next); index < Friends; index = Interlocked.Increment(ref next))
            {
                using var device = Client(server, new IPAddress([127, 15, 0, (byte)(1 + (index / FriendsPerAddress))]));
                var name = $"friend{index}";
                await Time(async () => tokens[index] = await device.Social.SignUp(name, Password, FriendsPermissions));
                await device.Backend.LogInWithSocialToken(tokens[index].UserId, tokens[index].Text);
                device.Record.PlayerName = name;
                device.Record.PlayerFaceBookId = tokens[index].UserId;
                await device.CreateRecord(name);
            }
        })));
        return tokens;
    }

    private static CallFigures MeasureCalls(
        ServerProcess server, ReturningPlayer returning, ServerClient asker, List<BusyRoom> rooms, int seconds, (IPAddress From, SocialToken? Token)[] flooders)
    {
        rooms.ForEach(room => room.DelaysMs.Clear());
        for (var index = 0; index < rooms.Count; index++)
            rooms[index].Play(TimeSpan.FromSeconds(index / (double)rooms.Count), moves: seconds);

        var stop = new CancellationTokenSource();
        var outcomes = new Outcomes();
        var floods = flooders.Select(flooder => Client(server, flooder.From)).ToList();
        var bare = flooders.Select(flooder => new HttpClient(Handler(flooder.From)) { BaseAddress = server.Address }).ToList();
        var flooding = Task.WhenAll(flooders.Select((flooder, index) => (flooder.Token, Client: floods[index], Bare: bare[index]))
            .SelectMany(flood => Enumerable.Range(0, CallersPerAccount).Select(_ => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                    await outcomes.Count(flood.Token is { } token ? flood.Client.Social.GetFriends(token, Friends) : Untokened(flood.Bare));
            }))));

        var cpu = server.Program.Process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var logins = TimeLogins(returning, seconds);
        var calls = TimeHonestCalls(asker, seconds);
        BusyRoom.PumpUntil(
            rooms, () => logins.IsCompleted && calls.IsCompleted && rooms.TrueForAll(room => room.Missing == 0), TimeSpan.FromSeconds(seconds) + Patience);
        server.Program.Process.Refresh();
        var cores = (server.Program.Process.TotalProcessorTime - cpu) / watch.Elapsed;
        var floodSeconds = watch.Elapsed.TotalSeconds;
        stop.Cancel();
        flooding.GetAwaiter().GetResult();
        floods.ForEach(flood => flood.Dispose());
        bare.ForEach(client => client.Dispose());

        return new CallFigures(
            new Figures(
                logins.GetAwaiter().GetResult(),
                0,
                [.. rooms.SelectMany(room => room.DelaysMs).Order()],
                rooms.Sum(room => room.Missing),
                rooms.Sum(room => room.Closed),
                cores,
                outcomes.Counts),
            calls.GetAwaiter().GetResult(),
            floodSeconds);
    }

    /// <summary>A signed-in call without the token that would sign it in, as a script sends it to be refused.</summary>
    private static async Task Untokened(HttpClient client)
    {
        using var content = new StringContent("""{"Name":"getCompetitionStatus","Parameters":{}}""", Encoding.UTF8, "application/json");
        using var answer = await client.PostAsync(BackendProtocol.Root + BackendProtocol.Function, content);
        if (!answer.IsSuccessStatusCode)
            throw new RefusalException(answer.StatusCode, answer.Headers.RetryAfter?.Delta);
    }

    /// <summary>The competitions asked for every fifth of a second; a refused call counts as the whole time until one is answered.</summary>
    private static async Task<List<double>> TimeHonestCalls(ServerClient asker, int seconds)
    {
        List<double> times = [];
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            times.Add((await Time(() => asker.Backend.CallFunction("getCompetitionStatus", new Dictionary<string, object?>()))).Ms);
            await Task.Delay(HonestCallInterval);
        }

        return [.. times.Order()];
    }

    private static void ReportCalls(string phase, CallFigures figures)
    {
        Report(phase, figures.Players);
        Print($"{phase}_honest_call_p50_ms", figures.HonestCallsMs[figures.HonestCallsMs.Count / 2]);
        Print($"{phase}_honest_call_p99_ms", figures.HonestCallsMs[figures.HonestCallsMs.Count * 99 / 100]);
        Print($"{phase}_honest_call_max_ms", figures.HonestCallsMs[^1]);
        var answered = figures.Players.Outcomes?.Values.Sum() ?? 0;
        Print($"{phase}_flood_per_s", answered / figures.FloodSeconds);
    }

    private sealed record CallFigures(Figures Players, List<double> HonestCallsMs, double FloodSeconds);
}
