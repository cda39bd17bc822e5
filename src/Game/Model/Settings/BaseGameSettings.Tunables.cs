/*
 * Holds the tunable values that the constructor loads and the rest of the settings classes compute
 * with. The initializers run before the constructor's body, so the empty texts and lists here are
 * only starting values that loading replaces. Ranges are checked while loading and not by the
 * setters, so code that assigns a property later must itself keep the limits noted here. Several
 * numbers are indexes into GameValuesLowToHigh or GameTimesLowToHigh, and shortening either table
 * can put them out of range.
 */
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Game.Model;

// The values that come from the edition's settings file.
public abstract partial class BaseGameSettings
{
    /// <summary>Prefixes every stored key. Changing it wipes the player's store at the next start.</summary>
    public string LocalStorageVersion { get; set; } = "";

    // What the player's choices are until they make them.
    public int SingleTurnTimeIndexDefault { get; set; }
    /// <summary>
    /// From 2 to AvailableSeats, as is MultiPlayersNumDefault.
    /// </summary>
    public int SinglePlayersNumDefault { get; set; }
    public int MultiTurnTimeIndexDefault { get; set; }
    /// <summary>
    /// A position in GameValuesLowToHigh, counted from 0, and not an amount of coins.
    /// </summary>
    public int MultiGameValueIndexDefault { get; set; }
    public int MultiPlayersNumDefault { get; set; }
    public int PrivateTurnTimeIndexDefault { get; set; }
    public int PrivateGameValueIndexDefault { get; set; }
    public int DifficultyLevelDefault { get; set; }
    public LanguageName LanguageDefault { get; set; }
    public bool SoundsOnDefault { get; set; }
    public bool VibrateOnDefault { get; set; }
    /// <summary>
    /// Loading demands at least one entry.
    /// </summary>
    public LanguageName[] SupportedLanguages { get; set; } = [];

    // What the edition offers.
    public string BundleID { get; set; } = "";
    public bool IsAmazonBuild { get; set; }
    public bool IsFacebookBuild { get; set; }
    public bool AllowAppInvite { get; set; }
    public bool AllowPrivateGame { get; set; }
    public bool AllowPlatformConnectivity { get; set; }
    public bool ChatEnabled { get; set; }
    public LobbyType TypeOfLobby { get; set; }
    public LoginType TypeOfLogin { get; set; }
    public int MaxPrivateGameFriends { get; set; }
    public int MaxFacebookFriends { get; set; }
    public int MinPlayerNameLength { get; set; }
    public bool SkipStartScreenOnSinglePlayerGames { get; set; }
    public bool ShowRateUsAfterGameWins { get; set; }
    public bool PlayerHasDeathAnimation { get; set; }
    public bool ShowFirstAdInFirstAppLaunch { get; set; }

    // Web and store pages.
    public string GeolocationURL { get; set; } = "";
    public string GeolocationAccessKey { get; set; } = "";
    public string SiteURL { get; set; } = "";
    public string ContactURL { get; set; } = "";
    public string RateBaseURL { get; set; } = "";
    public string iOSStoreURL { get; set; } = "";
    public string GoogleStoreURL { get; set; } = "";
    public string ActiveBuildStoreURL { get; set; } = "";

    // Coins, score and levels.
    public EconomyType TypeOfEconomy { get; set; }
    public LevelDeciderType LevelDecider { get; set; }
    /// <summary>
    /// Strictly ascending and never empty once loaded. PlayerCoinsToRecommendedValueIndex takes the
    /// last affordable entry as the highest stake, which holds only in this order.
    /// </summary>
    public int[] GameValuesLowToHigh { get; set; } = [];
    /// <summary>
    /// How many times over a player must be able to pay a stake before it is recommended, and
    /// strictly more than that. With a ratio of 10 and stakes of 100, 500 and 1000, a player with
    /// 6000 coins gets index 1, but one with exactly 5000 gets index 0.
    /// </summary>
    public int GameValueRatioForRecomendationToPlayThisValue { get; set; }
    /// <summary>
    /// The part of the stakes that the winners do not get, from 0 to 1. With 0.25, four players at
    /// a stake of 100 leave a prize of 300. Fractions of a coin are rounded down.
    /// </summary>
    public float HouseCommission { get; set; }
    public int SinglePlayerGameCost { get; set; }
    public bool SinglePlayerAffectsScore { get; set; }
    public int NewPlayerInitialCoins { get; set; }
    public int LevelUpReward { get; set; }
    public int RewardedVideoAdReward { get; set; }
    /// <summary>
    /// At least seven prizes, none negative.
    /// </summary>
    public int[] DailyBonusPrizes { get; set; } = [];

    // The table.
    public GameRoundStructure RoundStructure { get; set; }
    public int AvailableSeats { get; set; }
    public int MinRackWidth { get; set; }
    public int RackHeight { get; set; }
    public int TurnsToKickInactivePlayer { get; set; }
    public float AIBoardSizeRatio { get; set; }
    public float MinimalBoardSizeRatio { get; set; }

    // Times, in seconds. Turn-time index 0 means no limit.
    public int[] GameTimesLowToHigh { get; set; } = [];
    /// <summary>
    /// Indexes into GameTimesLowToHigh: with the times 0, 15 and 30, the entry 2 stands for 30
    /// seconds.
    /// </summary>
    public List<int> AllowedPlayNowTimeIndexes { get; set; } = [];
    public List<int> AllowedCustomGameTimeIndexes { get; set; } = [];
    public float TurnEndGraceTime { get; set; }
    public float AIAdditionTime { get; set; }
    public float DealTime { get; set; }
    public float TimeBetweenRounds { get; set; }
    public float FailSafeMenuReturnTime { get; set; }
    public float TimeToRestartFullyDisconnectedGame { get; set; }
    public float TimeToNotifyTimeoutOfRestartFullyDisconnectedGame { get; set; }
    public float LobbyCacheRefreshTimeoutLong { get; set; }
    public float LobbyCacheRefreshTimeoutShort { get; set; }
    public int NetworkErrorPopupIndicatorTime { get; set; }
}
