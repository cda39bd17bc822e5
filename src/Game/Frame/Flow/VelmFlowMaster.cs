using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Table;

namespace Velmonda.Game.Frame;

/// <summary>The tile game's start: the championship, and the board's shape that new games are laid out for.</summary>
public sealed class VelmFlowMaster : BaseFlowMaster
{
    /// <summary>Absent in the editions that play no championship.</summary>
    [Wired] public VelmVTC2018Manager? VelmVTC2018ManagerRef { get; set; }

    public override IEnumerable<Wait> InitAll()
    {
        VelmVTC2018ManagerRef?.EStartGame += PlayNow;
        yield return StartTask(base.InitAll());

        VelmVTC2018ManagerRef?.Init();
        VelmVTC2018ManagerRef?.ControllerRef.EResultReported += ((VelmGameView2D)GameView2DRef).ShowChampionshipResult;
        ((VelmMultiplayerMaster)MultiplayerMasterRef).ClientsBoardSizeRat = ((VelmGameView3D)GameView3DRef).GetBoardRatio();
        SeatNumberConverter.PhysicalToLogicLocation = [[0, 1, 2, 3], [0, 1, 2, 3], [0, 1, 2, 3]];
    }
}
