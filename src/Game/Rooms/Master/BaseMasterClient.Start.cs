/*
 * Starts games and rounds, and gathers players for another game in the same room.
 * StartTheGameIfReady clears old results, deals and publishes; StartTheGame only deals, so that
 * TurnTimeout can use it for a next round too. The deal is a phase of its own with a negative turn
 * number, and it ends when its timer runs out.
 */
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMasterClient
{
    private const int FewestPlayers = 2;
    private const int DealPhaseTurn = -1;

    /// <summary>Shuffles and deals.</summary>
    protected abstract void StartTheGameLocal();

    /// <summary>Clears the table of the game that has ended.</summary>
    protected abstract void PlayerWantsToPlayAgainInSameRoomLocal();

    private void StartTheGameIfReady()
    {
        if (!IsWaitingToStart || GameData.ActiveGameClients.Count < FewestPlayers)
            return;

        if (IsPrivate)
            GameData.Clients.RemoveAll(client => !IsHuman(client));
        foreach (var client in GameData.Clients)
        {
            client.Disqualified = false;
            client.EndOfGameRank = client.EndOfGameScore = client.EndOfGameXP = client.EndOfGameCoins = 0;
        }

        StartTheGame();
        // Set before publishing, because Publish passes the flag on and then clears it.
        _isDealUnpublished = true;
        PublishAndGoOn(isNewTurn: true);
    }

    /// <summary>Deals a game or its next round. The caller publishes it and starts the timer.</summary>
    private void StartTheGame()
    {
        // TurnTimeout reads this flag after dealing a next round, and starts the new timer only if
        // it is clear.
        _stopAllTimers = false;
        GameData.CurrentTurnNum = DealPhaseTurn;
        GameData.RemaningTimeAtStartOfPauseSec = 0;
        GameData.TargetPlayersNum = GameData.Clients.Count;
        StartTheGameLocal();
        ChooseFirstSeat();
        GameData.FinalizeAction();
        GameData.State = GameState.Ongoing;
        BaseGameDataManipulatorRef.SetTurnEndTime(GameData, BaseGameSettingsRef.DealTime);

        SendGameEvent(GameData, GameAnalyticsMoment.Master_Start);
        if (IsPrivate && MultiplayerMasterRef.GetRoomName() is { } roomName)
            SocialMasterRef.DeleteGameInvitationByRoomName(roomName);
        SendKeepAliveToOthers();
    }

    private void ChooseFirstSeat()
    {
        // At least one player must be active, since an index into this list is drawn.
        var players = GameData.ActiveGameClients;
        GameData.CurrentSeat = players[Engine.Random.Next(players.Count)].Seat;
    }

    private void PlayerWantsToPlayAgainInSameRoom(string id)
    {
        // The first request moves the ended game to waiting; later ones only mark their sender as
        // back.
        if (_gameData?.State == GameState.Ended)
            WaitForReturningPlayers();
        if (_gameData?.State != GameState.WaitingForReturningPlayers)
            return;

        GameData.ClientsByIDs.GetValueOrDefault(id)?.ActivityState = ClientState.ActiveHuman;
        Publish();
        // If three humans stayed, the game starts when the third has asked.
        if (GameData.Clients.TrueForAll(IsHuman))
            StartTheGameIfReady();
    }

    private void WaitForReturningPlayers()
    {
        GameData.State = GameState.WaitingForReturningPlayers;
        // Removed before the rest are marked Inactive, since after that no client would pass
        // IsHuman.
        GameData.Clients.RemoveAll(client => !IsHuman(client));
        foreach (var client in GameData.Clients)
            client.ActivityState = ClientState.Inactive;
        PlayerWantsToPlayAgainInSameRoomLocal();
        GameData.FinalizeAction();
    }
}
