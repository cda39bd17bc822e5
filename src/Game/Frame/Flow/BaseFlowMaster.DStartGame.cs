using Velmonda.Game.Model;

namespace Velmonda.Game.Frame;

public partial class BaseFlowMaster
{
    /// <summary>A request to start a game.</summary>
    public delegate void DStartGame(BasePreGameData preGameData);
}
