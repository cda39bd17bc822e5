/*
 * Closes popups by name for buttons and other code that need a method without parameters. The
 * plain methods go through HidePopup, which also ends the timer, flag or latch that belongs to the
 * name, and two others request the main menu afterwards. Init gives DismissTopPopup to dialogs
 * that have no Dismiss action of their own, and it picks the close that suits the popup on top.
 */
using static Velmonda.Game.Screens.Popups.BasePopupView.PopupName;

namespace Velmonda.Game.Screens.Popups;

public abstract partial class BasePopupView
{
    public event Action? EMainMenuRequested;

    /// <summary>
    /// Raised by the button of NetworkErrorInMenu and by the back key on it; neither hides the
    /// popup.
    /// </summary>
    public event Action? EOfflineConfirmed;

    /// <summary>
    /// Hiding this name also marks the missed turns notice as read.
    /// </summary>
    public void CloseDisconnectedAfter2UnplayedTurnsPopup() => HidePopup(DisconnectedAfter2UnplayedTurns);

    public void CloseSyncAccountPromptPopup() => HidePopup(SyncAccountPromptPopup);

    public void CloseSlowNetworkPopup() => HidePopup(SlowNetworkPopup);

    public void CloseOfflinePopup() => HidePopup(OfflinePopup);

    public void CloseTournamentNotAvailablePopup() => HidePopup(TournamentNotAvailable);

    public void CloseYouNeedMoreCoinsPopup() => HidePopup(YouNeedMoreCoins);

    public void CloseNewAndUpgradedVelmondaPopup() => HidePopup(NewAndUpgradedVelmonda);

    public void CloseEmergencyMessagePopup() => HidePopup(EmergencyMessage);

    public void ClosePrivateGameExplanationPopup() => HidePopup(PrivateGameInfo);

    /// <summary>
    /// Init subscribes this to EBackToMenuPressed. It also cancels an alert that is still waiting
    /// to open.
    /// </summary>
    public void CloseNoInternetInGamePopup() => HidePopup(NetworkErrorInGame);

    public void ClosePendingPrivateGamesPopup() => HidePopup(PendingPrivateGames);

    public void CloseAppInviteFriendsPopup() => HidePopup(AppInviteFriends);

    public void CloseGuestSignUpPopup() => HidePopup(GuestSignUp);

    public void CloseDailyBonusPopup() => HidePopup(DailyBonusPopup);

    public void CloseUserFriendsPermissionNotGrantedPopup()
    {
        HidePopup(UserFriendsPermissionNotGranted);
        EMainMenuRequested?.Invoke();
    }

    public void CloseFacebookLoginFromPrivateGamePopup()
    {
        HideMustConnectPopups();
        EMainMenuRequested?.Invoke();
    }

    private void ConfirmOffline() => EOfflineConfirmed?.Invoke();

    // The back key does what the top popup's least consequential button does, and nothing where it has no such button.
    private void DismissTopPopup()
    {
        // With no popup open the value is null, which no case matches, so nothing happens.
        switch (TopPopup?.PopupNameRef)
        {
            // These have to be waited out or answered. The condition applies to EmergencyMessage
            // alone: with its close button showing, it reaches the last case and is hidden.
            case Purchasing or Reconnecting or NetworkErrorInGame or SyncAccount or SyncFirstLoginUserPopup:
            case EmergencyMessage when !Controls.EmergencyMessage.CloseButton.IsActive:
                break;
            case NetworkErrorInMenu:
                ConfirmOffline();
                break;
            case LevelUp:
                // Goes through the button's own method so that ELevelUpPopupClosed is raised here
                // as well.
                CloseLevelUpPopup();
                break;
            case UserFriendsPermissionNotGranted:
                CloseUserFriendsPermissionNotGrantedPopup();
                break;
            case YouMustConnectWithFacebookInvite or YouMustConnectWithFacebookPrivateGame:
                CloseFacebookLoginFromPrivateGamePopup();
                break;
            // Hiding equals the no button where there is one: on QuitGame the popup closes and the
            // confirm action does not run.
            case { } name:
                HidePopup(name);
                break;
        }
    }
}
