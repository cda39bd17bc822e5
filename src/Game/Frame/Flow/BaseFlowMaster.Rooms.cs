using System.Globalization;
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

        // The game went on without this player's seat. One who left it only a while ago is told why; one who comes back
        // long after has no use for the notice.
        ResetFlow(leaveActiveGame: true, deleteLastGameData: true, goToMainMenu: true);
        if (SecondsSinceQuit() < GameSettingsRef.TimeToNotifyTimeoutOfRestartFullyDisconnectedGame)
            PopupViewRef.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
    }

    // Since the last update of the game that this device kept; unknown when it kept none in play.
    private double SecondsSinceQuit() =>
        long.TryParse(LocalStorageRef.AbsoluteTimeOnQuitTicks, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            ? (Engine.Clock.GetLocalNow().Ticks - ticks) / (double)TimeSpan.TicksPerSecond
            : double.PositiveInfinity;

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
