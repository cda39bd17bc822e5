/*
 * Applies moves and keeps the turns running. Moves of players, computers and the timer all go
 * through ValidateAndApplyMove; CheckMoveValidity and TurnTimeout then use PublishAndGoOn, which
 * publishes and, for a new turn, calls StartTurnTimerAndAI. That schedules the next TurnTimeout
 * and, where due, the computer's turn, so the cycle repeats until the game leaves play.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.BaseMovesData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMasterClient
{
    /// <summary>Whether the player whose turn it is has changed the table.</summary>
    protected abstract bool HasUnconfirmedMoves { get; }

    /// <summary>The move that ends a turn whose time has run out. It must be valid.</summary>
    protected abstract BaseMovesData CreateLocalTimeoutMoveData();

    protected virtual BaseMoveValidationState ValidateAndApplyMove(BaseMovesData move)
    {
        var state = BaseGameDataManipulatorRef.ValidateAndApplyMove(GameData, move.Clone(), slaveHasTimeOrMaster: true);
        if (state.IsValid && GameData.State == GameState.Ended)
            SendGameEvent(GameData, GameAnalyticsMoment.Master_End);
        return state;
    }

    protected BaseMovesData CreateMoveOfCurrentSeat(MoveType type)
    {
        var move = BaseGlobalClassFactory.Instance.CreateMovesData();
        move.TypeOfMove = type;
        move.MoveMakingSeat = GameData.CurrentSeat;
        return move;
    }

    private void ClientMoveHandler(BaseMovesData move)
    {
        if (_gameData?.ClientsBySeats.GetValueOrDefault(move.MoveMakingSeat) is not { } mover)
            return;

        // Any move, valid or not, shows that the player is there.
        mover.InactiveTurns = 0;
        // This type is no move in itself but a request that the computer play the turn.
        if (move.TypeOfMove == MoveType.AI)
            PlayTurnOnRequest(mover);
        else
            CheckMoveValidity(move);
    }

    /// <summary>Makes a move and publishes the result. False when the rules refuse it.</summary>
    private bool CheckMoveValidity(BaseMovesData move)
    {
        // A valid move that only touches the rack is neither published nor able to start a new
        // turn.
        var state = ValidateAndApplyMove(move);
        if (!state.IsValid)
            Engine.Log.Info($"Move rejected: {state.DebugError}");
        else if (!state.IsRackOnlyMove)
            PublishAndGoOn(state.IsTurnEndingMove);
        return state.IsValid;
    }

    private void TakeBackUnconfirmedMoves()
    {
        // Applied without CheckMoveValidity, so nothing is published here; the callers publish
        // once they are done.
        if (HasUnconfirmedMoves)
            ValidateAndApplyMove(CreateMoveOfCurrentSeat(MoveType.UndoMove));
    }

    private void PublishAndGoOn(bool isNewTurn)
    {
        Publish();
        if (!IsInPlay)
            StopAllTimers();
        else if (isNewTurn)
            StartTurnTimerAndAI();
    }

    private void StartTurnTimerAndAI()
    {
        _stopAllTimers = false;
        CancelCall(TurnTimeoutCall);
        // When a computer player's own move ended the turn, this is the very task that is running.
        _computerTurn?.Stop();
        if (!IsInPlay || GameData.IsPaused)
            return;

        var timeoutDelay = TimeRemaining + BaseGameSettingsRef.TurnEndGraceTime;
        // An overdue turn ends at once. TurnTimeout comes back to this method for the next turn,
        // hence the return.
        if (IsOngoing && IsTimed && timeoutDelay <= 0)
        {
            TurnTimeout();
            return;
        }

        var isTurn = IsOngoing && !IsDealing;
        // An untimed game sets no limit on a turn, but the deal and the end of a round still need
        // the call to move on.
        if (IsTimed || !isTurn)
            CallLater(TurnTimeoutCall, timeoutDelay, TurnTimeout);
        // With 10 seconds or less left of a timed turn the computer does not begin, and the
        // timeout move ends the turn.
        if (isTurn && GameData.CurrentSeatClient?.ActivityState == ClientState.ActiveAI && HasTimeForComputerTurn)
            _computerTurn = StartTask(DelayedAIMove());
    }

    private void TurnTimeout()
    {
        if (GameData.State == GameState.EndOfRound)
            StartTheGame();
        else if (IsDealing)
            BaseGameDataManipulatorRef.EndTurn(GameData);
        else
            PlayTimeoutMove();

        PublishAndGoOn(isNewTurn: !_stopAllTimers);
    }

    private void PlayTimeoutMove()
    {
        // Kept from before the move, since the turn may pass on and the player may be turned into
        // a computer player by it.
        var human = GameData.CurrentSeatClient is { } client && IsHuman(client) ? client : null;
        if (!ValidateAndApplyMove(CreateLocalTimeoutMoveData()).IsValid)
            throw new InvalidOperationException("timeout move is invalid");

        if (human?.ActivityState == ClientState.ActiveAI)
            SendGameEvent(GameData, GameAnalyticsMoment.Master_Human2AI);
    }
}
