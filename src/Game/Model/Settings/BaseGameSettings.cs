using System.Runtime.InteropServices;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;

namespace Velmonda.Game.Model;

/// <summary>The configuration of the whole scene: the edition's tunables, and the choices that the player has stored.</summary>
public abstract partial class BaseGameSettings : Component
{
    public enum LobbyType { TableLobbyAndCreate, CustomGameOnly, NoLobby }

    public enum LoginType { PlatformWithFallback, ForceFacebook }

    public enum EconomyType { Coin = 0, None = 2 }

    public enum GameRoundStructure { SingleRound, Multiround }

    public enum LevelDeciderType { LevelDeterminedByXP, LevelDeterminedByScore }

    public static BaseGameSettings Instance { get; private set; } = null!;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>Set by the scene.</summary>
    public Dictionary<SocialMaster.FriendsOnlineStatus, Color> FriendsOnlineIndicatorColorsByStatus { get; } = [];

    public void Init() => Instance = this;

    public Color GetOnlineIndicatorColorByStatus(SocialMaster.FriendsOnlineStatus status) =>
        FriendsOnlineIndicatorColorsByStatus.GetValueOrDefault(status, Color.Clear);

    /// <summary>The stake in coins. An index outside the table gives the lowest.</summary>
    public int GetGameValue(int gameValueIndex) => EntryOrFirst(GameValuesLowToHigh, gameValueIndex);

    /// <summary>What the winners of a game of that many players share: all the stakes, less the house's share.</summary>
    public int GetPrize(int gameValueIndex, int players) => (int)MathF.Floor((1 - HouseCommission) * (players * GetGameValue(gameValueIndex)));

    /// <summary>The turn time. An index outside the table gives the first, which means no limit.</summary>
    public int GetGameTimeSec(int turnTimeIndex) => EntryOrFirst(GameTimesLowToHigh, turnTimeIndex);

    /// <summary>The highest stake that the player can comfortably afford.</summary>
    public int PlayerCoinsToRecommendedValueIndex(int playerCoins)
    {
        if (TypeOfEconomy != EconomyType.Coin)
            return 0;

        var affordable = Array.FindLastIndex(
            GameValuesLowToHigh, stake => (long)stake * GameValueRatioForRecomendationToPlayThisValue < playerCoins);
        return Math.Max(affordable, 0);
    }

    private static int EntryOrFirst(int[] table, int index) => index >= 0 && index < table.Length ? table[index] : table[0];
}
