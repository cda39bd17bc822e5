/*
 * Takes the player out of a game, either to the menu or on to another game. A confirmed leave only
 * asks the master: GameDataChangedHandler calls LeaveGame once later data shows the client as
 * pending to leave, and a delayed call does so if that data does not come. LeaveGame is the common
 * end of these paths, and it cancels the delayed call and clears GameData.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Screens.Popups.BasePopupView;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseSlaveClient
{
    private const string FailSafeLeaveGameCall = "FailSafeLeaveGame";
    private const float FailSafeLeaveDelay = 6;

    private void LeaveGameRequested(bool doPrompt)
    {
        // Without a game there is nothing to warn about, so the prompt is skipped even when asked
        // for.
        if (doPrompt && GameData is { } game)
            BasePopupView.Instance.ShowPopup(LeavePromptFor(game), LeaveGameConfirm);
        else
            LeaveGameConfirm();
    }

    /// <summary>
    /// Only an ongoing coin game that is not free reaches the last line, where a null
    /// CompetitionListing gives the participation fee text and any other the tournament text.
    /// </summary>
    private PopupName LeavePromptFor(BaseGameData game)
    {
        if (game.State != GameState.Ongoing || BaseGameSettingsRef.TypeOfEconomy != BaseGameSettings.EconomyType.Coin)
            return game.PlayersType == GamePlayersType.Private ? PopupName.LeaveGameInPrivate : PopupName.LeaveGameBeforeParticipationFee;
        if (IsFreeGame(game))
            return PopupName.LeaveGameBeforeParticipationFee;
        return MyClientIn(game)?.CompetitionListing is null ? PopupName.LeaveGameAfterParticipationFee : PopupName.LeaveGameInTournament;
    }

    /// <summary>Tells the master. The device goes with the next game data, or after a while without it.</summary>
    private void LeaveGameConfirm()
    {
        // Scheduled before the master is asked, so the player gets out even if no answer arrives
        // within 6 seconds.
        CallLater(FailSafeLeaveGameCall, FailSafeLeaveDelay, () => LeaveGame(isPlayAgain: false));
        if (GameData is { } game)
            SendGameEvent(game, GameAnalyticsMoment.Client_Leave);
        MultiplayerMasterRef.ActivelyLeaveGame();
        BasePopupView.Instance.HidePopup(PopupName.DisconnectedAfter2UnplayedTurns);
        GameView2DRef.LeaveGameConfirmed();
        GameView2DRef.ShowScreen(GameScreenName.InitializingGame, 0);
    }

    private void LeaveGame(bool isPlayAgain)
    {
        // Otherwise the delayed call could fire later and throw the player out of their next game.
        CancelCall(FailSafeLeaveGameCall);
        GameData = null;
        ELeaveGame?.Invoke(true, true, !isPlayAgain);
    }

    private void PlayAgain(bool stayInTheSameRoom)
    {
        if (GameData is not { } game)
            return;

        if (stayInTheSameRoom || game.PlayersType == GamePlayersType.Private)
        {
            GameView2DRef.ShowScreen(GameScreenName.InitializingGame, 0);
            MultiplayerMasterRef.PlayPrivateAgain();
        }
        else
        {
            StartTask(PlayAgainInNewRoom(game));
        }
    }

    private IEnumerable<Wait> PlayAgainInNewRoom(BaseGameData previous)
    {
        // This clears GameData, which is why the old game comes in as a parameter. The room must
        // be left, and the lobby ready again, before EPlayAgain asks for a new game.
        LeaveGame(isPlayAgain: true);
        yield return StartTask(MultiplayerMasterRef.ConnectivityMasterRef.WaitForReadyForLobbyOperations());
        EPlayAgain?.Invoke(previous);
    }
}
