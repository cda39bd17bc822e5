using Velmonda.Game.Model;
using Velmonda.Game.Screens;

namespace Velmonda.Game.Table;

/// <summary>A view of a game. It never changes the game data: what the player does leaves as a move request.</summary>
public abstract class BaseGameView : BaseView
{
    public delegate void DMoveMadeDel(BaseMovesData movesData);

    public event DMoveMadeDel? EMoveMade;

    /// <summary>The frame-driven task that brings the view in line with new game data.</summary>
    public abstract IEnumerable<Wait> ArrangeFromGameData(
        BaseGameData? previousGameData, BaseGameData? currentGameData, BaseGameDataComparer? gameDataComparer, string playerID);

    public virtual void FireMoveMadeEvent(BaseMovesData movesData) => EMoveMade?.Invoke(movesData);
}
