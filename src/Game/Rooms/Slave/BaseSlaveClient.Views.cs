/*
 * Brings the 2D and 3D table views in line with new game data, guided by the flags in
 * _gameDataComparer. UpdateViews runs while GameData still holds the previous copy: it shows
 * results and the pre-game screen, lays out the board when a game begins, then updates players,
 * clock and tiles. NeedsShowing decides which of those updates run, so that old news is not drawn
 * twice.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Game.Rooms;

// The views rely on the order of these calls.
public abstract partial class BaseSlaveClient
{
    /// <summary>Brings the table up to date. True when the pre-game screen asks for the game to start at once.</summary>
    private bool UpdateViews(BaseGameData previous, BaseGameData received, BaseGameClient me)
    {
        var flags = _gameDataComparer;
        ShowResults(previous, received, me);
        // SetPreGameScreen runs only while the waiting screen is due; otherwise the answer is
        // false. The caller sends the start only after the new data is kept.
        var shouldStart = flags.WaitingForPlayersScreenShouldAppear && GameView2DRef.SetPreGameScreen(received, flags);
        if (flags.GameBoardShouldBeReset || flags.NoPreviousGameDataExists || flags.IsFirstDataOfGameplay)
        {
            GameView3DRef.SetGameScreen(received, flags, MyID);
            GameView2DRef.SetGameScreen(received, flags, MyID);
        }

        // The master answers our own move too; showing it again would make the tiles jump.
        var isNews = !flags.IsEchoUpdateForLocalyInitiatedMove;
        var movedOn = flags.GameStateChanged || flags.TurnNumberUpdated || flags.MoveNumberUpdated || flags.GameBoardShouldBeReset;
        if (NeedsShowing(isNews && movedOn))
            GameView2DRef.SetPlayers(previous, received, flags, MyID);
        ShowClock(received);
        // Leaves out isNews, so the 2D view is arranged even for an echo. When our move ends the
        // game, the copy was put back to Ongoing and the master's data says Ended: movedOn is
        // true, so this runs while the 3D tiles stay put.
        if (NeedsShowing(movedOn))
            StartTask(GameView2DRef.ArrangeFromGameData(previous, received, flags, MyID));
        if (NeedsShowing(isNews && movedOn))
            StartTask(GameView3DRef.ArrangeFromGameData(previous, received, flags, MyID));

        GameView2DRef.SetGameValue(BaseGameRulesProxyRef.GetGameWinningSum(received));
        return shouldStart;
    }

    /// <summary>The first data and the player's own moves always show; after the end nothing else does.</summary>
    private bool NeedsShowing(bool hasChanged) =>
        _gameDataComparer.NoPreviousGameDataExists
        || (!_gameDataComparer.IsGameEndedOnBothGameDatas && (hasChanged || _gameDataComparer.IsLocalyInitiatedMove));

    private void ShowResults(BaseGameData previous, BaseGameData received, BaseGameClient me)
    {
        var flags = _gameDataComparer;
        var isOver = flags.GameOverScreenShouldAppear || flags.RoundOverScreenShouldAppear;
        if (!isOver && !flags.WaitingForPlayersScreenShouldAppear)
            GameView2DRef.ShowScreen(GameScreenName.NoScreens, 0);

        // A prediction never shows results; they wait for the master's data.
        // PlayerShouldBeRewarded keeps the end of a game to one showing, while a round's end shows
        // for each update from the room.
        if (isOver && !flags.IsLocalyInitiatedMove && (flags.PlayerShouldBeRewarded || flags.RoundOverScreenShouldAppear))
        {
            // Writes the scores into received, so SetRoundOver must come after it.
            BaseGameDataManipulatorRef.CalculateGameEndingScoring(received);
            GameView2DRef.SetRoundOver(received, flags, MyID, DatabaseMasterRef.Player, me.CompetitionListing);
        }

        if (isOver || flags.IsFirstDataOfGameplay || flags.NoPreviousGameDataExists)
            GameView2DRef.SetRoundOverControls(previous, received, flags, MyID);
    }

    private void ShowClock(BaseGameData received)
    {
        var isOngoing = received.State == GameState.Ongoing;
        // A game that is not ongoing, has a negative turn number or has no time limit gets NoTimer
        // instead of a countdown.
        var countsDown = isOngoing && received.CurrentTurnNum >= 0 && IsTimed(received);
        GameView2DRef.SetPauseEnabled(isOngoing && received.PlayersType == GamePlayersType.Single);
        GameView2DRef.SetTimer(countsDown ? MultiplayerMasterRef.TurnTimeRemainingSec(received) : NoTimer, _gameDataComparer.IsMyTurn);

        // Must follow ShowResults, which clears the screens during play, and SetTimer, whose clock
        // is paused here.
        if (received.IsPaused && (isOngoing || _gameDataComparer.NoPreviousGameDataExists))
        {
            GameView2DRef.ShowScreen(GameScreenName.GamePaused, 0);
            GameView2DRef.PauseTimer();
        }
    }

    /// <summary>
    /// A setting of 0 seconds means no limit; PlayerMoveHandler then accepts a move without asking
    /// for the time left.
    /// </summary>
    private bool IsTimed(BaseGameData gameData) => BaseGameSettingsRef.GetGameTimeSec(gameData.TurnTimeIndex) != 0;
}
