/*
 * Handles each piece of game data, whether it comes from the room or from the player's own move.
 * The data is compared with the copy first, then this device may leave the game; if it stays,
 * leavers are announced, results confirmed, the account settled and the views updated, and only
 * then does the data become the new GameData. The flags in _gameDataComparer are filled once per
 * call and steer the later steps.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseSlaveClient
{
    /// <summary>Carries over into data from the room what only this device knows.</summary>
    protected abstract void GameDataChangedHandlerLocal(BaseGameData previous, BaseGameData received);

    /// <summary>Handles the result of the player's own move when given, else the room's game data.</summary>
    private void GameDataChangedHandler(BaseGameData? postMoveGameData)
    {
        if ((postMoveGameData ?? MultiplayerMasterRef.GetRoomGameData()) is not { } received)
            return;

        var isLocalMove = postMoveGameData is not null;
        // For the first data, previous and received are one object.
        var previous = GameData ?? received;
        _gameDataComparer.Reset();
        // After a disconnection the data is treated as the first even though a copy exists, so the
        // table is set up afresh.
        _gameDataComparer.NoPreviousGameDataExists = MultiplayerMasterRef.DisconnectionTriggered || GameData is null;
        _gameDataComparer.IsLocalyInitiatedMove = isLocalMove;
        CompareGameDatas(previous, received);

        if (received.IsRemoteUpdate && received.MasterID != MyID)
            BasePopupView.Instance.HidePopup(PopupName.NetworkErrorInGame);
        // Cleared only after the comparison, which needs it to recognise an echo.
        // PlayerMoveHandler sets it again once the prediction has been shown.
        _moveEndedOnSlaveButNotOnMaster = false;
        // A prediction is cloned from the copy and already has the local details; room data must
        // get them before the views draw it.
        if (!isLocalMove)
            GameDataChangedHandlerLocal(previous, received);

        if (MyClientIn(received) is not { } me || MustLeave(received, me))
        {
            LeaveGame(isPlayAgain: false);
            EGotSignificantGameData?.Invoke();
            return;
        }

        AnnounceLeavers(previous, received);
        // Comes before UpdateViews, where ShowResults may write scores into received itself.
        if (!isLocalMove)
            ConfirmResults(received);
        SettleAccount(received, me);
        var shouldStart = UpdateViews(previous, received, me);
        Keep(received);
        EGotSignificantGameData?.Invoke();
        // Sent last, when the copy and the listeners are already up to date.
        if (shouldStart)
            MultiplayerMasterRef.SendStartTheGame();
    }

    /// <summary>Whether the game is over for this device. Tells the player why, unless they asked to go.</summary>
    private bool MustLeave(BaseGameData received, BaseGameClient me)
    {
        // Checked first, so that a player who asked to go sees no popup about being removed.
        if (MultiplayerMasterRef.GetMyClientFromCP().IsPendingToLeave)
            return true;

        // A player pays the stake that they chose, and takes no part in a game that somebody raised after they came in.
        if (received.PlayersType != GamePlayersType.Single && received.GameValueIndex != MultiplayerMasterRef.AgreedStakeIndex)
        {
            var agreed = MultiplayerMasterRef.AgreedStakeIndex;
            Engine.Log.Warning($"Left a game whose stake became {received.GameValueIndex} after this device came in at {agreed}");
            return true;
        }

        // Being inactive is normal while players regroup, so there it does not count as removal.
        var isRegrouping = received.State == GameState.WaitingForReturningPlayers;
        var wasRemoved = !me.IsActive && received.PlayersType == GamePlayersType.Private && !isRegrouping;
        if (me.ActivityState == ClientState.ActiveAI || wasRemoved)
        {
            BasePopupView.Instance.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
            return true;
        }

        // The one client left is this device's own, since the caller has already found it in the
        // data.
        if (isRegrouping && received.Clients.Count == 1)
        {
            BasePopupView.Instance.ShowNotification(TranslateUtil.Translate("everyoneelseleftthegame"));
            return true;
        }

        return false;
    }

    private static void AnnounceLeavers(BaseGameData previous, BaseGameData received)
    {
        // Between two games everyone counts as inactive until they ask to play again.
        var beganRegrouping = previous.State == GameState.Ended && received.State == GameState.WaitingForReturningPlayers;
        // Compares totals, so a player who leaves while another joins goes unannounced.
        var someoneLeft = received.ActiveGameClients.Count < previous.ActiveGameClients.Count;
        if (received.PlayersType != GamePlayersType.Private || beganRegrouping || !someoneLeft)
            return;

        foreach (var client in previous.ActiveGameClients)
        {
            // Someone missing from the new data gives null, which is not human, so they are
            // announced like a player who is no longer active as a human.
            if (client.ID != MyID && !IsHuman(received.ClientsByIDs.GetValueOrDefault(client.ID)))
                BasePopupView.Instance.ShowPopup(PopupName.PlayerLeftGame, replacers: [client.PlayersName]);
        }
    }

    private void Keep(BaseGameData received)
    {
        // The object itself is kept, not a clone. ShowPrediction relies on this when it sets the
        // State of a predicted ending back to Ongoing afterwards.
        GameData = received;
        // Predictions stay out of the saved game, which holds only what the room has sent.
        if (!_gameDataComparer.IsLocalyInitiatedMove)
            LocalStorageRef.SavedGameData = received;
        if (DebugAndTest.IsDebug && _gameDataComparer.TurnNumberUpdated)
            DebugAndTest.SaveGameDataAtEndOfTurn(received);
        if (_gameDataComparer.IsMyTurn)
            BasePopupView.Instance.ShowPopup(PopupName.NetworkErrorInGameEnableAlertDisplay);
        // Must follow the assignment above, because it reads GameData.
        SaveTimersData();
    }
}
