using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>Allows each key a number of attempts in a window of the server's clock.</summary>
public sealed class AttemptLimiter(TimeProvider clock, int limit, TimeSpan window)
{
    private readonly Dictionary<string, int> _attempts = [];
    private DateTimeOffset _windowEnd;

    public void Spend(string key)
    {
        lock (_attempts)
        {
            if (clock.GetUtcNow() >= _windowEnd)
            {
                _attempts.Clear();
                _windowEnd = clock.GetUtcNow() + window;
            }

            var spent = _attempts.GetValueOrDefault(key);
            _attempts[key] = spent < limit ? spent + 1 : throw RefusedException.TooOften();
        }
    }

    public void Refund(string key)
    {
        lock (_attempts)
        {
            if (_attempts.Remove(key, out var spent) && spent > 1)
                _attempts[key] = spent - 1;
        }
    }
}
