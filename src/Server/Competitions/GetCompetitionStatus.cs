using System.Text.Json;
using Velmonda.Server.Functions;

namespace Velmonda.Server.Competitions;

/// <summary>Lists the competitions that are running. The details of each are a JSON document inside a text.</summary>
public sealed class GetCompetitionStatus(ChampionshipCalendar calendar) : ICloudFunction
{
    public string Name => "getCompetitionStatus";

    public object Run(CloudCall call)
    {
        List<Entry> competitions = [new("PersonVsPerson", "{}")];
        if (calendar.CurrentHeat() is { } heat)
            competitions.Add(new("PeriodicHighScore", DetailsOf(heat)));
        return new { competitions };
    }

    private static string DetailsOf(Heat heat) => JsonSerializer.Serialize(new
    {
        weeklyPhaseNum = heat.WeeklyPhase,
        timeToWeeklyPhaseEndMS = Milliseconds(heat.PhaseLeft),
        dailyPhaseNum = heat.Day,
        timeToDailyPhaseEndMS = Milliseconds(heat.DayLeft),
        timeToEndOfCompetitionMS = Milliseconds(heat.SeasonLeft),
    });

    // Rounded up: to the game, 0 means that there is no end to wait for.
    private static long Milliseconds(TimeSpan span) => (long)Math.Ceiling(span.TotalMilliseconds);

    private sealed record Entry(string CompetitionTypeStr, string CompetitionDetails);
}
