using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// Hashes passwords a few at a time, so that a flood of guesses leaves the other cores to the rooms and the other
/// players. Of those who wait, the address that has asked least lately goes first, and when too many wait, the one
/// that has asked most is sent away. A wait blocks its thread, which is why so few may wait.
/// </summary>
public sealed class HashingQueue(TimeProvider clock)
{
    /// <summary>Hashes at once; the rest of the cores stay free whatever comes in.</summary>
    public static readonly int Concurrency = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    public static readonly int MaxWaiting = 2 * Concurrency;

    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ComeBackAfter = TimeSpan.FromSeconds(2);

    // How long an address's requests count towards its place in the queue.
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly List<Waiter> _waiting = [];
    private readonly Dictionary<string, List<DateTimeOffset>> _asked = [];
    private DateTimeOffset _nextSweep;
    private long _arrivals;
    private int _running;

    public T Run<T>(string address, Func<T> hash)
    {
        Enter(address);
        try
        {
            return hash();
        }
        finally
        {
            Leave();
        }
    }

    private void Enter(string address)
    {
        Waiter me;
        lock (_lock)
        {
            Note(address);
            if (_running < Concurrency && _waiting.Count == 0)
            {
                _running++;
                return;
            }

            me = new Waiter(address, _arrivals++);
            if (_waiting.Count >= MaxWaiting)
                TurnAwayOneFor(me);
            _waiting.Add(me);
        }

        WaitForTurn(me);
    }

    private void TurnAwayOneFor(Waiter newcomer)
    {
        var last = _waiting.MaxBy(Place)!;
        if (Place(newcomer).CompareTo(Place(last)) > 0)
            throw RefusedException.Busy(ComeBackAfter);

        _waiting.Remove(last);
        last.TurnAway();
    }

    private void WaitForTurn(Waiter me)
    {
        using (me)
        {
            if (me.AwaitTurn(MaxWait))
                return;

            lock (_lock)
            {
                // The turn may have come just as the wait ran out; it is then taken after all.
                if (!_waiting.Remove(me) && me.IsAdmitted)
                    return;
            }

            throw RefusedException.Busy(ComeBackAfter);
        }
    }

    private void Leave()
    {
        lock (_lock)
        {
            if (_waiting.MinBy(Place) is { } next)
            {
                _waiting.Remove(next);
                next.Admit();
            }
            else
            {
                _running--;
            }
        }
    }

    /// <summary>Fewer requests of late come first; among equals, the earlier arrival.</summary>
    private (int Asked, long Arrival) Place(Waiter waiter) => (_asked.GetValueOrDefault(waiter.Address)?.Count ?? 0, waiter.Arrival);

    private void Note(string address)
    {
        var now = clock.GetUtcNow();
        if (now >= _nextSweep)
        {
            _nextSweep = now + Memory;
            foreach (var (key, times) in _asked)
            {
                if (times[^1] + Memory <= now)
                    _asked.Remove(key);
            }
        }

        if (!_asked.TryGetValue(address, out var asked))
            _asked[address] = asked = [];
        asked.RemoveAll(time => time + Memory <= now);
        asked.Add(now);
    }

    private sealed class Waiter(string address, long arrival) : IDisposable
    {
        private readonly ManualResetEventSlim _turn = new();

        public string Address => address;

        public long Arrival => arrival;

        public bool IsAdmitted { get; private set; }

        public void Admit()
        {
            IsAdmitted = true;
            _turn.Set();
        }

        public void TurnAway() => _turn.Set();

        /// <summary>True when the turn came in time; throws when the waiter was sent away for another.</summary>
        public bool AwaitTurn(TimeSpan wait)
        {
            var woken = _turn.Wait(wait);
            return !woken || IsAdmitted ? woken : throw RefusedException.Busy(ComeBackAfter);
        }

        public void Dispose() => _turn.Dispose();
    }
}
