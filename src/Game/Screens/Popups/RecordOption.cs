using Velmonda.Game.Backend;
using Velmonda.Game.Screens.Profile;

namespace Velmonda.Game.Screens.Popups;

/// <summary>A player record on offer: its toggle, and a card for each way of counting levels.</summary>
public sealed record RecordOption(Toggle Toggle, BasePlayerDataView XPLevelCard, BasePlayerDataView ScoreLevelCard)
{
    public void Fill(PlayerData player)
    {
        XPLevelCard.Node.IsActive = !Economy.LevelsByScore;
        ScoreLevelCard.Node.IsActive = Economy.LevelsByScore;
        XPLevelCard.Fill(player);
        ScoreLevelCard.Fill(player);
    }
}
