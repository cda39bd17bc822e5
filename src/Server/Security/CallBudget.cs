using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// How many calls, and how many bytes of request, one session and one address may send in a minute once signed in. A
/// device makes a handful of calls a minute; a script that repeats a costly one as fast as it is answered would keep the
/// database from every other player. The allowance is spent before any work on the request, before even its session is
/// looked up: a token that names no session spends only its address's, and a session that has spent its own takes no more
/// of its address's, which the other players there share. Nor may one session or address have more than a few calls under
/// way at once, so that a burst within the minute's allowance holds no more than a few of the server's threads.
/// </summary>
public sealed class CallBudget(TimeProvider clock, IOptions<BackendSettings> settings)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly AttemptLimiter _sessionCalls = new(clock, settings.Value.CallsPerSessionPerMinute, Window);
    private readonly AttemptLimiter _addressCalls = new(clock, settings.Value.CallsPerAddressPerMinute, Window);
    private readonly AttemptLimiter _sessionBytes = new(clock, settings.Value.RequestBytesPerSessionPerMinute, Window);
    private readonly AttemptLimiter _addressBytes = new(clock, settings.Value.RequestBytesPerAddressPerMinute, Window);

    private readonly Dictionary<string, int> _underWay = [];

    /// <summary>Counts a call that carries the token, or refuses it; the call is under way until the turn is disposed.</summary>
    public IDisposable BeginCall(string token, string address)
    {
        // Only the digest is kept, as the stored sessions keep it.
        var session = Tokens.Digest(token);
        var turn = new Turn(this, [session, address]);
        lock (_underWay)
        {
            if (_underWay.GetValueOrDefault(session) >= settings.Value.CallsUnderWayPerSession
                || _underWay.GetValueOrDefault(address) >= settings.Value.CallsUnderWayPerAddress)
            {
                throw RefusedException.TooOften(TimeSpan.FromSeconds(1));
            }

            Spend(_sessionCalls, _addressCalls, session, address, 1);
            foreach (var key in turn.Keys)
                _underWay[key] = _underWay.GetValueOrDefault(key) + 1;
        }

        return turn;
    }

    /// <summary>Counts the bytes of the call's request, or refuses it.</summary>
    public void SpendBytes(string token, string address, int bytes) =>
        Spend(_sessionBytes, _addressBytes, Tokens.Digest(token), address, bytes);

    private static void Spend(AttemptLimiter bySession, AttemptLimiter byAddress, string session, string address, int weight)
    {
        bySession.Spend(session, weight);
        try
        {
            byAddress.Spend(address, weight);
        }
        catch
        {
            bySession.Refund(session);
            throw;
        }
    }

    private void End(string[] keys)
    {
        lock (_underWay)
        {
            foreach (var key in keys)
            {
                if (--_underWay[key] == 0)
                    _underWay.Remove(key);
            }
        }
    }

    private sealed class Turn(CallBudget budget, string[] keys) : IDisposable
    {
        public string[] Keys => keys;

        public void Dispose() => budget.End(keys);
    }
}
