/*
 * Fills the seats of a game that is waiting for players. Humans and computer players both pass
 * through AddNewGameClient, which checks for room and settles the seat; publishing is left to the
 * callers. In a public room ResetNewAITimerTick and AddNewAITimerTick take turns, adding one
 * computer player per tick, until the room is full and the start is scheduled. After a change of
 * clients in a waiting room, ResetNewAITimerTick must run again.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.NonHumanPlayerInfoGenerator;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMasterClient
{
    private const string ComputerIDPrefix = "AI_";
    private const int LowestComputerID = 100000;
    private const int ComputerIDLimit = 999999;
    private const int LowestComputerLevel = 3;
    private const int HighestComputerLevel = 14;
    private const float StartDelayOfFullRoom = 1.5f;

    /// <summary>Runs once the client has its seat.</summary>
    protected abstract void AddNewGameClientLocal(BaseGameClient client);

    protected virtual void PopulateAIClientData(BaseGameClient client)
    {
        // Drawn again until no client has the ID, since clients are looked up by it.
        do
            client.ID = ComputerIDPrefix + Engine.Random.Next(LowestComputerID, ComputerIDLimit);
        while (GameData.ClientsByIDs.ContainsKey(client.ID));

        var gender = Engine.Random.Next(2) == 0 ? GenderName.Male : GenderName.Female;
        client.ActivityState = ClientState.ActiveAI;
        client.PlayersName = NonHumanPlayerInfoGeneratorRef.GetAIName(gender);
        client.PlayersImageURL = NonHumanPlayerInfoGeneratorRef.GetRandomAvatar(gender);
        // The upper bound is exclusive, so the added 1 lets level 14 be drawn.
        client.PlayersLevel = Engine.Random.Next(LowestComputerLevel, HighestComputerLevel + 1);
    }

    private static bool IsHuman(BaseGameClient client) => client.ActivityState == ClientState.ActiveHuman;

    private bool SeatHuman(BaseGameClient client)
    {
        client.ActivityState = ClientState.ActiveHuman;
        client.Disqualified = false;
        return AddNewGameClient(client);
    }

    private void AddNewAIPlayer()
    {
        var client = BaseGlobalClassFactory.Instance.CreateGameClient();
        PopulateAIClientData(client);
        AddNewGameClient(client);
    }

    /// <summary>Gives the client the seat it asks for, or the lowest free one. False when it is turned away.</summary>
    private bool AddNewGameClient(BaseGameClient client)
    {
        List<int> freeSeats = [.. Enumerable.Range(0, BaseGameSettingsRef.AvailableSeats).Where(seat => !GameData.IsSeatTaken(seat))];
        var hasRoom = GameData.Clients.Count < GameData.TargetPlayersNum && freeSeats.Count > 0;
        // A negative seat is refused even when there is room.
        if (GameData.State != GameState.WaitingForPlayer || !hasRoom || client.Seat < 0)
            return false;

        // A taken or unknown seat is replaced: with four seats, 0 and 2 taken, a request for 2
        // gets seat 1.
        if (!freeSeats.Contains(client.Seat))
            client.Seat = freeSeats[0];
        GameData.Clients.Add(client);
        GameData.FinalizeAction();
        // Runs after the client is listed, because the tile game's hook sizes the board by the
        // game's clients.
        AddNewGameClientLocal(client);
        return true;
    }

    /// <summary>A waiting public room gets a computer player every few seconds, and starts soon after it is full.</summary>
    private void ResetNewAITimerTick()
    {
        // Both calls are dropped first, so a start already scheduled lapses when someone leaves a
        // full room.
        CancelCall(AddNewAITimerTickCall);
        CancelCall(StartTheFirstRoundOfGameCall);
        if (GameData is not { PlayersType: GamePlayersType.Multiplayer, State: GameState.WaitingForPlayer })
            return;

        if (GameData.Clients.Count < GameData.TargetPlayersNum)
            CallLater(AddNewAITimerTickCall, BaseGameSettingsRef.AIAdditionTime, AddNewAITimerTick);
        else
            CallLater(StartTheFirstRoundOfGameCall, StartDelayOfFullRoom, StartTheGameIfReady);
    }

    private void AddNewAITimerTick()
    {
        if (GameData.State == GameState.WaitingForPlayer)
        {
            AddNewAIPlayer();
            Publish();
        }

        ResetNewAITimerTick();
    }

    private void PlayerConnectedHandler(BaseGameClient client)
    {
        if (_gameData is null)
            return;

        if (GameData.ClientsByIDs.ContainsKey(client.ID))
        {
            // A known player keeps the seat; publishing sends out the current game without
            // changing it.
            Publish();
        }
        else if (SeatHuman(client))
        {
            ResetNewAITimerTick();
            Publish();
        }
    }
}
