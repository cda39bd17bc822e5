using Velmonda.Game.Model;

namespace Velmonda.Game.Table;

/// <summary>The table itself, with the pieces of the game on it.</summary>
public abstract class BaseGameView3D : BaseGameView
{
    /// <summary>What the table was last arranged from; null until a game's first arrangement.</summary>
    protected BaseGameData? LastKnownGameData { get; set; }

    protected string LastKnownPlayerID { get; set; } = "";

    public abstract void Init();

    public override bool Activate()
    {
        var wasInactive = base.Activate();
        Reset();
        return wasInactive;
    }

    public virtual void Reset() => LastKnownGameData = null;

    /// <summary>Dresses the table for a game, at its first data and whenever the board is reset.</summary>
    public abstract void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID);
}
