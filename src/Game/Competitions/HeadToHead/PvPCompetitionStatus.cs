namespace Velmonda.Game.Competitions.HeadToHead;

/// <summary>Head-to-head has no phases: its status only says that it runs.</summary>
public sealed class PvPCompetitionStatus : BaseCompetitionStatus
{
    public override CompetitionTypes CompetitionType => CompetitionTypes.Pvp;
}
