using Velmonda.Game.Model;
using Velmonda.Game.Scene.Art;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.VelmGameSettings;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The felt of each stake, and the pile of coins that a stake puts on the table.</summary>
internal static class SetupTables
{
    // From the smallest stake to the largest: the felt darkens to night blue, wine and amber as the stakes rise.
    private static readonly Color[] FeltByStake =
    [
        Palette.Felt,
        Color.Lerp(Palette.Felt, Palette.Blue, 0.55f),
        Color.Lerp(Palette.Felt, Palette.Night, 0.6f),
        Palette.Red.Darker(0.35f),
        Palette.Amber.Darker(0.2f),
    ];

    /// <summary>Fills in the tables that no other part of the scene has filled.</summary>
    public static void Fill(VelmGameSettings settings)
    {
        if (settings.TablesColorByValue.Count == 0)
        {
            settings.TablesColorByValue =
                [.. settings.GameValuesLowToHigh.Select((_, index) => new GameValueTableColor(index, FeltByStake[Math.Min(index, FeltByStake.Length - 1)]))];
        }

        if (settings.TableSpritesByGameType.Count == 0)
            settings.TableSpritesByGameType = [.. Enum.GetValues<GamePlayersType>().Select(type => new GameTypeTableSprite(type, FeltArt.Cloth, true))];

        if (settings.CoinSpritesByGameValue.Count == 0)
            settings.CoinSpritesByGameValue = [.. settings.GameValuesLowToHigh.Select((_, index) => new GameValueCoinSprite(index, CoinArt.Pile(index + 1)))];
    }
}
