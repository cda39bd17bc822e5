namespace Velmonda.Game.Competitions;

/// <summary>What the backend says about a competition that is running.</summary>
public abstract class BaseCompetitionStatus
{
    public enum CompetitionTypes
    {
        Pvp,
        PeriodicHighScore,
    }

    public abstract CompetitionTypes CompetitionType { get; }
}
