using static Velmonda.Game.Screens.Popups.BasePopupView;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Game.Frame;

// What the rooms report: the way back to a saved game, a room that cannot be entered, the application going away.
public partial class BaseFlowMaster
{
    private void AboutToReenterDisconnectedRoom(bool success)
    {
        SlaveClientRef.Reset();
        if (success)
        {
            MasterClientRef.StopAllTimers();
            State = FlowState.Game;
            GameView2DRef.ShowScreen(GameScreenName.ResumingGame, 0);
            PopupViewRef.HidePopup(PopupName.Reconnecting);
            return;
        }

        // The room has shown that the game went on without this player's seat: they are told however long ago they left.
        ResetFlow(leaveActiveGame: true, deleteLastGameData: true, goToMainMenu: true);
        PopupViewRef.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
    }

    private void UnableToConnectToRoom(bool isPrivate)
    {
        if (isPrivate)
        {
            GoToCustomPrivate();
            PopupViewRef.ShowPopup(PopupName.GameAlreadyStarted);
        }

        ResetFlow(leaveActiveGame: true, deleteLastGameData: true, goToMainMenu: true);
    }

    private void FocusDisconnection()
    {
        if (State != FlowState.Game)
            return;

        GameView2DRef.PauseHandle();
        MasterClientRef.StopAllTimers();
    }

    private void PauseClicked(bool isPaused) => MasterClientRef.SetPauseSingle(isPaused);
}
