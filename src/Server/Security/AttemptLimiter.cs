using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// Allows each key a number of attempts in any window of the server's clock: an attempt counts until a whole window
/// has passed since it, so that no moment lets a fresh allowance follow a spent one. An attempt may weigh more than one,
/// as a request counts its bytes.
/// </summary>
public sealed class AttemptLimiter(TimeProvider clock, int limit, TimeSpan window)
{
    private readonly Dictionary<string, List<Attempt>> _attempts = [];
    private DateTimeOffset _nextSweep;

    /// <summary>Counts an attempt, or refuses it with the time until the oldest one stops counting.</summary>
    public void Spend(string key, int weight = 1)
    {
        lock (_attempts)
        {
            var now = clock.GetUtcNow();
            var times = Recent(key, now);
            if (times.Sum(attempt => (long)attempt.Weight) + weight > limit)
                throw RefusedException.TooOften((times.Count > 0 ? times[0].At : now) + window - now);

            times.Add(new Attempt(now, weight));
        }
    }

    /// <summary>Takes back the latest attempt of the key.</summary>
    public void Refund(string key)
    {
        lock (_attempts)
        {
            if (_attempts.TryGetValue(key, out var times) && times.Count > 0)
                times.RemoveAt(times.Count - 1);
        }
    }

    /// <summary>Forgets every attempt of the key, as when its owner has proved who they are some other way.</summary>
    public void Clear(string key)
    {
        lock (_attempts)
            _attempts.Remove(key);
    }

    private List<Attempt> Recent(string key, DateTimeOffset now)
    {
        SweepNowAndThen(now);
        if (!_attempts.TryGetValue(key, out var times))
            _attempts[key] = times = [];
        times.RemoveAll(attempt => attempt.At + window <= now);
        return times;
    }

    // Keys whose attempts have all stopped counting would otherwise stay for good.
    private void SweepNowAndThen(DateTimeOffset now)
    {
        if (now < _nextSweep)
            return;

        _nextSweep = now + window;
        foreach (var (key, times) in _attempts)
        {
            if (times.Count == 0 || times[^1].At + window <= now)
                _attempts.Remove(key);
        }
    }

    private readonly record struct Attempt(DateTimeOffset At, int Weight);
}
