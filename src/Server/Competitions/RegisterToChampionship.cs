using Velmonda.Server.Functions;
using Velmonda.Server.Http;

namespace Velmonda.Server.Competitions;

/// <summary>Books the caller a seat in the heat that is running or comes next, whichever heat the game believes it is.</summary>
public sealed class RegisterToChampionship(ChampionshipCalendar calendar, Standings standings) : ICloudFunction
{
    public string Name => "registerToVTC";

    public object Run(CloudCall call)
    {
        var recordId = call.OwnRecordId("privateDataID");
        call.OwnSocialId("playerFBid");
        var heat = calendar.CurrentHeat() ?? throw RefusedException.Conflict("The championship is over.");

        // The game takes the fee for every booking that succeeds, so a second one must not.
        return standings.Book(heat, recordId)
            ? new { weeklyPhaseNum = heat.WeeklyPhase }
            : throw RefusedException.Conflict("The seat has been booked.");
    }
}
