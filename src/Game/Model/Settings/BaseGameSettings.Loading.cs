/*
 * Fills the game's configuration from a SettingsFile while the object is under construction. The
 * constructor runs the Load methods in a fixed order, because the later ones take upper limits
 * from tables and counts that the earlier ones have stored. Reads pass nameof of the property they
 * fill, so a property's name is also its key in the JSON, and renaming one means renaming the
 * other. The first missing or unsound value ends the construction with a SettingsException, so
 * nobody gets a half-filled object.
 */
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Game.Model;

public abstract partial class BaseGameSettings
{
    /// <summary>
    /// Lower limit for the seats at the table and for both default player numbers.
    /// </summary>
    private const int FewestPlayers = 2;
    private const int MostPlayers = 4;
    /// <summary>
    /// The least length of the prize list, not its exact length: a longer list passes too.
    /// </summary>
    private const int DaysOfBonus = 7;

    /// <exception cref="SettingsException">A value is missing or makes no sense.</exception>
    protected BaseGameSettings(SettingsFile file)
    {
        LocalStorageVersion = file.Text(nameof(LocalStorageVersion));
        LoadEdition(file);
        LoadPages(file);
        LoadEconomy(file);
        LoadTable(file);
        LoadTimes(file);
        // Must stay last: it checks indexes against the stake and time tables, and player numbers
        // against AvailableSeats. Before those are loaded the tables are empty and the seats are
        // 0, so the ranges would be 0 to -1 and 2 to 0, and no value could pass.
        LoadDefaultChoices(file);
    }

    /// <summary>
    /// The counts here have no limits of their own, so they take SettingsFile's default range: zero
    /// is accepted, a negative number is not.
    /// </summary>
    private void LoadEdition(SettingsFile file)
    {
        BundleID = file.Text(nameof(BundleID));
        IsAmazonBuild = file.Flag(nameof(IsAmazonBuild));
        AllowAppInvite = file.Flag(nameof(AllowAppInvite));
        AllowPrivateGame = file.Flag(nameof(AllowPrivateGame));
        AllowPlatformConnectivity = file.Flag(nameof(AllowPlatformConnectivity));
        ChatEnabled = file.Flag(nameof(ChatEnabled));
        TypeOfLobby = file.Member<LobbyType>(nameof(TypeOfLobby));
        TypeOfLogin = file.Member<LoginType>(nameof(TypeOfLogin));
        MaxPrivateGameFriends = file.Int(nameof(MaxPrivateGameFriends));
        MaxFacebookFriends = file.Int(nameof(MaxFacebookFriends));
        MinPlayerNameLength = file.Int(nameof(MinPlayerNameLength));
        SkipStartScreenOnSinglePlayerGames = file.Flag(nameof(SkipStartScreenOnSinglePlayerGames));
        ShowRateUsAfterGameWins = file.Flag(nameof(ShowRateUsAfterGameWins));
        PlayerHasDeathAnimation = file.Flag(nameof(PlayerHasDeathAnimation));
        ShowFirstAdInFirstAppLaunch = file.Flag(nameof(ShowFirstAdInFirstAppLaunch));
    }

    /// <summary>
    /// These are checked only for being JSON strings. An empty one or a malformed address gets
    /// through here and shows up where it is used.
    /// </summary>
    private void LoadPages(SettingsFile file)
    {
        GeolocationURL = file.Text(nameof(GeolocationURL));
        GeolocationAccessKey = file.Text(nameof(GeolocationAccessKey));
        SiteURL = file.Text(nameof(SiteURL));
        ContactURL = file.Text(nameof(ContactURL));
        RateBaseURL = file.Text(nameof(RateBaseURL));
        iOSStoreURL = file.Text(nameof(iOSStoreURL));
        GoogleStoreURL = file.Text(nameof(GoogleStoreURL));
        ActiveBuildStoreURL = file.Text(nameof(ActiveBuildStoreURL));
    }

    private void LoadEconomy(SettingsFile file)
    {
        TypeOfEconomy = file.Member<EconomyType>(nameof(TypeOfEconomy));
        LevelDecider = file.Member<LevelDeciderType>(nameof(LevelDecider));
        // Ascending also refuses an empty list, and GetGameValue needs that: it falls back on the
        // first entry when an index is outside the table.
        GameValuesLowToHigh = file.Ascending(nameof(GameValuesLowToHigh));
        GameValueRatioForRecomendationToPlayThisValue = file.Int(nameof(GameValueRatioForRecomendationToPlayThisValue));
        // A fraction, not a percentage: 0.05 is five per cent, and 5 is refused. Above 1, GetPrize
        // would give a negative prize.
        HouseCommission = file.Number(nameof(HouseCommission), most: 1);
        SinglePlayerGameCost = file.Int(nameof(SinglePlayerGameCost));
        SinglePlayerAffectsScore = file.Flag(nameof(SinglePlayerAffectsScore));
        NewPlayerInitialCoins = file.Int(nameof(NewPlayerInitialCoins));
        LevelUpReward = file.Int(nameof(LevelUpReward));
        RewardedVideoAdReward = file.Int(nameof(RewardedVideoAdReward));
        DailyBonusPrizes = file.Ints(nameof(DailyBonusPrizes), fewest: DaysOfBonus);
    }

    private void LoadTable(SettingsFile file)
    {
        RoundStructure = file.Member<GameRoundStructure>(nameof(RoundStructure));
        // Later the upper limit for the default player numbers, so lowering it in a file can make
        // those defaults invalid.
        AvailableSeats = file.Int(nameof(AvailableSeats), FewestPlayers, MostPlayers);
        MinRackWidth = file.Int(nameof(MinRackWidth), least: 1);
        RackHeight = file.Int(nameof(RackHeight), least: 1);
        // At least 1, so a file cannot use 0 to turn the kicking off.
        TurnsToKickInactivePlayer = file.Int(nameof(TurnsToKickInactivePlayer), least: 1);
        AIBoardSizeRatio = file.Number(nameof(AIBoardSizeRatio), least: 1);
        MinimalBoardSizeRatio = file.Number(nameof(MinimalBoardSizeRatio), least: 1);
    }

    private void LoadTimes(SettingsFile file)
    {
        // Loaded before the two index lists below, whose upper limit is this table's last index.
        GameTimesLowToHigh = file.Ascending(nameof(GameTimesLowToHigh));
        // Holds positions in the time table, not seconds. With the times 0, 15, 30 and 60 the
        // entries may run from 0 to 3, and a 4 is refused by its place in the list. The list
        // itself may not be empty.
        AllowedPlayNowTimeIndexes = [.. file.Ints(nameof(AllowedPlayNowTimeIndexes), most: GameTimesLowToHigh.Length - 1)];
        AllowedCustomGameTimeIndexes = [.. file.Ints(nameof(AllowedCustomGameTimeIndexes), most: GameTimesLowToHigh.Length - 1)];
        TurnEndGraceTime = file.Number(nameof(TurnEndGraceTime));
        AIAdditionTime = file.Number(nameof(AIAdditionTime));
        DealTime = file.Number(nameof(DealTime));
        TimeBetweenRounds = file.Number(nameof(TimeBetweenRounds));
        FailSafeMenuReturnTime = file.Number(nameof(FailSafeMenuReturnTime));
        TimeToRestartFullyDisconnectedGame = file.Number(nameof(TimeToRestartFullyDisconnectedGame));
        TimeToNotifyTimeoutOfRestartFullyDisconnectedGame =
            file.Number(nameof(TimeToNotifyTimeoutOfRestartFullyDisconnectedGame));
        LobbyCacheRefreshTimeoutLong = file.Number(nameof(LobbyCacheRefreshTimeoutLong));
        LobbyCacheRefreshTimeoutShort = file.Number(nameof(LobbyCacheRefreshTimeoutShort));
        // Read as a whole number, unlike the durations above: 2.5 would be refused here.
        NetworkErrorPopupIndicatorTime = file.Int(nameof(NetworkErrorPopupIndicatorTime));
    }

    private void LoadDefaultChoices(SettingsFile file)
    {
        // Both tables hold at least one entry by now, so these last indexes are never below 0.
        var lastTime = GameTimesLowToHigh.Length - 1;
        var lastStake = GameValuesLowToHigh.Length - 1;
        SingleTurnTimeIndexDefault = file.Int(nameof(SingleTurnTimeIndexDefault), most: lastTime);
        // With AvailableSeats at 3, a default of 2 or 3 passes and 4 is refused, although
        // MostPlayers would allow it.
        SinglePlayersNumDefault = file.Int(nameof(SinglePlayersNumDefault), FewestPlayers, AvailableSeats);
        MultiTurnTimeIndexDefault = file.Int(nameof(MultiTurnTimeIndexDefault), most: lastTime);
        MultiGameValueIndexDefault = file.Int(nameof(MultiGameValueIndexDefault), most: lastStake);
        MultiPlayersNumDefault = file.Int(nameof(MultiPlayersNumDefault), FewestPlayers, AvailableSeats);
        PrivateTurnTimeIndexDefault = file.Int(nameof(PrivateTurnTimeIndexDefault), most: lastTime);
        PrivateGameValueIndexDefault = file.Int(nameof(PrivateGameValueIndexDefault), most: lastStake);
        DifficultyLevelDefault = file.Int(nameof(DifficultyLevelDefault));
        LanguageDefault = file.Member<LanguageName>(nameof(LanguageDefault));
        SupportedLanguages = file.Members<LanguageName>(nameof(SupportedLanguages));
        SoundsOnDefault = file.Flag(nameof(SoundsOnDefault));
        VibrateOnDefault = file.Flag(nameof(VibrateOnDefault));
    }
}
