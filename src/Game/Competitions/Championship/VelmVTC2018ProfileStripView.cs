/*
 * Shows the player's level progress by XP when the economy has coins and by score when it has
 * none; Init makes this choice and has to run before the card is filled.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Screens;
using Velmonda.Game.Screens.Profile;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>The player's card on the championship screen.</summary>
public sealed class VelmVTC2018ProfileStripView : BasePlayerDataView, IPlayerInfoView
{
    private const int ProgressEntry = 1;

    public void Init()
    {
        LevelDecider = Economy.HasCoins ? PlayerIntegerDataTypes.XP : PlayerIntegerDataTypes.Score;
        // Only the entry at index 1 follows LevelDecider; the others keep their own type.
        PlayerIntegerDataObjects = [.. PlayerIntegerDataObjects.Select((entry, index) =>
            index == ProgressEntry ? entry with { IntegerDataType = LevelDecider } : entry)];
    }

    public void UpdatePlayerData(PlayerData player) => Fill(player, isOffline: false);
}
