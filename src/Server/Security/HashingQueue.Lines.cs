namespace Velmonda.Server.Security;

public sealed partial class HashingQueue
{
    // How long an asker's requests count towards its place in the queue.
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, List<DateTimeOffset>> _asked = [];
    private DateTimeOffset _nextSweep;

    /// <summary>
    /// An asker with fewer requests waiting comes first, then one with fewer of late, then the earlier arrival. A known asker
    /// counts those of its address as well, so that many accounts asking from one address come after a player's one.
    /// </summary>
    private (int Waiting, int Asked, long Arrival) Place(Line line, Waiter waiter) => (
        Math.Max(line.WaitingOf(waiter.Asker), line.WaitingOf(waiter.Address)),
        Math.Max(AskedLately(waiter.Asker), AskedLately(waiter.Address)),
        waiter.Arrival);

    private int AskedLately(string key) => _asked.GetValueOrDefault(key)?.Count ?? 0;

    private void Note(string asker, string address)
    {
        Note(asker);
        if (address != asker)
            Note(address);
    }

    private void Note(string asker)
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

        if (!_asked.TryGetValue(asker, out var asked))
            _asked[asker] = asked = [];
        asked.RemoveAll(time => time + Memory <= now);
        asked.Add(now);
    }

    /// <summary>The requests that wait for one kind of slot, with a count for each asker.</summary>
    private sealed class Line
    {
        private readonly List<Waiter> _waiting = [];
        private readonly Dictionary<string, int> _waitingOf = [];

        public int Count => _waiting.Count;

        public bool IsEmpty => _waiting.Count == 0;

        public int WaitingOf(string key) => _waitingOf.GetValueOrDefault(key);

        public Waiter? First(Func<Line, Waiter, (int, int, long)> place) => _waiting.MinBy(waiter => place(this, waiter));

        public Waiter Last(Func<Line, Waiter, (int, int, long)> place) => _waiting.MaxBy(waiter => place(this, waiter))!;

        public void Add(Waiter waiter)
        {
            _waiting.Add(waiter);
            foreach (var key in waiter.Keys)
                _waitingOf[key] = _waitingOf.GetValueOrDefault(key) + 1;
        }

        public bool Remove(Waiter waiter)
        {
            if (!_waiting.Remove(waiter))
                return false;

            foreach (var key in waiter.Keys)
            {
                if (--_waitingOf[key] == 0)
                    _waitingOf.Remove(key);
            }

            return true;
        }
    }

    /// <summary>A request in a line. It is told once, under the lock, after it has left the line: the slot it takes, or none.</summary>
    private sealed class Waiter(string asker, string address, long arrival)
    {
        private readonly TaskCompletionSource<Slot?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Asker => asker;

        public string Address => address;

        /// <summary>What the line counts the request for: the asker, and its address if that is another.</summary>
        public IEnumerable<string> Keys => address == asker ? [asker] : [asker, address];

        public long Arrival => arrival;

        public Task<Slot?> Answer => _answer.Task;

        public void Tell(Slot? slot) => _answer.SetResult(slot);
    }
}
