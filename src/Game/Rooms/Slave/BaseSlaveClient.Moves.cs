using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseSlaveClient
{
    // A move was shown and sent, and the master's answer is still to come.
    private bool _moveEndedOnSlaveButNotOnMaster;

    protected abstract void MoveSoundHandle(BaseMovesData move, BaseMoveValidationState state);

    /// <summary>Puts everything back where the copy has it.</summary>
    protected virtual void ShowMoveRejectedToPlayer(BaseMoveValidationState state) => GameDataChangedHandler(GameData);

    private void PlayerMoveHandler(BaseMovesData move)
    {
        if (GameData is not { State: GameState.Ongoing } game || MyClientIn(game) is not { } me)
            return;

        move.MoveMakingSeat = me.Seat;
        if (move.TypeOfMove == BaseMovesData.MoveType.AI)
        {
            MultiplayerMasterRef.TransmitMoveToMaster(move);
            return;
        }

        me.InactiveTurns = 0;
        var hasTime = !IsTimed(game) || MultiplayerMasterRef.TurnTimeRemainingSec(game) > 0;
        var prediction = game.Clone();
        var state = BaseGameDataManipulatorRef.ValidateAndApplyMove(prediction, move.Clone(), hasTime);
        if (state.IsValid)
        {
            ShowPrediction(prediction);
            _moveEndedOnSlaveButNotOnMaster = !state.IsRackOnlyMove;
            MultiplayerMasterRef.TransmitMoveToMaster(move);
        }
        else
        {
            ShowMoveRejectedToPlayer(state);
        }

        MoveSoundHandle(move, state);
    }

    private void ShowPrediction(BaseGameData prediction)
    {
        GameDataChangedHandler(prediction);

        // Only the master ends a game: results and rewards wait for its data.
        if (prediction.State is GameState.Ended or GameState.EndOfRound)
            prediction.State = GameState.Ongoing;
    }
}
