/*
 * Keeps three copies of the player in step: Player in memory, the one in local storage and the
 * backend's record. When a login delivers a record, InitPlayerDataFromDB decides which side wins,
 * or lets the player choose, and Merge carries that out. Later changes go through SyncPrivateData,
 * which stores them on the device and pushes them if no push is running, no choice is open and the
 * login is valid. PublicPrivateDataSaved ends a push and starts or schedules the next when
 * something is left to send.
 */
using Velmonda.Game.Commerce;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Backend;

public sealed partial class DatabaseMaster
{
    private const string SyncStateKey = "DynamicParamsSyncedWithDB";
    private const string FriendsPictureKey = "ChoseFriendsPicture";
    /// <summary>
    /// Counted from the moment SavePrivateData reports failure, which can be after ten attempts of
    /// its own.
    /// </summary>
    private const float PushRetrySeconds = 20;

    /// <summary>
    /// Set by Push and cleared only by PublicPrivateDataSaved, so each save must end in that event
    /// or no later push starts.
    /// </summary>
    private bool _syncingPrivateData;
    private bool _privateDataChangedDuringSync;

    /// <summary>The backend's record, while the player has yet to choose between it and the device's.</summary>
    private BasePrivateUserData? _recordOnOffer;

    /// <summary>
    /// Kept in local storage, so that changes not yet pushed are still known after a restart.
    /// </summary>
    public AttributeSyncState DynamicParamsSyncedWithDB
    {
        get => LocalStorageRef.GetSetting(SyncStateKey, AttributeSyncState.CleanUnsynced);
        set => LocalStorageRef.SetSetting(SyncStateKey, value);
    }

    /// <summary>
    /// CleanUnsynced is left out: an untouched new player gives way to an existing record without
    /// being asked.
    /// </summary>
    private bool HasUnsavedChanges => DynamicParamsSyncedWithDB is AttributeSyncState.ChangedByUser or AttributeSyncState.DirtyUnsynced;

    /// <summary>Stores the player on the device, and pushes the record if it can.</summary>
    public void SyncPrivateData()
    {
        LocalStorageRef.LastSuccessfullPLayerData = Player;
        // CleanUnsynced becomes DirtyUnsynced and Synced becomes ChangedByUser; the other two stay
        // as they are.
        DynamicParamsSyncedWithDB = DynamicParamsSyncedWithDB is AttributeSyncState.CleanUnsynced or AttributeSyncState.DirtyUnsynced
            ? AttributeSyncState.DirtyUnsynced
            : AttributeSyncState.ChangedByUser;
        // A running push has already copied its values, so this change needs another. With none
        // running the flag is cleared, as the push below takes the current values.
        _privateDataChangedDuringSync = _syncingPrivateData;
        if (_syncingPrivateData || _recordOnOffer is not null || !LoginMasterRef.HasValidPlayerData)
            return;

        if (ParseManagerRef.PrivateData is { } record)
            Push(record);
    }

    public void UserDescisionOnUnsyncedPlayer(bool useTheServerData)
    {
        if (_recordOnOffer is not { } record)
            return;

        // Set before Merge, whose SyncPrivateData derives the next state from this one.
        DynamicParamsSyncedWithDB = useTheServerData ? AttributeSyncState.Synced : AttributeSyncState.ChangedByUser;
        Merge(record, deviceWins: !useTheServerData);
    }

    private void GotPlayerDataFromDB(bool isNewDBUser)
    {
        InitPlayerDataFromDB(isNewDBUser);
        if (HasCoins)
            CheckDailyBonus();
    }

    private void InitPlayerDataFromDB(bool isNewDBUser)
    {
        ERemoveAsyncLoginViewBlocker?.Invoke();
        if (ParseManagerRef.PrivateData is not { } record)
            return;

        // Must come before Merge, which pushes for a new record and so ends the CleanUnsynced
        // state tested here.
        if (isNewDBUser && DynamicParamsSyncedWithDB == AttributeSyncState.CleanUnsynced)
            PopupViewRef.ShowPopup(PopupName.SignUpBonus);

        // Changes made to no record, or to another one, go into an existing record only if the player says so.
        var deviceWins = isNewDBUser || (HasUnsavedChanges && !LoginMasterRef.PlayerChoseReachedRecord);
        // Unsaved changes to the record with the player's own DatabaseID win without a question;
        // only a different record is put to the player.
        if (deviceWins && !isNewDBUser && record.ObjectId != Player.DatabaseID)
            OfferChoice(record);
        else
            Merge(record, deviceWins);
    }

    private void OfferChoice(BasePrivateUserData record)
    {
        // While this is set, SyncPrivateData stores changes on the device only, so the record
        // stays as offered.
        _recordOnOffer = record;
        PopupViewRef.FillSyncFirstLoginPopup(
            () => UserDescisionOnUnsyncedPlayer(useTheServerData: true),
            () => UserDescisionOnUnsyncedPlayer(useTheServerData: false),
            ToPlayer(record));
        PopupViewRef.ShowPopup(PopupName.SyncFirstLoginUserImmediateDisplay);
    }

    private void Merge(BasePrivateUserData record, bool deviceWins)
    {
        // Cleared first, or SyncPrivateData below would not push. It also makes a second answer to
        // the popup do nothing.
        _recordOnOffer = null;
        Player = deviceWins ? Player.LinkedTo(record) : ToPlayer(record);
        // The call stands on the left so that it runs even when the device wins; if it returns
        // true, a push follows even when the record won.
        if (TakeBackFriendsPicture() || deviceWins)
        {
            SyncPrivateData();
        }
        else
        {
            LocalStorageRef.LastSuccessfullPLayerData = Player;
            DynamicParamsSyncedWithDB = AttributeSyncState.Synced;
        }

        EPlayerDataChanged?.Invoke(false);
        BaseAnalyticsMaster.SetMixpanelUserDataOnLogin(Player.DatabaseID, Player.FullName, Player.GoldCoins, Player.XP);
    }

    private PlayerData ToPlayer(BasePrivateUserData record) => new PlayerData
    {
        FullName = record.PlayerName ?? "",
        ImageUrl = record.PlayerImageURL is { Length: > 0 } picture ? picture : RandomAvatar(),
        XP = record.XP,
        Score = record.Score,
        GoldCoins = record.GoldCoins,
        TotalGamesPlayed = record.TotalGamesPlayed,
        TotalSingleGamesPlayed = record.TotalSingleGamesPlayed,
    }.LinkedTo(record);

    private void Push(BasePrivateUserData record)
    {
        record.GoldCoins = Player.GoldCoins;
        record.PlayerFaceBookId = Player.FacebookId;
        record.XP = Player.XP;
        record.Score = Player.Score;
        record.PlayerName = Player.FullName;
        record.PlayerImageURL = Player.ImageUrl;
        record.TotalGamesPlayed = Player.TotalGamesPlayed;
        record.TotalSingleGamesPlayed = Player.TotalSingleGamesPlayed;
        record.PlayerLanguage = GameSettingsRef.Language.ToString();
        record.PlayerPlatform = GameSettingsRef.OperatingSystem;

        // This push sends all that the waiting retry would have sent.
        CancelCall(nameof(RetryPush));
        _syncingPrivateData = true;
        StartTask(ParseManagerRef.SavePrivateData(isRetry: false));
    }

    private void PublicPrivateDataSaved(bool success)
    {
        // Cleared before SyncPrivateData is called below, which would otherwise return without
        // pushing.
        _syncingPrivateData = false;
        // If 50 coins were sent and the player has 70 by the time the save succeeds, the state
        // stays ChangedByUser and the 70 are pushed at once.
        DynamicParamsSyncedWithDB = success && !_privateDataChangedDuringSync ? AttributeSyncState.Synced : AttributeSyncState.ChangedByUser;
        if (!success)
            CallLater(nameof(RetryPush), PushRetrySeconds, RetryPush);
        else if (_privateDataChangedDuringSync)
            SyncPrivateData();
    }

    private void RetryPush()
    {
        // Nothing is left to send if, say, the player has chosen the backend's record since the
        // failure.
        if (HasUnsavedChanges)
            SyncPrivateData();
    }
}
