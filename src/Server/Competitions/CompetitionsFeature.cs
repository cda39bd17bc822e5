using Microsoft.Extensions.Configuration;

namespace Velmonda.Server.Competitions;

/// <summary>The championship and the head-to-head counts.</summary>
public static class CompetitionsFeature
{
    public static IServiceCollection AddCompetitions(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<ChampionshipSettings>()
            .Bind(configuration.GetSection("Championship"))
            .Validate(settings => settings.IsUsable, ChampionshipSettings.Limits)
            .ValidateOnStart();

        return services
            .AddSingleton<ChampionshipCalendar>()
            .AddSingleton<Standings>().AddTables(Standings.Schema)
            .AddCloudFunction<GetCompetitionStatus>()
            .AddCloudFunction<GetAndSetPeriodicHighScores>()
            .AddCloudFunction<RegisterToChampionship>()
            .AddObjectClass<HeadToHeadClass>();
    }
}
