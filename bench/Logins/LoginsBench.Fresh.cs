using System.Diagnostics;
using System.Net;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Bench.Logins;

internal static partial class LoginsBench
{
    private const int ReturningPlayers = 12;
    private const int NewPlayers = 6;
    private const int FreshPerSecond = 50;
    private const int AccountMakers = 8;

    private static readonly TimeSpan FreshAccountsWait = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Thousands of accounts, one per loopback address, each made with its own device, are left for a minute; then each signs
    /// in once with its right password and its device's token, fifty a second. Meanwhile returning players, whose devices
    /// signed in before the accounts were made, sign in one at a time, and new players sign up and sign in again with the
    /// token that the sign-up gave them, as a first login does. The same players' sign-ins, timed first on the quiet server,
    /// give the figures to hold them against.
    /// </summary>
    private static async Task RunFresh(int accounts)
    {
        using var server = new ServerProcess();
        var returning = new List<Returner>();
        for (var player = 0; player < ReturningPlayers; player++)
        {
            var client = Client(server, new IPAddress([127, 0, 1, (byte)(1 + player)]));
            var name = Email($"returning{player}");
            returning.Add(new Returner(client, name, await client.Backend.SignUp(name, Password, name)));
        }

        var quiet = await TimePlayers(server, returning, "quiet", TimeSpan.FromSeconds(1));
        var made = Stopwatch.StartNew();
        var tokens = await MakeAccounts(server, accounts);
        Print("fresh_accounts_made_s", made.Elapsed.TotalSeconds);
        await Task.Delay(FreshAccountsWait);

        var flood = new SpreadFlood(
            [.. Enumerable.Range(0, accounts).Select(FreshAddress)],
            FreshPerSecond,
            (sender, index) => sender.Backend.LogIn(CheapName(index), Password, tokens[index]),
            from => Client(server, from));
        var flooding = Stopwatch.StartNew();
        var during = await TimePlayers(server, returning, "flood", flood.Length / (ReturningPlayers + 1));
        if (flood.Length - flooding.Elapsed is { Ticks: > 0 } rest)
            await Task.Delay(rest);
        var outcomes = flood.Stop();

        ReportPlayers("fresh_quiet", quiet);
        ReportPlayers("fresh_flood", during);
        foreach (var (outcome, count) in outcomes)
            Print($"fresh_flood_answered_{outcome}", count);
        returning.ForEach(player => player.Dispose());
    }

    /// <summary>Each returning player signs in once, one at a time; beside them the new players, one at a time too.</summary>
    private static async Task<PlayerFigures> TimePlayers(ServerProcess server, List<Returner> returning, string phase, TimeSpan interval)
    {
        var returningTimes = Task.Run(async () =>
        {
            List<(double, int)> times = [];
            foreach (var player in returning)
            {
                await Task.Delay(interval);
                times.Add(await Time(player.LogIn));
            }

            return times;
        });
        var newTimes = Task.Run(async () =>
        {
            List<(double SignUp, double SignIn, int Refusals)> times = [];
            for (var player = 0; player < NewPlayers; player++)
            {
                await Task.Delay(interval * ReturningPlayers / NewPlayers);
                using var client = Client(server, new IPAddress([127, 0, phase == "quiet" ? (byte)2 : (byte)3, (byte)(1 + player)]));
                string? token = null;
                var name = $"{phase}-newcomer{player}";
                var signUp = await Time(async () => token = await client.Backend.SignUp(name, Password, email: null));
                var signIn = await Time(async () => await client.Backend.LogIn(name, Password, token));
                times.Add((signUp.Ms, signIn.Ms, signUp.Refusals + signIn.Refusals));
            }

            return times;
        });

        var (returned, joined) = (await returningTimes, await newTimes);
        return new PlayerFigures(
            [.. returned.Select(time => time.Item1).Order()],
            [.. joined.Select(time => time.SignUp).Order()],
            [.. joined.Select(time => time.SignIn).Order()],
            returned.Sum(time => time.Item2) + joined.Sum(time => time.Refusals));
    }

    /// <summary>The whole time until the request was let through, however often it was refused first, and how often.</summary>
    private static async Task<(double Ms, int Refusals)> Time(Func<Task> request)
    {
        var (started, refusals) = (Stopwatch.GetTimestamp(), 0);
        while (true)
        {
            try
            {
                await request();
                return (Stopwatch.GetElapsedTime(started).TotalMilliseconds, refusals);
            }
            catch (RefusalException)
            {
                refusals++;
                await Task.Delay(LoginInterval / 10);
            }
        }
    }

    /// <summary>One account per address, each made by a device of its own, as fast as the server lets them be made.</summary>
    private static async Task<string?[]> MakeAccounts(ServerProcess server, int accounts)
    {
        var tokens = new string?[accounts];
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, AccountMakers).Select(_ => Task.Run(async () =>
        {
            for (var index = Interlocked.Increment(ref next); index < accounts; index = Interlocked.Increment(ref next))
            {
                using var device = Client(server, FreshAddress(index));
                await Time(async () => tokens[index] = await device.Backend.SignUp(CheapName(index), Password, email: null));
            }
        })));
        return tokens;
    }

    private static IPAddress FreshAddress(int index) => new([127, 14, (byte)(index / 250), (byte)(1 + (index % 250))]);

    private static string CheapName(int index) => $"cheap{index}";

    private static void ReportPlayers(string phase, PlayerFigures figures)
    {
        Print($"{phase}_returning_p50_ms", figures.ReturningMs[figures.ReturningMs.Count / 2]);
        Print($"{phase}_returning_max_ms", figures.ReturningMs[^1]);
        Print($"{phase}_new_signup_p50_ms", figures.SignUpMs[figures.SignUpMs.Count / 2]);
        Print($"{phase}_new_signup_max_ms", figures.SignUpMs[^1]);
        Print($"{phase}_new_next_signin_p50_ms", figures.NextSignInMs[figures.NextSignInMs.Count / 2]);
        Print($"{phase}_new_next_signin_max_ms", figures.NextSignInMs[^1]);
        Print($"{phase}_refusals", figures.Refusals);
    }

    /// <summary>A player with an account of their own, whose device sends the token that its last sign-in gave it.</summary>
    private sealed class Returner(ServerClient client, string name, string? deviceToken) : IDisposable
    {
        public async Task LogIn() => deviceToken = await client.Backend.LogIn(name, Password, deviceToken);

        public void Dispose() => client.Dispose();
    }

    private sealed record PlayerFigures(List<double> ReturningMs, List<double> SignUpMs, List<double> NextSignInMs, int Refusals);
}
