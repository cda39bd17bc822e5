namespace Velmonda.Server.Security;

public sealed partial class HashingQueue
{
    // How long an asker's requests count towards its place in the queue.
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, List<DateTimeOffset>> _asked = [];
    private DateTimeOffset _nextSweep;

    /// <summary>An asker with fewer requests waiting comes first, then one with fewer of late, then the earlier arrival.</summary>
    private (int Waiting, int Asked, long Arrival) Place(Line line, Waiter waiter) =>
        (line.WaitingOf(waiter.Asker), _asked.GetValueOrDefault(waiter.Asker)?.Count ?? 0, waiter.Arrival);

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

        public int WaitingOf(string asker) => _waitingOf[asker];

        public Waiter? First(Func<Line, Waiter, (int, int, long)> place) => _waiting.MinBy(waiter => place(this, waiter));

        public Waiter Last(Func<Line, Waiter, (int, int, long)> place) => _waiting.MaxBy(waiter => place(this, waiter))!;

        public void Add(Waiter waiter)
        {
            _waiting.Add(waiter);
            _waitingOf[waiter.Asker] = _waitingOf.GetValueOrDefault(waiter.Asker) + 1;
        }

        public bool Remove(Waiter waiter)
        {
            if (!_waiting.Remove(waiter))
                return false;

            if (--_waitingOf[waiter.Asker] == 0)
                _waitingOf.Remove(waiter.Asker);
            return true;
        }
    }

    /// <summary>A request in a line. It is told once, under the lock, after it has left the line: the slot it takes, or none.</summary>
    private sealed class Waiter(string asker, long arrival)
    {
        private readonly TaskCompletionSource<Slot?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Asker => asker;

        public long Arrival => arrival;

        public Task<Slot?> Answer => _answer.Task;

        public void Tell(Slot? slot) => _answer.SetResult(slot);
    }
}
