using static Velmonda.Game.Model.BaseGameSettings;
using static Velmonda.Game.Screens.Menu.BaseMenuView;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Frame;

// The menu's screens that the flow master opens itself, and the ways out of the splash.
public partial class BaseFlowMaster
{
    /// <summary>Closes the leaving prompts and shows the main menu. A room the player is in stays.</summary>
    public void GoToMainMenu()
    {
        PopupViewRef.HidePopup(PopupName.LeaveGameAfterParticipationFee);
        PopupViewRef.HidePopup(PopupName.LeaveGameBeforeParticipationFee);
        PopupViewRef.HidePopup(PopupName.LeaveGameInTournament);
        PopupViewRef.HidePopup(PopupName.LeaveGameInPrivate);
        State = FlowState.Menu;
        MenuViewRef.SetCurrentScreen(MenuScreenName.MainMenu);
    }

    public void GoToCustomMultiplayer()
    {
        _multiGameValueIndexLocked = true;
        if (State != FlowState.Menu)
            return;

        MenuViewRef.SetCurrentScreen(MenuScreenName.CustomGame);
        if (GameSettingsRef.TypeOfLobby == LobbyType.CustomGameOnly)
            CustomGameViewMultiplayerRef?.UpdateCoinTextsAndSprites();
    }

    public void GoToCustomPrivate()
    {
        _multiGameValueIndexLocked = true;
        if (State != FlowState.Menu)
            return;

        MenuViewRef.SetCurrentScreen(MenuScreenName.PrivateGame);
        CustomGameViewPrivateRef?.UpdateCoinTextsAndSprites();
        DatabaseMasterRef.CheckPrivateGameInvitations();
        SocialMasterRef.StartTask(SocialMasterRef.GetFriendsForPrivateGameInvite(userIsWaitingOnFriendsScreen: true));
    }

    public void GoToShop() => MenuViewRef.SetCurrentScreen(MenuScreenName.Shop);

    public void GoToAvatar() => MenuViewRef.SetCurrentScreen(MenuScreenName.Avatar);

    /// <summary>For editions that send the player elsewhere when a room cannot be entered.</summary>
    public void UnableToConnectToRoomLocal() => GoToCustomPrivate();

    /// <summary>The first login has its answer, or has failed: the splash may give way to the menu.</summary>
    public void SetLoginBlockerActive()
    {
        if (State != FlowState.Splash)
            return;

        MenuViewRef.SetCurrentScreen(MenuScreenName.MainMenu);
        State = FlowState.Menu;
        FirstTimeInMenu();
    }

    /// <summary>The player chose to play on without the network.</summary>
    public void OfflineModeConfirmedByUser()
    {
        PopupViewRef.HidePopup(PopupName.NetworkErrorInGame);
        PopupViewRef.HidePopup(PopupName.NetworkErrorInMenu);
        PopupViewRef.HidePopup(PopupName.Reconnecting);
        if (State == FlowState.Game)
        {
            ResetFlow(leaveActiveGame: true, deleteLastGameData: true, goToMainMenu: true);
            return;
        }

        State = FlowState.Menu;
        MenuViewRef.SetCurrentScreen(MenuScreenName.MainMenu);
        FirstTimeInMenu();
    }

    /// <summary>An invitation came in: the invitations are looked up again.</summary>
    public virtual void PushNotificationReceived(string inviterName)
    {
        if (GameSettingsRef.AllowPrivateGame)
            DatabaseMasterRef.CheckPrivateGameInvitations();
    }

    public void RecheckPrivateGameInvitations() => DatabaseMasterRef.CheckPrivateGameInvitations();
}
