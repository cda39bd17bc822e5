using Velmonda.Game.Model;
using Velmonda.Platform.Services.Backend;
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Backend;

public sealed partial class DatabaseMaster
{
    private const string NewPlayerName = BackendProtocol.UnnamedPlayer;

    /// <summary>A login has succeeded and been stored.</summary>
    public event Action? EDatabaseConnected;

    /// <summary>Screens may stop waiting for the first login.</summary>
    public event Action? ERemoveAsyncLoginViewBlocker;

    /// <summary>False in an edition without a server: the player is kept on this device alone, and no login is ever tried.</summary>
    public bool HasAccounts { get; init; } = true;

    /// <summary>False while the player goes by the name that every new player starts with.</summary>
    public bool HasOwnName => Player.FullName is { Length: > 0 } name && name != NewPlayerName;

    private bool IsFriendsLoginForced => GameSettingsRef.TypeOfLogin == BaseGameSettings.LoginType.ForceFacebook;

    private LoginTypes DefaultLoginType => IsFriendsLoginForced ? LoginTypes.Facebook : LoginTypes.ThisDeviceOnly;

    /// <summary>Takes the stored player, or makes one, and starts the automatic login. True when the first login is to be awaited.</summary>
    public bool InitialLogin()
    {
        var savedLogin = LocalStorageRef.SavedLoginData;
        var savedPlayer = LocalStorageRef.LastSuccessfullPLayerData;
        Player = savedPlayer ?? NewLocalPlayer();
        EPlayerDataChanged?.Invoke(true);
        if (savedPlayer is null)
            WelcomeNewPlayer();
        if (!HasAccounts)
            return false;

        SetCustomDimention(DimentionKey.UserLoginType, savedLogin is null ? DimentionValue.NoLogin : DimentionValue.ExistingLogin);
        if (savedLogin is null)
            Login(null, LoginStartSource.AutoLoginWithNoSavedData);
        else if (IsFriendsLoginForced)
            FacebookLogin(LoginStartSource.SavedAutoLogin);
        else
            Login(savedLogin, LoginStartSource.SavedAutoLogin);
        return savedPlayer is null;
    }

    /// <summary>Without login data, logs in the edition's default way. Does nothing while another login runs.</summary>
    public void Login(LoginData? loginData, LoginStartSource source)
    {
        if (LoginMasterRef.IsBusy)
            return;

        // This login's outcome decides whether there is anything left to retry.
        CancelCall(nameof(RetryLogin));
        loginData ??= new LoginData { LoginType = DefaultLoginType };
        SendLoginEvent(LoginEventType.LoginStarted, loginData.LoginType, source, LoginState.InitialLogout);
        LoginMasterRef.Login(loginData);
    }

    public void FacebookLogin(LoginStartSource source) => Login(new LoginData { LoginType = LoginTypes.Facebook }, source);

    private PlayerData NewLocalPlayer()
    {
        var (name, picture) = LoginMasterRef.CurrentLoginData switch
        {
            { LoginType: LoginTypes.Email } login => (login.UserName, null),
            { LoginType: LoginTypes.Facebook } => (FacebookMasterRef.UserName, FacebookMaster.FBIDToPictureURL(FacebookMasterRef.UserID)),
            _ => (null, null),
        };
        return new PlayerData
        {
            FullName = name ?? NewPlayerName,
            ImageUrl = picture ?? RandomAvatar(),
            GoldCoins = GameSettingsRef.NewPlayerInitialCoins,
        };
    }

    private void WelcomeNewPlayer()
    {
        LocalStorageRef.LastSuccessfullPLayerData = Player;
        DynamicParamsSyncedWithDB = AttributeSyncState.CleanUnsynced;
        if (GameSettingsRef.NewAndUpgradedVelmondaPopupFlag)
            return;

        PopupViewRef.ShowPopup(PopupName.NewAndUpgradedVelmonda);
        GameSettingsRef.NewAndUpgradedVelmondaPopupFlag = true;
    }

    private void LoginRequested(LoginerBase requestor, LoginData loginData, LoginStartSource source)
    {
        if (LoginMasterRef.IsBusy)
            requestor.LoginRequestFinished(false);
        else
            Login(loginData, source);
    }

    private void LoginComplete(CompleteReasons reason)
    {
        switch (reason)
        {
            case CompleteReasons.LoginFailure:
                // What the player signed in with outlives a login that got no answer; a refusal ends it.
                if (!LoginMasterRef.WentUnanswered)
                    LocalStorageRef.SavedLoginData = null;
                PlayOnAndRetryLater();
                break;
            case CompleteReasons.InitiatedLogout:
                LocalStorageRef.SavedLoginData = null;
                Login(null, LoginStartSource.AutoLoginWithNoSavedData);
                break;
            case var _ when LoginMasterRef.LastSuccessfulLoginData is { } login:
                LoginSucceeded(login, linkedOthers: reason == CompleteReasons.LoginAndSyncToPlatform);
                break;
        }

        _retriesAtOnce = false;

        foreach (var requestor in LoginRequestors)
            requestor.LoginRequestFinished(reason != CompleteReasons.LoginFailure);
    }

    private void LoginSucceeded(LoginData login, bool linkedOthers)
    {
        if (login.FacebookIsActive && FacebookMasterRef is { State: FacebookMaster.ConnectionState.LoggedIn, UserID: { } socialId })
        {
            // An account that was linked after the record was delivered would be unlinked again by the next push.
            if (Player.FacebookId != socialId && _recordOnOffer is null)
                Modify(player => player.FacebookId = socialId);

            // Others know the player by that account's name: it invites them, and they find it in their lists.
            if (!HasOwnName && _recordOnOffer is null && FacebookMasterRef.UserName is { Length: > 0 } friendsName)
                Modify(player => player.FullName = friendsName);

            if (GameSettingsRef.AllowPrivateGame)
                RegisterForPush();
        }

        if (GameSettingsRef.AllowPrivateGame)
            CheckPrivateGameInvitations();
        if (linkedOthers)
            login.LoginType = LoginTypes.Platform;
        LocalStorageRef.SavedLoginData = login;
        EDatabaseConnected?.Invoke();
    }
}
