/*
 * Registers the championship and head-to-head services, with settings that are checked when the
 * host starts.
 */
using Microsoft.Extensions.Configuration;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Server.Competitions;

/// <summary>The championship and the head-to-head counts.</summary>
public static class CompetitionsFeature
{
    public static IServiceCollection AddCompetitions(this IServiceCollection services, IConfiguration configuration)
    {
        // Unusable settings stop the start with the Limits text, for example 13 heats.
        // ChampionshipCalendar relies on this: lengths of at least a second keep the periods it
        // divides by above zero.
        services.AddOptions<ChampionshipSettings>()
            .Bind(configuration.GetSection("Championship"))
            .Validate(settings => settings.IsUsable, ChampionshipSettings.Limits)
            .ValidateOnStart();
        services.AddOptions<CompetitionSettings>()
            .Bind(configuration.GetSection("Competitions"))
            .Validate(settings => settings.IsUsable, CompetitionSettings.Limits)
            .ValidateOnStart();

        // IFinishedGames resolves to the same FinishedGames instance. Registered as a separate
        // type mapping it would be a second list, and games added through the interface would not
        // be found when a player enters a result.
        return services
            .AddSingleton<ChampionshipCalendar>()
            .AddSingleton<Standings>().AddTables(Standings.Schema)
            .AddSingleton<PairVictories>().AddTables(PairVictories.Schema)
            .AddSingleton<FinishedGames>()
            .AddSingleton<IFinishedGames>(provider => provider.GetRequiredService<FinishedGames>())
            .AddCloudFunction<GetCompetitionStatus>()
            .AddCloudFunction<GetAndSetPeriodicHighScores>()
            .AddCloudFunction<RegisterToChampionship>()
            .AddObjectClass<HeadToHeadClass>();
    }
}
