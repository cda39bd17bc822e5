/*
 * Checks which heat, day and remaining times ChampionshipCalendar reports, by placing the start of
 * a small fixed schedule a given number of days before a stepped clock's present.
 */
using Microsoft.Extensions.Options;
using Velmonda.Harness.Hosting;
using Velmonda.Server.Competitions;

namespace Velmonda.Server.Tests.Competitions;

public sealed class ChampionshipCalendarTests
{
    // Two seasons of two heats: days 0-7 and 8-15, then 18-25 and 26-33.
    [Theory]
    [InlineData(-2, 0, 0, 2, 17)]
    [InlineData(0, 1, 1, 7, 15)]
    [InlineData(6.5, 1, 7, 0.5, 8.5)]
    [InlineData(7, -1, 0, 1, 8)]
    [InlineData(8, 2, 1, 7, 7)]
    [InlineData(15, 0, 0, 3, 18)]
    [InlineData(32, 2, 7, 1, 1)]
    public void Phases_follow_the_clock(double daysSinceStart, int weeklyPhase, int day, double phaseLeft, double seasonLeft)
    {
        var heat = HeatAfter(daysSinceStart);

        Assert.NotNull(heat);
        Assert.Equal((weeklyPhase, day), (heat.WeeklyPhase, heat.Day));
        // At day 6.5 the heat ends at 7 and the season at 15, which leaves 0.5 and 8.5.
        Assert.Equal((phaseLeft, seasonLeft), (heat.PhaseLeft.TotalDays, heat.SeasonLeft.TotalDays));
    }

    /// <summary>
    /// The last heat's end is exclusive: day 33 itself has none.
    /// </summary>
    [Fact]
    public void After_the_last_season_there_is_no_heat() => Assert.Null(HeatAfter(33));

    /// <summary>
    /// The start moves, not the clock; -2 puts it two days ahead.
    /// </summary>
    private static Heat? HeatAfter(double days)
    {
        var clock = new SteppedClock();
        var settings = new ChampionshipSettings
        {
            Start = clock.GetUtcNow().AddDays(-days),
            Seasons = 2,
            Heats = 2,
            BreakBetweenHeats = TimeSpan.FromDays(1),
            BreakBetweenSeasons = TimeSpan.FromDays(3),
        };
        return new ChampionshipCalendar(Options.Create(settings), clock).CurrentHeat();
    }
}
