using System.Diagnostics;
using System.Net;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Bench.Logins;

/// <summary>Requests that keep the hashing busy, or would, until they are stopped or all sent.</summary>
internal interface ILoginFlood
{
    /// <summary>How long the flood lasts when it is not stopped first.</summary>
    TimeSpan Length { get; }

    /// <summary>Waits for the requests under way and tells how each was answered.</summary>
    Dictionary<string, int> Stop();
}

/// <summary>What each request of a flood is answered, counted by status.</summary>
internal sealed class Outcomes
{
    private readonly Dictionary<string, int> _counts = [];

    public Dictionary<string, int> Counts
    {
        get
        {
            lock (_counts)
                return new(_counts);
        }
    }

    public async Task<string> Count(Task request)
    {
        var outcome = await Outcome(request);
        lock (_counts)
            _counts[outcome] = _counts.GetValueOrDefault(outcome) + 1;
        return outcome;
    }

    private static async Task<string> Outcome(Task request)
    {
        try
        {
            await request;
            return "200";
        }
        catch (RefusalException refusal)
        {
            return $"{(int?)refusal.StatusCode}";
        }
        catch (HttpRequestException)
        {
            return "failed";
        }
    }
}

/// <summary>
/// One request from each of many loopback addresses, at a steady rate, as a script spread over a network would send them.
/// Every request is answered or given up before <see cref="Stop"/> returns.
/// </summary>
internal sealed class SpreadFlood : ILoginFlood
{
    private readonly Outcomes _outcomes = new();
    private readonly Task _sending;
    private volatile bool _isStopped;

    /// <param name="addresses">Where the requests come from, one request each.</param>
    /// <param name="send">The request of the n-th address.</param>
    public SpreadFlood(IReadOnlyList<IPAddress> addresses, int perSecond, Func<ServerClient, int, Task> send, Func<IPAddress, ServerClient> client)
    {
        Length = TimeSpan.FromSeconds(addresses.Count / (double)perSecond);
        _sending = Send(addresses, perSecond, send, client);
    }

    public TimeSpan Length { get; }

    public Dictionary<string, int> Stop()
    {
        _isStopped = true;
        _sending.GetAwaiter().GetResult();
        return _outcomes.Counts;
    }

    private async Task Send(
        IReadOnlyList<IPAddress> addresses, int perSecond, Func<ServerClient, int, Task> send, Func<IPAddress, ServerClient> client)
    {
        var clock = Stopwatch.StartNew();
        List<Task> requests = [];
        for (var index = 0; index < addresses.Count && !_isStopped; index++)
        {
            var due = TimeSpan.FromSeconds(index / (double)perSecond) - clock.Elapsed;
            if (due > TimeSpan.Zero)
                await Task.Delay(due);
            requests.Add(SendOne(client(addresses[index]), index, send));
        }

        await Task.WhenAll(requests);
    }

    private async Task SendOne(ServerClient sender, int index, Func<ServerClient, int, Task> send)
    {
        using (sender)
            await _outcomes.Count(send(sender, index));
    }
}
