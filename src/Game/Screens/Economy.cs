using Velmonda.Game.Model;

namespace Velmonda.Game.Screens;

/// <summary>The two questions about the edition that decide what most screens show.</summary>
public static class Economy
{
    public static bool HasCoins => BaseGameSettings.Instance.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;

    public static bool LevelsByScore => BaseGameSettings.Instance.LevelDecider == BaseGameSettings.LevelDeciderType.LevelDeterminedByScore;
}
