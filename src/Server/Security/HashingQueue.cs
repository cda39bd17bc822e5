using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// Lets requests that hash passwords through a few at a time, so that a flood of guesses leaves the other cores to the
/// rooms and the other players. Of those who wait, the address with the fewest requests waiting goes first, and among
/// those the one that has asked least lately; when too many wait, the last in that order is sent away. Waiting holds no thread, so a flooder's requests cost the server
/// little while they wait, and come back no faster than the hashing goes.
/// </summary>
public sealed class HashingQueue(TimeProvider clock)
{
    /// <summary>Requests let through at once; the rest of the cores stay free whatever comes in.</summary>
    public static readonly int Concurrency = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    public const int MaxWaiting = 500;

    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ComeBackAfter = TimeSpan.FromSeconds(5);

    // How long an address's requests count towards its place in the queue.
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly List<Waiter> _waiting = [];
    private readonly Dictionary<string, int> _waitingOf = [];
    private readonly Dictionary<string, List<DateTimeOffset>> _asked = [];
    private DateTimeOffset _nextSweep;
    private long _arrivals;
    private int _running;

    /// <summary>Completes when it is the request's turn, which lasts until the result is disposed; refuses as busy instead.</summary>
    public async Task<IDisposable> Enter(string address, CancellationToken aborted)
    {
        Waiter me;
        lock (_lock)
        {
            Note(address);
            if (_running < Concurrency && _waiting.Count == 0)
            {
                _running++;
                return new Turn(this);
            }

            me = new Waiter(address, _arrivals++);
            Add(me);
            if (_waiting.Count > MaxWaiting)
                TurnAway(_waiting.MaxBy(Place)!);
        }

        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patience.CancelAfter(MaxWait);
        await using (patience.Token.Register(() => GiveUp(me)))
        {
            return await me.Answer ? new Turn(this) : throw RefusedException.Busy(ComeBackAfter);
        }
    }

    private void TurnAway(Waiter waiter)
    {
        if (Remove(waiter))
            waiter.Tell(isAdmitted: false);
    }

    private void GiveUp(Waiter waiter)
    {
        lock (_lock)
            TurnAway(waiter);
    }

    private void Leave()
    {
        lock (_lock)
        {
            if (_waiting.MinBy(Place) is { } next)
            {
                Remove(next);
                next.Tell(isAdmitted: true);
            }
            else
            {
                _running--;
            }
        }
    }

    /// <summary>An address with fewer requests waiting comes first, then one with fewer of late, then the earlier arrival.</summary>
    private (int Waiting, int Asked, long Arrival) Place(Waiter waiter) =>
        (_waitingOf[waiter.Address], _asked.GetValueOrDefault(waiter.Address)?.Count ?? 0, waiter.Arrival);

    private void Add(Waiter waiter)
    {
        _waiting.Add(waiter);
        _waitingOf[waiter.Address] = _waitingOf.GetValueOrDefault(waiter.Address) + 1;
    }

    private bool Remove(Waiter waiter)
    {
        if (!_waiting.Remove(waiter))
            return false;

        if (--_waitingOf[waiter.Address] == 0)
            _waitingOf.Remove(waiter.Address);
        return true;
    }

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

    /// <summary>A request in the queue. It is told once, under the lock, after it has left the queue.</summary>
    private sealed class Waiter(string address, long arrival)
    {
        private readonly TaskCompletionSource<bool> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Address => address;

        public long Arrival => arrival;

        public Task<bool> Answer => _answer.Task;

        public void Tell(bool isAdmitted) => _answer.SetResult(isAdmitted);
    }

    private sealed class Turn(HashingQueue queue) : IDisposable
    {
        private int _isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _isOver, 1) == 0)
                queue.Leave();
        }
    }
}
