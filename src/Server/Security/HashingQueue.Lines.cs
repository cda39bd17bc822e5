namespace Velmonda.Server.Security;

public sealed partial class HashingQueue
{
    // How long an address's requests count towards its place in the line of strangers.
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(1);

    /// <summary>
    /// How long a device token or a session must have been held before it makes its asker known. Until then its requests
    /// count with their address, whose memory still holds the sign-in that gave it.
    /// </summary>
    public static readonly TimeSpan KnownAfter = Memory;

    // How long a known asker's last request keeps it from a better place than that request had.
    private static readonly TimeSpan KnownMemory = Passwords.LimitWindow;

    private readonly Dictionary<string, List<DateTimeOffset>> _asked = [];
    private readonly Dictionary<string, DateTimeOffset> _knownAsked = [];
    private DateTimeOffset _nextSweep;
    private DateTimeOffset _nextKnownSweep;

    /// <summary>
    /// An asker with fewer requests waiting comes first, counting those of its address as well, so that many accounts asking
    /// from one address come after a player's one. Then a stranger whose address has asked less of late, or a known asker that
    /// stands earlier; then the earlier arrival.
    /// </summary>
    private (int Waiting, long Rank, long Arrival) Place(Line line, Waiter waiter) => (
        Math.Max(line.WaitingOf(waiter.Asker), line.WaitingOf(waiter.Address)),
        waiter.KnownSince is { } since ? since.UtcTicks : AskedLately(waiter.Address),
        waiter.Arrival);

    /// <summary>
    /// A known asker's place counts from where its sign-ins put it, or from its last request here if that came later: a
    /// token or a session that is sent again and again, with wrong passwords or for further sign-ups, takes no better place
    /// than one that signed in each time.
    /// </summary>
    private DateTimeOffset NoteKnown(string asker, DateTimeOffset since)
    {
        var now = clock.GetUtcNow();
        if (now >= _nextKnownSweep)
        {
            _nextKnownSweep = now + KnownMemory;
            foreach (var (key, last) in _knownAsked)
            {
                if (last + KnownMemory <= now)
                    _knownAsked.Remove(key);
            }
        }

        if (_knownAsked.TryGetValue(asker, out var asked) && asked + KnownMemory > now && asked > since)
            since = asked;
        _knownAsked[asker] = now;
        return since;
    }

    private int AskedLately(string address) => _asked.GetValueOrDefault(address)?.Count ?? 0;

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

    /// <summary>The requests that wait for one kind of slot, with a count for each asker.</summary>
    private sealed class Line
    {
        private readonly List<Waiter> _waiting = [];
        private readonly Dictionary<string, int> _waitingOf = [];

        public int Count => _waiting.Count;

        public bool IsEmpty => _waiting.Count == 0;

        public int WaitingOf(string key) => _waitingOf.GetValueOrDefault(key);

        public Waiter? First(Func<Line, Waiter, (int, long, long)> place) => _waiting.MinBy(waiter => place(this, waiter));

        public Waiter Last(Func<Line, Waiter, (int, long, long)> place) => _waiting.MaxBy(waiter => place(this, waiter))!;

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
    private sealed class Waiter(string asker, string address, DateTimeOffset? knownSince, long arrival)
    {
        private readonly TaskCompletionSource<Slot?> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string Asker => asker;

        public string Address => address;

        /// <summary>What the line counts the request for: the asker, and its address if that is another.</summary>
        public IEnumerable<string> Keys => address == asker ? [asker] : [asker, address];

        /// <summary>Where a known asker stands, the earlier the better; none for a stranger.</summary>
        public DateTimeOffset? KnownSince => knownSince;

        public long Arrival => arrival;

        public Task<Slot?> Answer => _answer.Task;

        public void Tell(Slot? slot) => _answer.SetResult(slot);
    }
}
