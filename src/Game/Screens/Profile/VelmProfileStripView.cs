namespace Velmonda.Game.Screens.Profile;

/// <summary>The strip of the editions that have an account: it shows the card whose level follows XP, or score.</summary>
public sealed class VelmProfileStripView : BaseProfileStripView
{
    public BasePlayerDataView XPLevelOnlinePlayerDataView => PlayerDataView;

    public required BasePlayerDataView ScoreLevelOnlinePlayerDataView { get; init; }

    protected override BasePlayerDataView Card => Economy.LevelsByScore ? ScoreLevelOnlinePlayerDataView : XPLevelOnlinePlayerDataView;
}
