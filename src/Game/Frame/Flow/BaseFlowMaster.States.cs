/*
 * Decides which layer the player sees and how a game is left. EnterState switches the menu, table
 * and profile strip for a new state, while ResetFlow takes a game down and usually sets the menu
 * state again. Two named delayed calls run beside them: one returns the player to the menu when a
 * game does not begin in time, the other runs up the counters shortly after a return. Both are
 * cancelled before being scheduled, so that one of each is pending at most.
 */
using Velmonda.Game.Commerce;
using static Velmonda.Game.Model.BaseGameSettings;
using static Velmonda.Game.Screens.Menu.BaseMenuView;
using static Velmonda.Game.Screens.Popups.BasePopupView;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Game.Frame;

// Which layer shows, the guard against a game that never begins, and the way back to the menu.
public partial class BaseFlowMaster
{
    /// <summary>
    /// Serves as the key of the delayed call and as the name of the debug event, so renaming it
    /// changes both.
    /// </summary>
    private const string FailSafeMenuReturnCall = "FailSafeMenuReturn";
    /// <summary>
    /// PlayNow cancels by this key too, so a game started within the delay does not have the last
    /// one's counters run up over it.
    /// </summary>
    private const string BackToMenuDelayedAnimationsCall = "BackToMenuDelayedAnimations";
    private const float BackToMenuAnimationsDelay = 0.1f;
    private const float NoTimer = -1;

    /// <summary>Ends whatever game runs and, unless told otherwise, returns to the menu.</summary>
    public virtual void ResetFlow(bool leaveActiveGame, bool deleteLastGameData, bool goToMainMenu)
    {
        // A start still on its way is given up with the game, so that it cannot hold back the next request.
        _playNow?.Stop();
        PopupViewRef.HidePopup(PopupName.NetworkErrorInGame);
        GameView2DRef.SetTimer(NoTimer, isPlayersTurn: false);
        GameView3DRef.Reset();
        // Without leaving, the room is not given up here. IsInGame, set by PlayNowTask, is
        // cleared, and the settings update runs as a task of its own while the reset goes on.
        if (leaveActiveGame)
        {
            MultiplayerMasterRef.LeaveRoom();
            MasterClientRef.StopAllTimers();
        }
        else
        {
            var connectivity = MultiplayerMasterRef.ConnectivityMasterRef;
            connectivity.IsInGame = false;
            connectivity.StartTask(connectivity.UpdateConnectionSettings());
        }

        // A saved game left in place makes the next start show the Reconnecting popup instead of
        // the ordinary menu.
        if (deleteLastGameData)
            LocalStorageRef.SavedGameData = null;
        // Stopping here leaves State, an armed fail-safe timer and the uncounted gains of the game
        // as they are.
        if (!goToMainMenu)
            return;

        // Set before the screen is chosen, because GoToCustomPrivate does nothing but lock the
        // stake unless State is Menu.
        State = FlowState.Menu;
        // The player returns to the screen they left: CustomGame stays CustomGame, and only Splash
        // becomes MainMenu. The private screen takes the longer way, which also looks up
        // invitations and friends again.
        if (MenuViewRef.CurrentScreen == MenuScreenName.PrivateGame)
            GoToCustomPrivate();
        else
            MenuViewRef.SetCurrentScreen(MenuViewRef.CurrentScreen == MenuScreenName.Splash ? MenuScreenName.MainMenu : MenuViewRef.CurrentScreen);

        UpdatePlayerDatainDisplay(true);
        if (GameSettingsRef.TypeOfLobby == LobbyType.CustomGameOnly)
        {
            CustomGameViewMultiplayerRef?.UpdateCoinTextsAndSprites();
            CustomGameViewPrivateRef?.UpdateCoinTextsAndSprites();
        }

        // Two resets within 0.1 seconds give one run of the counters, 0.1 seconds after the
        // second.
        CancelCall(BackToMenuDelayedAnimationsCall);
        CallLater(BackToMenuDelayedAnimationsCall, BackToMenuAnimationsDelay, BackToMenuDelayedAnimations);
    }

    /// <summary>The player's record on every card of the menu.</summary>
    public void UpdatePlayerDatainDisplay(bool flag) => MenuViewRef.UpdatePlayerData(Player, flag);

    private void EnterState(FlowState state)
    {
        // Menu and Game mirror each other: a layer that one activates, the other deactivates. A
        // layer added to one case needs its opposite in the other.
        switch (state)
        {
            case FlowState.Menu:
                MenuViewRef.Activate();
                GameView2DRef.Deactivate();
                GameView3DRef.Deactivate();
                ProfileStripRef.Activate();
                StopFailSafeMenuReturn();
                PopupViewRef.ShowPopup(PopupName.SyncFirstLoginUserDelayedEnabler);

                // Also after a restart: the player who was away when it came learns why their stake is gone.
                if (LocalStorageRef.MissedTurnsNoticeIsUnread)
                    PopupViewRef.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
                break;
            case FlowState.Game:
                MenuViewRef.Deactivate();
                GameView2DRef.Activate();
                // A first picture only. PlayNowTask shows the screen again with its stake index
                // and a resumed game shows ResumingGame, both after setting State, or this line
                // would overwrite them.
                GameView2DRef.ShowScreen(GameScreenName.InitializingGame, 0);
                PopupViewRef.HidePopup(PopupName.Reconnecting);
                GameView3DRef.Activate();
                ProfileStripRef.Deactivate();
                // A resumed game sets State without calling EnterGame, so its guard is armed here.
                StartFailSafeMenuReturn();
                PopupViewRef.HidePopup(PopupName.SyncFirstLoginUserDelayedEnabler);
                break;
            case FlowState.Splash:
                MenuViewRef.Activate();
                MenuViewRef.SetCurrentScreen(MenuScreenName.Splash);
                ProfileStripRef.Deactivate();
                StopFailSafeMenuReturn();
                break;
        }
    }

    private void StartFailSafeMenuReturn()
    {
        // Arming again restarts the full waiting time. A new game arms it here through EnterState
        // and again through EnterGame, yet one call remains.
        CancelCall(FailSafeMenuReturnCall);
        CallLater(FailSafeMenuReturnCall, GameSettingsRef.FailSafeMenuReturnTime, FailSafeMenuReturn);
    }

    private void StopFailSafeMenuReturn() => CancelCall(FailSafeMenuReturnCall);

    private void FailSafeMenuReturn()
    {
        // The reset comes before the notice, so the popup appears over the menu. Deleting the
        // saved game keeps the next start from trying to re-enter a game that did not begin.
        ResetFlow(leaveActiveGame: true, deleteLastGameData: true, goToMainMenu: true);
        BaseAnalyticsMaster.SendDebugEvent(FailSafeMenuReturnCall, "", 0);
        PopupViewRef.ShowPopup(PopupName.NetworkErrorInMenu);
    }

    protected override void OnQuit()
    {
        // Timers are saved only from a game in play; quitting from the menu or the splash writes
        // nothing here.
        if (State == FlowState.Game)
            SlaveClientRef.SaveTimersData();
    }
}
