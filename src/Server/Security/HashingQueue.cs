using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// Lets requests that hash passwords through a few at a time, so that a flood of guesses leaves the other cores to the
/// rooms and the other players. Requests of known askers, devices and players that signed in here a while ago, wait in a
/// line of their own, which has a share of the capacity that strangers cannot fill; strangers have the rest, which known
/// askers take only while no stranger waits. Among strangers the address with the fewest requests waiting goes first, and
/// among those the one that has asked least lately; among known askers the one with the fewest waiting goes first, and
/// among those the one that stands earliest, by how long it has signed in here and when it last did or asked, so that
/// accounts made a moment or a few days ago, or tokens sent again and again, come after a player of long standing. When
/// too many wait, the last in that order is sent away. Waiting holds no thread, so a flooder's requests cost the server
/// little while they wait, and come back no faster than the hashing goes.
/// </summary>
public sealed partial class HashingQueue(TimeProvider clock)
{
    /// <summary>Requests of any asker let through at once; the rest of the cores stay free whatever comes in.</summary>
    public static readonly int Concurrency = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Further requests let through at once for known askers only.</summary>
    public static readonly int KnownConcurrency = Math.Max(1, Concurrency / 2);

    public const int MaxWaiting = 500;

    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ComeBackAfter = TimeSpan.FromSeconds(5);

    private readonly Lock _lock = new();
    private readonly Line _strangers = new();
    private readonly Line _known = new();
    private readonly Dictionary<Slot, int> _free = new() { [Slot.Shared] = Concurrency, [Slot.Known] = KnownConcurrency };
    private long _arrivals;

    private enum Slot { Shared, Known }

    /// <summary>Completes when it is the request's turn, which lasts until the result is disposed; refuses as busy instead.</summary>
    /// <param name="asker">Who the request's place is counted for: an address, or for a known asker their account.</param>
    /// <param name="address">Where the request comes from, as the limits count it.</param>
    /// <param name="knownSince">
    /// For a known asker, where it stands, as its account's devices or its session tell; none for a stranger.
    /// </param>
    public async Task<IDisposable> Enter(string asker, string address, DateTimeOffset? knownSince, CancellationToken aborted)
    {
        var isKnown = knownSince is not null;
        var line = isKnown ? _known : _strangers;
        Waiter me;
        lock (_lock)
        {
            Note(address);
            if (knownSince is { } since)
                knownSince = NoteKnown(asker, since);
            if (line.IsEmpty && FreeSlot(isKnown) is { } slot)
            {
                _free[slot]--;
                return new Turn(this, slot);
            }

            me = new Waiter(isKnown ? asker : address, address, knownSince, _arrivals++);
            line.Add(me);
            if (line.Count > MaxWaiting)
                TurnAway(line, line.Last(Place));
        }

        using var patience = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        patience.CancelAfter(MaxWait);
        await using (patience.Token.Register(() => GiveUp(line, me)))
        {
            return await me.Answer is { } slot ? new Turn(this, slot) : throw RefusedException.Busy(ComeBackAfter);
        }
    }

    /// <summary>A known asker takes its own share first, so as to leave the shared slots to strangers.</summary>
    private Slot? FreeSlot(bool isKnown) =>
        isKnown && _free[Slot.Known] > 0 ? Slot.Known : _free[Slot.Shared] > 0 ? Slot.Shared : null;

    private static void TurnAway(Line line, Waiter waiter)
    {
        if (line.Remove(waiter))
            waiter.Tell(slot: null);
    }

    private void GiveUp(Line line, Waiter waiter)
    {
        lock (_lock)
            TurnAway(line, waiter);
    }

    private void Leave(Slot slot)
    {
        lock (_lock)
        {
            var line = LineFor(slot);
            if (line?.First(Place) is { } next)
            {
                line.Remove(next);
                next.Tell(slot);
            }
            else
            {
                _free[slot]++;
            }
        }
    }

    /// <summary>
    /// A known slot goes to a known asker, and a shared slot to a stranger while one waits: however many known askers come,
    /// and however long ago they signed in, strangers keep the share that they would have without them.
    /// </summary>
    private Line? LineFor(Slot slot) =>
        slot == Slot.Shared && !_strangers.IsEmpty ? _strangers
        : !_known.IsEmpty ? _known
        : null;

    private sealed class Turn(HashingQueue queue, Slot slot) : IDisposable
    {
        private int _isOver;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _isOver, 1) == 0)
                queue.Leave(slot);
        }
    }
}
