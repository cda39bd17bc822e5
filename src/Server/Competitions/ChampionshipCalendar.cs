using Microsoft.Extensions.Options;

namespace Velmonda.Server.Competitions;

/// <summary>Works out seasons, heats and days from the settings and the clock. Nothing of it is stored.</summary>
public sealed class ChampionshipCalendar(IOptions<ChampionshipSettings> options, TimeProvider clock)
{
    private readonly ChampionshipSettings _settings = options.Value;

    /// <summary>Null once the last season is over.</summary>
    public Heat? CurrentHeat()
    {
        var now = clock.GetUtcNow();
        var heatPeriod = _settings.HeatLength + _settings.BreakBetweenHeats;
        var seasonLength = (heatPeriod * _settings.Heats) - _settings.BreakBetweenHeats;
        var seasonPeriod = seasonLength + _settings.BreakBetweenSeasons;

        var seasonsOver = CountEnded(now - _settings.Start, seasonLength, seasonPeriod);
        if (seasonsOver >= _settings.Seasons)
            return null;

        var seasonStart = _settings.Start + (seasonPeriod * seasonsOver);
        var heatsOver = CountEnded(now - seasonStart, _settings.HeatLength, heatPeriod);
        var start = seasonStart + (heatPeriod * heatsOver);
        var upcoming = new Heat(start.ToUnixTimeSeconds(), heatsOver + 1, Day: 0, start - now, default, seasonStart + seasonLength - now);
        return now < start ? upcoming : Running(upcoming, now - start);
    }

    /// <summary>How many spans of a length, one beginning every period, have ended.</summary>
    private static int CountEnded(TimeSpan elapsed, TimeSpan length, TimeSpan period) =>
        elapsed < length ? 0 : (int)((elapsed - length).Ticks / period.Ticks) + 1;

    private Heat Running(Heat heat, TimeSpan elapsed)
    {
        var day = CountEnded(elapsed, _settings.DayLength, _settings.DayLength) + 1;
        var heatLeft = _settings.HeatLength - elapsed;
        var dayLeft = (_settings.DayLength * day) - elapsed;
        return heat with { Day = day, PhaseLeft = heatLeft, DayLeft = dayLeft < heatLeft ? dayLeft : heatLeft };
    }
}
