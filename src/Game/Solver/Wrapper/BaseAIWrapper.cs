using Velmonda.Game.Model;

namespace Velmonda.Game.Solver;

/// <summary>The computer player, as the master client sees it.</summary>
public abstract class BaseAIWrapper : Component
{
    public abstract void Init();

    /// <summary>Thinks over a turn, which <see cref="GetAIMoves"/> then gives. The turn must not have been begun.</summary>
    public abstract IEnumerable<Wait> CalculateAIMoves(BaseGameData gameData, int clientSeat, bool addConfirmationMove);

    public abstract List<BaseAIMove> GetAIMoves();

    /// <summary>Call it just before the move is made: where a move goes depends on the ones before it.</summary>
    /// <returns>Null when those have left nothing for this one to do.</returns>
    public abstract BaseMovesData? AIMoveToClientMove(BaseGameData gameData, BaseAIMove aiMove);
}
