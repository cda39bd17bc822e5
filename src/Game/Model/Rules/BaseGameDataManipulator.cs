using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Model;

/// <summary>
/// The rules engine's game-neutral half: passing the turn, ending rounds, removing players and setting the deadline.
/// It changes game data in place, and never starts a timer or publishes anything.
/// </summary>
public abstract class BaseGameDataManipulator : Component
{
    /// <summary>Stands for the game's own turn time in <see cref="SetTurnEndTime"/>.</summary>
    public const float FullTurnTime = -1;

    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;
    [Wired] public IRoomContext BaseMultiplayerMasterRef { get; set; } = null!;

    /// <summary>A new deadline counts from the previous one instead of from now.</summary>
    public bool TimeAdditionIsRelativeToPreviousTurn { get; set; }

    public abstract void Init();

    /// <summary>Applies a move if it is allowed. A refused move changes nothing.</summary>
    /// <param name="slaveHasTimeOrMaster">False on a slave whose turn time has run out.</param>
    public abstract BaseMoveValidationState ValidateAndApplyMove(
        BaseGameData gameData, BaseMovesData move, bool slaveHasTimeOrMaster);

    /// <summary>Fills in the rank, score, XP and coins of every active client.</summary>
    public abstract void CalculateGameEndingScoring(BaseGameData gameData);

    /// <summary>Puts every tile into the pool under a random id. The dealer works out the values afterwards.</summary>
    public abstract void ShuffleList(IReadOnlyList<Card> cards);

    /// <summary>Brings tiles with the given faces to the front, in order. A face that has run out leaves a null there.</summary>
    public abstract void ShuffleByOrder(List<Card?> cards, IEnumerable<Card> order);

    /// <returns>True when the player whose turn ended was handed to a computer player for being idle.</returns>
    public bool EndTurn(BaseGameData gameData)
    {
        if (gameData.CurrentTurnNum < 0)
        {
            foreach (var client in gameData.Clients)
                client.InactiveTurns = 0;
            BeginTurn(gameData, isRoundOver: false);
            return false;
        }

        var wasHandedOver = ReplaceIdlePlayer(gameData);
        if (AdvanceSeat(gameData))
            BeginTurn(gameData, isRoundOver: LocalEndTurn(gameData));
        else
            gameData.State = GameState.Ended;
        return wasHandedOver;
    }

    public void EndRound(BaseGameData gameData)
    {
        if (BaseGameSettingsRef.RoundStructure == BaseGameSettings.GameRoundStructure.SingleRound || LocalEndRound(gameData))
        {
            gameData.State = GameState.Ended;
            return;
        }

        gameData.State = GameState.EndOfRound;
        SetTurnEndTime(gameData, BaseGameSettingsRef.TimeBetweenRounds);
    }

    public void SetTurnEndTime(BaseGameData gameData, float timeAdditionSec = FullTurnTime)
    {
        var start = TimeAdditionIsRelativeToPreviousTurn
            ? gameData.EndOfCurrentTurnServerTimeSec
            : BaseMultiplayerMasterRef.GetServerTimeSec(useLocalTime: gameData.PlayersType == GamePlayersType.Single);
        var seconds = timeAdditionSec >= 0 ? timeAdditionSec : BaseGameSettingsRef.GetGameTimeSec(gameData.TurnTimeIndex);
        gameData.EndOfCurrentTurnServerTimeSec = start + seconds;
    }

    /// <param name="forceRemove">Frees the seat too, instead of leaving an inactive client in it.</param>
    /// <returns>True when this ended the game. For an unknown id, whether the game has ended.</returns>
    public bool RemoveClientFromGame(BaseGameData gameData, string id, bool forceRemove)
    {
        if (!gameData.ClientsByIDs.TryGetValue(id, out var client))
            return gameData.State == GameState.Ended;

        RemoveClientFromGameLocal(gameData, id);
        client.ActivityState = BaseGameClient.ClientState.Inactive;
        if (forceRemove || gameData.State == GameState.WaitingForPlayer)
            gameData.Clients.Remove(client);
        gameData.FinalizeAction();

        var isInPlay = gameData.State is GameState.Ongoing or GameState.EndOfRound;
        var isOneLeft = gameData.ActiveGameClients.Count == 1 || gameData.Clients.Count == 1;
        if (!isInPlay || !isOneLeft)
            return false;

        gameData.State = GameState.Ended;
        return true;
    }

    /// <summary>Runs after the seat has moved on. True when the round is over.</summary>
    protected abstract bool LocalEndTurn(BaseGameData gameData);

    /// <summary>True when this was the last round.</summary>
    protected abstract bool LocalEndRound(BaseGameData gameData);

    protected abstract void RemoveClientFromGameLocal(BaseGameData gameData, string id);

    private bool ReplaceIdlePlayer(BaseGameData gameData)
    {
        if (gameData.CurrentSeatClient is not { ActivityState: BaseGameClient.ClientState.ActiveHuman } client
            || client.InactiveTurns < BaseGameSettingsRef.TurnsToKickInactivePlayer)
        {
            return false;
        }

        if (gameData.PlayersType == GamePlayersType.Private)
            RemoveClientFromGame(gameData, client.ID, forceRemove: false);
        if (gameData.PlayersType != GamePlayersType.Multiplayer)
            return false;

        client.ActivityState = BaseGameClient.ClientState.ActiveAI;
        return true;
    }

    /// <summary>False when no seat holds a player who may take a turn.</summary>
    private bool AdvanceSeat(BaseGameData gameData)
    {
        var seats = BaseGameSettingsRef.AvailableSeats;
        var step = gameData.TurnOrder == TurnOrderType.CW ? 1 : seats - 1;
        for (var moves = 1; moves <= seats; moves++)
        {
            var seat = (gameData.CurrentSeat + moves * step) % seats;
            if (gameData.ClientsBySeats.GetValueOrDefault(seat) is { IsQualified: true })
            {
                gameData.CurrentSeat = seat;
                return true;
            }
        }

        return false;
    }

    private void BeginTurn(BaseGameData gameData, bool isRoundOver)
    {
        gameData.CurrentSeatClient?.InactiveTurns += 1;
        gameData.CurrentTurnNum++;
        if (isRoundOver)
            EndRound(gameData);
        else
            SetTurnEndTime(gameData);
    }
}
