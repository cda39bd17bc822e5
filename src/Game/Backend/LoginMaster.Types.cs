/*
 * Names the steps, results and event signatures of the login state machine. LoginState is what the
 * flow moves through and FlowStateStarted acts on, LoginPublicStates is the coarser view behind
 * HasValidPlayerData, and CompleteReasons is what ELoginProcessComplete carries.
 */
namespace Velmonda.Game.Backend;

public sealed partial class LoginMaster
{
    public delegate void LoginCompleteHandlerDel(CompleteReasons reason);

    /// <summary>
    /// isNewUser is true only when the status of the login's record is UserDataStatus.NewData.
    /// </summary>
    public delegate void LoginReadyForDisplayDel(bool isNewUser);

    public enum LoginState
    {
        LoggedOut,
        InitialLogout,
        GettingPlatformID,
        ConnectToFacebook,
        ExecutingLogin,
        GettingPrivateData,
        PromptUserOfAccountChange,
        OverridePrivateByUserChoice,
        LogOutBeforeFinalLogin,
        FinalUserLogin,
        SyncingPrivateDataToAdditionalUsers,
        LoggedIn,
        /// <summary>
        /// Logout moves here from LoggedIn.
        /// </summary>
        RequestedLogout,
        LoginFailure,
    }

    /// <summary>
    /// LoginOnly is the starting value of a login; entering LogOutBeforeFinalLogin turns it into
    /// LoginAndSyncToPlatform.
    /// </summary>
    public enum CompleteReasons { LoginOnly, LoginAndSyncToPlatform, InitiatedLogout, LoginFailure }

    public enum LoginPublicStates { LoggedOut, Processing, LoggingToAdditionalSources, LoggedIn }

    /// <summary>How the private record that a login reached relates to the one in use before.</summary>
    public enum UserDataStatus { SameOrSyncedAccountData, NewData, DifferentAccountData, FailedToReceiveData }

    /// <summary>Where a login was asked for; only analytics reads it.</summary>
    public enum LoginStartSource
    {
        LoginScreen,
        GuestPopup,
        SavedAutoLogin,
        FacebookForcedLogin,
        GuestForcedLogin,
        AvatarFacebookButt,
        AutoLoginWithNoSavedData,
        SyncFacebookFromAvatarScreen,
        SyncEmailFromAvatarScreen,
        PrivateGameNotConnected,
        InviteFriendsNotConnected,
        TournamentNotConnected,
        Retry,
        SyncEmailFromSettingsScreen,
        SignUpBonusPopup,
    }
}
