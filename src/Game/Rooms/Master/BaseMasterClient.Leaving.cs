/*
 * Decides what becomes of a seat when its player drops out or leaves. Outside play the client is
 * removed; in play a private game goes on without the leaver, while other games hand the seat to a
 * computer player. If it was the leaver's turn, unconfirmed moves are undone before the result is
 * published.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameClient;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMasterClient
{
    // During play a vanished device keeps its seat: its turns time out, and it may come back.
    private void PlayerDisconnectedHandler(string id)
    {
        if (IsWaitingToStart)
            RemoveOutsidePlay(id, forceRemove: true);
    }

    private void PlayerActivelyDisconnectedHandler(string id)
    {
        if (_gameData?.ClientsByIDs.GetValueOrDefault(id) is not { } leaver)
            return;

        if (!IsInPlay)
            RemoveOutsidePlay(id, forceRemove: !IsPrivate);
        else if (IsPrivate)
            RemoveFromPrivateGame(leaver);
        else
            HandSeatToComputer(leaver);
    }

    private void RemoveOutsidePlay(string id, bool forceRemove)
    {
        BaseGameDataManipulatorRef.RemoveClientFromGame(GameData, id, forceRemove);
        Publish();
        ResetNewAITimerTick();
    }

    private void RemoveFromPrivateGame(BaseGameClient leaver)
    {
        var hasTurn = IsOngoing && !IsDealing && GameData.CurrentSeatClient == leaver;
        if (hasTurn)
        {
            // Undone first, so that the turn does not end with half-made moves on the table.
            TakeBackUnconfirmedMoves();
            BaseGameDataManipulatorRef.EndTurn(GameData);
        }

        BaseGameDataManipulatorRef.RemoveClientFromGame(GameData, leaver.ID, forceRemove: false);
        // The seat chosen to open the game must not stay the leaver's.
        if (IsDealing && GameData.CurrentSeatClient == leaver)
            ChooseFirstSeat();
        PublishAndGoOn(isNewTurn: hasTurn);
    }

    private void HandSeatToComputer(BaseGameClient leaver)
    {
        // Read before the state changes below; a seat that a computer already plays does not start
        // its turn afresh.
        var hasTurn = GameData.CurrentSeatClient == leaver && IsHuman(leaver);
        leaver.ActivityState = ClientState.ActiveAI;
        if (hasTurn)
            TakeBackUnconfirmedMoves();
        PublishAndGoOn(isNewTurn: hasTurn && !_stopAllTimers);
    }
}
