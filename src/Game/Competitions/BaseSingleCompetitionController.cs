using Velmonda.Game.Model;

namespace Velmonda.Game.Competitions;

/// <summary>One competition. It takes part in the games whose listing holds its name.</summary>
public abstract class BaseSingleCompetitionController : Component
{
    public abstract string CompetitionListingName { get; }

    public abstract void Init();

    public abstract bool IsChargePlayerNeeded(BasePreGameData preGameData);

    public abstract bool IsChargePlayerNeeded(BaseGameData gameData);

    /// <returns>True to take the normal entry coins.</returns>
    public abstract bool GameStarted(BaseGameData gameData, string playerID);

    /// <returns>True to give the normal score and coins.</returns>
    public abstract bool GameEnded(BaseGameData gameData, string playerID);

    public virtual void GettingCompetitionStatus()
    {
    }

    public virtual void GotCompetitionStatus(BaseCompetitionStatus status)
    {
    }

    /// <summary>The competition is not among those that are running.</summary>
    public virtual void GotCompetitionEndedStatus()
    {
    }
}
