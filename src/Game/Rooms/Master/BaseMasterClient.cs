using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Solver;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

/// <summary>
/// Holds the room's authoritative game data and alone changes it: seats, deal, turn timer, moves and computer players.
/// It lies idle unless this device is the room's master.
/// </summary>
public abstract partial class BaseMasterClient : Component
{
    private const string AddNewAITimerTickCall = "AddNewAITimerTick";
    private const string StartTheFirstRoundOfGameCall = "StartTheFirstRoundOfGame";
    private const string TurnTimeoutCall = "TurnTimeout";

    private BaseGameData? _gameData;
    private bool _stopAllTimers;

    // The room service follows a game from the publication of its deal, which it is told of once.
    private bool _isDealUnpublished;

    [Wired] public NonHumanPlayerInfoGenerator NonHumanPlayerInfoGeneratorRef { get; set; } = null!;
    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public SocialMaster SocialMasterRef { get; set; } = null!;
    [Wired] public BaseGameDataManipulator BaseGameDataManipulatorRef { get; set; } = null!;
    [Wired] public BaseMultiplayerMaster MultiplayerMasterRef { get; set; } = null!;
    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;
    [Wired] public BaseAIWrapper BaseAIWrapperRef { get; set; } = null!;

    protected BaseGameData GameData => _gameData ?? throw new InvalidOperationException("This device is not the master.");

    private bool IsOngoing => _gameData?.State is GameState.Ongoing;

    private bool IsInPlay => _gameData?.State is GameState.Ongoing or GameState.EndOfRound;

    private bool IsWaitingToStart => _gameData?.State is GameState.WaitingForPlayer or GameState.WaitingForReturningPlayers;

    private bool IsSingle => GameData.PlayersType == GamePlayersType.Single;

    private bool IsPrivate => GameData.PlayersType == GamePlayersType.Private;

    private bool IsTimed => GameData.TurnTimeIndex != 0;

    private bool IsDealing => GameData.CurrentTurnNum < 0;

    private float TimeRemaining => MultiplayerMasterRef.TurnTimeRemainingSec(GameData);

    public virtual void Init()
    {
        MultiplayerMasterRef.EBecameMaster += BecameMasterHandler;
        MultiplayerMasterRef.EBecameNonMaster += BecameNonMasterHandler;
        MultiplayerMasterRef.EPlayerConnected += PlayerConnectedHandler;
        MultiplayerMasterRef.EPlayerDisconnected += PlayerDisconnectedHandler;
        MultiplayerMasterRef.EGameStartReceived += StartTheGameIfReady;
        MultiplayerMasterRef.EPlayerActivelyDisconnected += PlayerActivelyDisconnectedHandler;
        MultiplayerMasterRef.EPlayerWantsToPlayAgainInSameRoom += PlayerWantsToPlayAgainInSameRoom;
        MultiplayerMasterRef.EMoveMode += ClientMoveHandler;
    }

    /// <summary>Nothing happens by itself any more until a game or a turn is started.</summary>
    public void StopAllTimers()
    {
        CancelAllCalls();
        StopAllTasks();
        _stopAllTimers = true;
    }

    /// <summary>Pauses or resumes a single-player game; the turn keeps the time that it had left.</summary>
    public void SetPauseSingle(bool isPaused)
    {
        if (!IsOngoing || !IsSingle || GameData.IsPaused == isPaused)
            return;

        if (isPaused)
        {
            StopAllTimers();
            GameData.RemaningTimeAtStartOfPauseSec = TimeRemaining;
        }
        else if (IsTimed || IsDealing)
        {
            GameData.EndOfCurrentTurnServerTimeSec =
                MultiplayerMasterRef.GetServerTimeSec(useLocalTime: true) + GameData.RemaningTimeAtStartOfPauseSec;
        }

        GameData.IsPaused = isPaused;
        Publish();
        if (!isPaused)
            StartTurnTimerAndAI();
    }

    private void Publish()
    {
        MultiplayerMasterRef.UpdateGameDataInRoom(GameData, ResultsOf(GameData), _isDealUnpublished);
        _isDealUnpublished = false;
    }

    /// <summary>How each player came out of an ended game, scored as every device scores it, for the server's competitions.</summary>
    private List<GameResult>? ResultsOf(BaseGameData gameData)
    {
        if (gameData.State != GameState.Ended)
            return null;

        var scored = gameData.Clone();
        BaseGameDataManipulatorRef.CalculateGameEndingScoring(scored);
        return ScoredResults.Of(scored);
    }

    private void SendKeepAliveToOthers()
    {
        if (!IsSingle)
            MultiplayerMasterRef.SendKeepAlive();
    }
}
