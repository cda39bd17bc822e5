using System.Globalization;
using Velmonda.Game.Backend;
using Velmonda.Game.Competitions;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Table;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

/// <summary>
/// Keeps this device's copy of the game and drives the table's views from it. Every device runs one, the master's too.
/// The player's own moves show at once; the master's data then confirms or replaces them.
/// </summary>
public abstract partial class BaseSlaveClient : Component
{
    private const float NoTimer = -1;

    private BaseGameDataComparer _gameDataComparer = new();

    /// <summary>Raised with: leave the room, delete the saved game, go to the main menu.</summary>
    public event Action<bool, bool, bool>? ELeaveGame;

    /// <summary>Asks for a new game like the one given.</summary>
    public event Action<BaseGameData>? EPlayAgain;

    public event Action? EGotSignificantGameData;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public BaseGameView2D GameView2DRef { get; set; } = null!;
    [Wired] public BaseGameView3D GameView3DRef { get; set; } = null!;
    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public BaseMultiplayerMaster MultiplayerMasterRef { get; set; } = null!;
    [Wired] public BaseGameDataManipulator BaseGameDataManipulatorRef { get; set; } = null!;
    [Wired] public BaseGameRulesProxy BaseGameRulesProxyRef { get; set; } = null!;
    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;
    [Wired] public BaseCompetitionMaster? CompetitionMasterRef { get; set; }

    /// <summary>This device's copy, replaced on every update; null outside a game.</summary>
    public BaseGameData? GameData { get; private set; }

    protected static string MyID => BaseMultiplayerMaster.PlayerInGameID;

    public virtual void Init()
    {
        _gameDataComparer = BaseGlobalClassFactory.Instance.CreateGameComparer();
        GameView2DRef.EMoveMade += PlayerMoveHandler;
        GameView3DRef.EMoveMade += PlayerMoveHandler;
        GameView2DRef.EStartTheGameClicked += MultiplayerMasterRef.SendStartTheGame;
        GameView2DRef.EPlayAgainClicked += PlayAgain;
        GameView2DRef.ELeaveRequested += LeaveGameRequested;
        MultiplayerMasterRef.EGameDataChanged += () => GameDataChangedHandler(postMoveGameData: null);
        MultiplayerMasterRef.EYourGameDataIsCorrect += () => MultiplayerMasterRef.ForceMyGameDataOnServer(GameData);
    }

    /// <summary>Forgets the copy, so that the next data is handled as the first.</summary>
    public void Reset()
    {
        GameData = null;
        GameView2DRef.SetTimer(NoTimer, isPlayersTurn: false);
        GameView2DRef.Reset();
    }

    /// <summary>Stores what is left of the turn and the time of day, for coming back after a quit.</summary>
    public void SaveTimersData()
    {
        if (GameData?.State != GameState.Ongoing)
            return;

        LocalStorageRef.TimersDataOnSingleQuitSec = MultiplayerMasterRef.TurnTimeRemainingSec(GameData);
        LocalStorageRef.AbsoluteTimeOnQuitTicks = Engine.Clock.GetLocalNow().Ticks.ToString(CultureInfo.InvariantCulture);
    }

    private static BaseGameClient? MyClientIn(BaseGameData gameData) => gameData.ClientsByIDs.GetValueOrDefault(MyID);

    private static bool IsHuman(BaseGameClient? client) => client?.ActivityState == BaseGameClient.ClientState.ActiveHuman;
}
