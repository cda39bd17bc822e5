using Velmonda.Game.Model;
using Velmonda.Game.Solver;
using Velmonda.Game.Table;
using static Velmonda.Game.Model.BaseMovesData;

namespace Velmonda.Game.Rooms;

// A computer player moves at a person's pace, and lets the table finish showing one move before it makes the next. A turn
// of many moves goes faster, so that it too is watched in a few seconds.
public abstract partial class BaseMasterClient
{
    private const float MIN_EXECUTION_DELAY_TIME = 0.5f;
    private const float MAX_EXECUTION_DELAY_TIME = 3f;
    private const float MIN_AI_MOVE_DELAY = 0.7f;
    private const float MAX_AI_MOVE_DELAY = 1.5f;
    private const float LeastTimeForComputerTurn = 10f;
    private const float QuietStartOfTurn = 1f;
    private const float LongestWatchOfMoves = 4.5f;

    // Stopped whenever the turn passes, the game pauses or it ends.
    private FrameTask? _computerTurn;

    private bool HasTimeForComputerTurn => !IsTimed || TimeRemaining > LeastTimeForComputerTurn;

    private void PlayTurnOnRequest(BaseGameClient player)
    {
        var hasTurn = IsOngoing && !IsDealing && !GameData.IsPaused && GameData.CurrentSeatClient == player;
        if (hasTurn && _computerTurn is not { IsDone: false })
            _computerTurn = StartTask(DoAITurn());
    }

    private IEnumerable<Wait> DelayedAIMove() => WaitForTable(MIN_EXECUTION_DELAY_TIME).Concat(DoAITurn());

    private IEnumerable<Wait> DoAITurn()
    {
        // A turn that was broken off, by a pause or a change of master, is thought over from its start.
        if (HasUnconfirmedMoves)
            CheckMoveValidity(CreateMoveOfCurrentSeat(MoveType.UndoMove));

        foreach (var wait in BaseAIWrapperRef.CalculateAIMoves(GameData, GameData.CurrentSeat, addConfirmationMove: true))
            yield return wait;
        foreach (var wait in ExecuteAiMoves(BaseAIWrapperRef.GetAIMoves()))
            yield return wait;
    }

    private IEnumerable<Wait> ExecuteAiMoves(List<BaseAIMove> aiMoves)
    {
        var timeSpent = BaseGameSettingsRef.GetGameTimeSec(GameData.TurnTimeIndex) - TimeRemaining;
        yield return Wait.Seconds(Math.Clamp(QuietStartOfTurn - timeSpent, 0, QuietStartOfTurn));

        // Past three moves, each move has only its share of the turn, and the table's animations overlap a little.
        var share = LongestWatchOfMoves / Math.Max(1, aiMoves.Count);
        var pace = Math.Min(1, share / MAX_AI_MOVE_DELAY);
        var longestWait = pace < 1 ? share : MAX_EXECUTION_DELAY_TIME;
        foreach (var aiMove in aiMoves)
        {
            var delay = float.Lerp(MIN_AI_MOVE_DELAY, MAX_AI_MOVE_DELAY, Engine.Random.NextSingle()) * pace;
            foreach (var wait in WaitForTable(delay, longestWait))
                yield return wait;

            GameData.CurrentSeatClient?.InactiveTurns = 0;
            if (BaseAIWrapperRef.AIMoveToClientMove(GameData, aiMove) is { } move && !CheckMoveValidity(move))
            {
                CheckMoveValidity(CreateMoveOfCurrentSeat(MoveType.PassMove));
                yield break;
            }
        }
    }

    private static IEnumerable<Wait> WaitForTable(float leastSeconds, float mostSeconds = MAX_EXECUTION_DELAY_TIME)
    {
        yield return Wait.Seconds(leastSeconds);
        yield return Wait.Until(() => !VelmoTweener.AnyTweensRunning, mostSeconds - leastSeconds);
    }
}
