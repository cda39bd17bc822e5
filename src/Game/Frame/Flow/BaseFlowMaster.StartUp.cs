/*
 * Brings the program up and connects its parts. InitAll starts the managers and attaches their
 * event handlers in one frame, then starts the views in the next, and last launches
 * EnterMenuFirstTime with the result of the first login call. From then on events drive the flow:
 * clicks, room reports, login answers and purchases reach the handlers attached in Subscribe,
 * which change State or start a game. The order matters throughout, since settings are read while
 * other managers start and handlers must be attached before the login can report.
 */
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameSettings;
using static Velmonda.Game.Screens.Menu.BaseMenuView;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Frame;

// The start: the managers in one frame, the views in the next, then the menu, the splash or the way back to a saved game.
public partial class BaseFlowMaster
{
    private const int TweenCapacity = 50;
    private const float LongestFrameSeconds = 10;

    /// <summary>The whole start. Views can rely on every manager having been started before their own start.</summary>
    public virtual IEnumerable<Wait> InitAll()
    {
        InitManagers();
        yield return Wait.Frame;

        InitViews();
        // InitialLogin is an argument, so it is called before the task takes its first step. By
        // then Subscribe has attached DatabaseConnected and SetLoginBlockerActive, and the login's
        // events find their handlers.
        StartTask(EnterMenuFirstTime(DatabaseMasterRef.InitialLogin()));
    }

    /// <summary>For editions: views of their own, started before the others.</summary>
    public virtual void InitViewsLocal()
    {
    }

    /// <summary>The menu's intro.</summary>
    public virtual void FirstTimeInMenu() => MenuViewRef.PlayMenuAnimation();

    /// <summary>The first menu, the splash until the first login has its answer, or the saved game.</summary>
    public IEnumerable<Wait> EnterMenuFirstTime(bool isSplashNeeded)
    {
        // Nothing waits for the message: it is fetched beside the rest, and a slow answer does not
        // hold up the menu.
        StartTask(EmergencyMessageMasterRef.GetEmergencyMessage());
        // A saved game goes before the splash question. State keeps the Splash value from
        // InitManagers until AboutToReenterDisconnectedRoom sets Game on success, or resets to the
        // menu on failure.
        if (LocalStorageRef.SavedGameData is not null)
        {
            // The multiplayer master takes the way back once the connection stands, and reports how it went.
            PopupViewRef.ShowPopup(PopupName.Reconnecting);
        }
        else if (isSplashNeeded)
        {
            // SetLoginBlockerActive acts only while State is Splash, so this value is what lets
            // the login's answer open the menu.
            State = FlowState.Splash;
        }
        else
        {
            MenuViewRef.SetCurrentScreen(MenuScreenName.MainMenu);
            State = FlowState.Menu;
            FirstTimeInMenu();
        }

        yield return StartTask(MultiplayerMasterRef.ConnectivityMasterRef.UpdateConnectionSettings());
        yield return Wait.Frame;
    }

    private void InitManagers()
    {
        Engine.Tweens.Reserve(TweenCapacity);
        GlobalClassFactoryRef.Init();
        LocalStorageRef.Init();
        // Settings start before the lines that read them: AllowPrivateGame just below, ChatEnabled
        // further down, and the lobby type and invitation flags inside Subscribe.
        GameSettingsRef.Init();
        GameSettingsRef.IsFacebookBuild = false;
        GameRulesProxyRef.Init();
        XPToLevelConverterRef.Init();
        if (GameSettingsRef.AllowPrivateGame)
            GCMMasterRef.Init();

        DatabaseMasterRef.Init();
        LoginMasterRef.Init();
        SlaveClientRef.Init();
        MasterClientRef.Init();
        MultiplayerMasterRef.Init();
        NetworkMessageMasterRef.Init();
        PopupViewRef.Init();
        ImageURLLoaderRef.Init();
        GameDataManipulatorRef.Init();
        AIWrapperRef.Init();
        TranslationUtilRef.Init();
        SoundMasterRef.Init();
        // Null when there are no competitions; PassesCoinCheck then goes straight to the player's
        // coins.
        CompetitionMasterRef?.Init();
        ProfileStripRef.Init();

        // Entering the splash deactivates the profile strip, so the strip is started first.
        State = FlowState.Splash;
        Engine.Shell.KeepScreenAwake();
        Engine.Time.MaxDelta = LongestFrameSeconds;
        // Comes after the managers' Init calls, so an event raised during one of those would find
        // none of these handlers.
        Subscribe();
        if (GameSettingsRef.ChatEnabled)
            Require(ChatViewRef, nameof(ChatViewRef)).Init();
        WideScreenBufferMasterRef.CalculateAndUpdateScreens();
    }

    /// <summary>
    /// Must run once only. Nothing here detaches a handler, and a second += adds it again: one
    /// purchase would then reach SuccessfulPurchaseComplete twice and be credited twice.
    /// </summary>
    private void Subscribe()
    {
        var multiplayer = MultiplayerMasterRef;
        multiplayer.EFocusDisconnection += FocusDisconnection;
        multiplayer.EUnableToConnectToRoom += UnableToConnectToRoom;
        multiplayer.EAboutToReenterDisconnectedRoom += AboutToReenterDisconnectedRoom;
        // The three flags of ResetFlow come from whoever raises the event, here and for ELeaveGame
        // below, so the sender decides whether the room is left, the saved game deleted and the
        // menu shown.
        multiplayer.EAbortConnection += ResetFlow;

        MenuViewRef.EPlayNow += PlayNow;
        MenuViewRef.EGotoCustom += GoToCustomMultiplayer;
        MenuViewRef.EGotoPrivate += GoToCustomPrivate;
        AvatarViewRef.EPlayerInfoChanged += PlayerInfoChanged;
        SettingsViewRef.EDisconnectFromFacebook += DisconnectFromFacebookRequested;

        DatabaseMasterRef.EPlayerDataChanged += UpdatePlayerDatainDisplay;
        DatabaseMasterRef.EDatabaseConnected += DatabaseConnected;
        DatabaseMasterRef.ERemoveAsyncLoginViewBlocker += SetLoginBlockerActive;
        // Harmless when no prize awaits its answer: the handler returns at once if
        // _unconfirmedDailyPrize is null.
        DatabaseMasterRef.EDailyBonusFailed += DailyBonusCollectionFailed;
        LoginMasterRef.ELoginPublicStateChanged += LoginMasterStateChanged;

        SlaveClientRef.ELeaveGame += ResetFlow;
        SlaveClientRef.EPlayAgain += PlayAgain;
        // Game data is the sign that the game really began, so the timer that would send the
        // player back to the menu is cancelled.
        SlaveClientRef.EGotSignificantGameData += StopFailSafeMenuReturn;
        TutorialMasterRef?.Init();

        GameView2DRef.EPauseClicked += PauseClicked;
        ProfileStripRef.EAvatarClicked += GoToAvatar;
        ProfileStripRef.EShopClicked += GoToShop;
        // The same condition decides in InitViews whether SocialMasterRef is started; change both
        // together.
        if (GameSettingsRef.AllowAppInvite || GameSettingsRef.AllowPrivateGame)
            SocialMasterRef.EJoinRoom += JoinGame;
        ShopMasterRef.EPurchaseSuccessful += SuccessfulPurchaseComplete;
        ShopMasterRef.ERewardedVideoAdPressed += ShowRewardedVideoAd;
        SubscribeToGameSetup();

        FacebookMasterRef.EConnectionComplete += FacebookConnected;
        PopupViewRef.EGotoStoreClicked += GoToShop;
        PopupViewRef.ELevelUpPopupClosed += LevelUpPopupClosed;
        PopupViewRef.EOfflineConfirmed += OfflineModeConfirmedByUser;
        PopupViewRef.EBackToMenuPressed += GoToMainMenu;
        PopupViewRef.EMainMenuRequested += GoToMainMenu;
        PopupViewRef.ENameChosen += PlayerInfoChanged;
        if (GameSettingsRef.AllowPrivateGame)
            NetworkMessageMasterRef.EPrivateGameInviteSent += PushNotificationReceived;
        if (HasCoins)
        {
            DailyBonusPopupViewRef.EDailyBonusCollectRequested += DailyBonusCollected;
            DailyBonusPopupViewRef.EUpdateDailyBonuses += UpdateDailyBonusPopup;
        }
    }

    private void SubscribeToGameSetup()
    {
        // A lobby type without a case gets no handler for its set-up screens. InitViews starts the
        // same views by the same cases, so a new type belongs in both switches.
        switch (GameSettingsRef.TypeOfLobby)
        {
            case LobbyType.CustomGameOnly:
                // The multiplayer view is optional, and with null nothing is attached. Its
                // requests go to PlayNow, which looks for a seat in a room, while the private
                // view's go to CreateEmptyGame, which makes a new room.
                CustomGameViewMultiplayerRef?.EStartGame += PlayNow;
                Require(CustomGameViewPrivateRef, nameof(CustomGameViewPrivateRef)).EStartGame += CreateEmptyGame;
                break;
            case LobbyType.TableLobbyAndCreate:
                Require(CustomGameViewBaseRef, nameof(CustomGameViewBaseRef)).EStartGame += CreateEmptyGame;
                break;
        }
    }

    /// <summary>
    /// Handlers were attached a frame earlier, so an event that a view raises during its own Init
    /// already reaches the flow.
    /// </summary>
    private void InitViews()
    {
        InitViewsLocal();
        GameView3DRef.Init();
        GameView2DRef.Init();
        switch (GameSettingsRef.TypeOfLobby)
        {
            case LobbyType.CustomGameOnly:
                Require(CustomGameViewPrivateRef, nameof(CustomGameViewPrivateRef)).Init();
                CustomGameViewMultiplayerRef?.Init();
                break;
            case LobbyType.TableLobbyAndCreate:
                Require(CustomGameViewBaseRef, nameof(CustomGameViewBaseRef)).Init();
                break;
        }

        AvatarViewRef.Init();
        AboutViewRef.Init();
        GameRulesViewRef.Init();
        BackgroundBlockerViewRef.Init();
        if (HasCoins)
            DailyBonusPopupViewRef.Init();
        if (GameSettingsRef.AllowPlatformConnectivity)
            PlatformConnectivityMasterRef.Init();
        if (GameSettingsRef.AllowAppInvite || GameSettingsRef.AllowPrivateGame)
            SocialMasterRef.Init();
        if (GameSettingsRef.AllowAppInvite)
            AppInviteFriendsViewRef?.Init();
        if (GameSettingsRef.AllowPrivateGame)
            PrivateGameInviteFriendsViewRef?.Init();

        SettingsViewRef.Init();
        AdsMasterRef.Init();
        BaseAnalyticsMasterRef.Init();
        // Follows the analytics Init directly, and still goes out before InitAll calls
        // InitialLogin, so it reports the state before any login.
        SendLoginEvent(LoginEventType.AppInitiated, LoginTypes.ThisDeviceOnly, LoginStartSource.LoginScreen, LoginState.InitialLogout);

        // Every flow has registered itself by now.
        AsyncFlowControllerRef.Init();
    }
}
