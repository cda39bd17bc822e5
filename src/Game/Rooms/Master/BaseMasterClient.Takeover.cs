/*
 * Makes this device the room's master, or ends that role. BecameMasterHandler stops old timers,
 * creates the game data or takes it over, lets the subclass prepare, then starts the turn timer
 * and publishes. A game taken over is first adjusted, depending on its state, for players who came
 * or went, turns that ran out, or a single-player game that was quit.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMasterClient
{
    protected abstract void BecameMasterHandlerLocal(bool isNewGame);

    private void BecameMasterHandler(bool fromSwitchover)
    {
        StopAllTimers();
        var savedGame = LocalStorageRef.SavedGameData;
        var isNewGame = !fromSwitchover && savedGame is null;
        if (isNewGame)
            CreateNewGame(MultiplayerMasterRef.GetRoomPreGameData());
        else if (!TakeOverGame(savedGame, fromSwitchover))
            return;

        // Comes before the timers, because a computer turn may start there and the tile game gives
        // its solver the rules here.
        BecameMasterHandlerLocal(isNewGame);
        if (IsInPlay)
            StartTurnTimerAndAI();

        Publish();

        // From the room's first moment on: a waiting room left silent would be anybody's to take.
        SendKeepAliveToOthers();
    }

    private void BecameNonMasterHandler()
    {
        // Stopped first, because the timed calls read GameData, which throws once the field is
        // null.
        StopAllTimers();
        _gameData = null;
    }

    private void CreateNewGame(BasePreGameData preGameData)
    {
        _gameData = BaseGlobalClassFactory.Instance.PreGameDataToGameData(preGameData);
        // State and target number must be set before anyone is seated, as AddNewGameClient checks
        // both.
        GameData.State = GameState.WaitingForPlayer;
        GameData.PlayersType = preGameData.PlayersType;
        GameData.TargetPlayersNum = preGameData.TargetPlayersNum;
        GameData.GameValueIndex = preGameData.GameValueIndex;
        GameData.TurnTimeIndex = preGameData.TurnTimeIndex;

        SeatHuman(MultiplayerMasterRef.GetMyClientFromCP());
        // Counts from 1 for the human just seated: a game for four gets three computer players.
        for (var seated = 1; IsSingle && seated < GameData.TargetPlayersNum; seated++)
            AddNewAIPlayer();
        ResetNewAITimerTick();
    }

    /// <summary>Goes on from the room's game, or from this device's last copy where the room has none. False with neither.</summary>
    private bool TakeOverGame(BaseGameData? savedGame, bool fromSwitchover)
    {
        var isSinglePlayer = savedGame?.PlayersType == GamePlayersType.Single && !fromSwitchover;
        // A single-player game comes from this device alone; otherwise the room's copy goes before
        // the saved one.
        _gameData = isSinglePlayer ? savedGame : MultiplayerMasterRef.GetRoomGameData() ?? savedGame;
        if (_gameData is null)
            return false;

        if (fromSwitchover)
            SeatWhoIsInTheRoom();
        else if (IsOngoing && IsSingle)
            PauseWhereThePlayerQuit();
        else if (IsOngoing && IsTimed)
            PlayExpiredTurns();
        else if (GameData.State is GameState.Ended or GameState.EndOfRound or GameState.WaitingForPlayer)
            MarkAbsentPlayersInactive();
        return true;
    }

    // While a waiting room had no master, nobody heard who came and went.
    private void SeatWhoIsInTheRoom()
    {
        if (GameData.State != GameState.WaitingForPlayer)
            return;

        var present = MultiplayerMasterRef.GetAllConnectedClients();
        // Those gone are removed before newcomers are seated, to make room for them. FindAll
        // returns a new list, so removal does not disturb the loop.
        foreach (var gone in GameData.Clients.FindAll(client => IsHuman(client) && !present.Exists(other => other.ID == client.ID)))
            BaseGameDataManipulatorRef.RemoveClientFromGame(GameData, gone.ID, forceRemove: true);
        foreach (var newcomer in present.Where(client => !GameData.ClientsByIDs.ContainsKey(client.ID)))
            SeatHuman(newcomer);
        ResetNewAITimerTick();
    }

    private void PauseWhereThePlayerQuit()
    {
        // Resuming adds this to the server time to set the turn's end, so an overdue turn counts
        // as having no time left.
        GameData.RemaningTimeAtStartOfPauseSec = Math.Max(0, LocalStorageRef.TimersDataOnSingleQuitSec);
        GameData.IsPaused = true;
    }

    /// <summary>Times out every turn that ended while the room stood empty.</summary>
    private void PlayExpiredTurns()
    {
        var turnTime = BaseGameSettingsRef.GetGameTimeSec(GameData.TurnTimeIndex);
        BaseGameDataManipulatorRef.TimeAdditionIsRelativeToPreviousTurn = true;
        // With 30-second turns and 70 seconds overdue, remaining runs -70, -40, -10, so three
        // turns time out if the game lasts that long. The flag set by StopAllTimers keeps
        // TurnTimeout from starting timers in between.
        for (var remaining = TimeRemaining; remaining <= 0 && IsOngoing; remaining += turnTime)
            TurnTimeout();
        BaseGameDataManipulatorRef.TimeAdditionIsRelativeToPreviousTurn = false;
    }

    private void MarkAbsentPlayersInactive()
    {
        var present = MultiplayerMasterRef.GetAllConnectedClients().ConvertAll(client => client.ID);
        foreach (var client in GameData.Clients.Where(client => client.ID != BaseMultiplayerMaster.PlayerInGameID))
        {
            // A present player takes the seat back even from a computer, while an absent computer
            // player is left as it is.
            if (present.Contains(client.ID))
                client.ActivityState = ClientState.ActiveHuman;
            else if (IsHuman(client))
                client.ActivityState = ClientState.Inactive;
        }
    }
}
