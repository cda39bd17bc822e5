/*
 * Lists the words that analytics hits are built from. The senders write a member's name into the
 * action or label of an event, or use it as the screen's name. DimentionKey is the exception, as
 * its number is sent.
 */
namespace Velmonda.Game.Commerce;

// Member names are sent as they are spelt here; renaming one splits its history in the reports.
public abstract partial class BaseAnalyticsMaster
{
    /// <summary>
    /// LoginStarted is sent with its source appended, and LoginFailure is labelled with the login
    /// state where the others carry the login type.
    /// </summary>
    public enum LoginEventType
    {
        LoginStarted, LoginSuccess, LoginDataReadyForDisplay, LoginFailure, LogoutInitiated, FailFacebookNotConnected,
        AppInitiated, PrivateDataVersionUpgrade, CollidingPrivateDatas,
        SyncOptionContinueUsingCurrentPrivateData, SyncOptionBringTheOlderPrivateData, SyncOptionDontSync,
    }

    public enum UINavigationEventType
    {
        CustomGame, PrivateGame, CreateFromLobby, ShopCart, ShopMoney, ShopPopup,
        FacebookLoginAvatar, FacebookLoginGuestPopup, EmailLoginGuestPopup, FacebookLoginInviteFriends,
        FacebookLoginPrivateGame, FacebookLoginTournament, FacebookLoginSignUpBonusPopup,
    }

    public enum UIGameStartEventType { PlayNow, SinglePlayer, JoinExisting, JoinEmpty, StartCustomGame, CreatePrivateGame }

    /// <summary>
    /// None must stay first: it is the zero value that the last reported screen starts with, and a
    /// page equal to that is not sent.
    /// </summary>
    public enum PageViewType
    {
        None, Splash, LoginMain, LoginWait, LoginEmailSignIn, LoginEmailSignUp, PasswordRecovery, PasswordRecoverySent,
        MainMenu, Avatar, Settings, Shop, Rules, About, RateUs, Lobby, CustomGame, PrivateGame, FriendsInvite,
        WaitForGameMasterAlone, WaitForGameMasterWithPlayers, WaitForGameSlave, WaitForGameInit, InGame,
        GuestPopupMenu, GuestPopupStore, NoMoneyPopup, Tournament,
    }

    public enum ShopPurchacePhase { Started, Success, Failed, Canceled }

    /// <summary>
    /// The numbers are fixed and skip 1, but reports receive only the names.
    /// </summary>
    public enum ShopProductClickedType { Coin = 0, RewardedVideoAdShop = 2, RewardedVideoAdDailyBonus = 3 }

    /// <summary>
    /// Master_End is the only moment whose event can have the value 1, when a human won; the others
    /// send 0.
    /// </summary>
    public enum GameAnalyticsMoment
    {
        Master_Start, Master_End, Master_Human2AI, Client_Start, Client_Win, Client_Loss, Client_Leave,
    }

    public enum PrivateGameEventType { InvitenSent, InviteAccepted, InviteAcceptUnavalible, InviteRejected }

    public enum AdAnalyticsEventType
    {
        InterstitialStartLoad, InterstitialSuccessfullyLoaded, InterstitialFailedToLoad, InterstitialShow,
        InterstitialLoadTimedOut, RewardedStartLoad, RewardedSuccessfullyLoaded, RewardedFailedToLoad, RewardedShow,
        RewardedCompleted, RewardedStoppedMidShow, RewardedLoadTimedOut,
    }

    /// <summary>
    /// Sent as its number, so UserLoginType is dimension 0; a member put before it would move it to
    /// 1.
    /// </summary>
    public enum DimentionKey { UserLoginType }

    public enum DimentionValue { NoLogin, ExistingLogin }
}
