/*
 * Sets up a room that another device leads, so that a test can take this master away and watch the
 * device under test. The old master creates the room, this device and Cid join it, and the first
 * game record is published last because it needs the IDs of both players. NewGame builds further
 * states of the game and Publish writes them into the room in the old master's name. A test
 * changes the game between the two calls, as nothing reaches the others before Publish.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Harness.Model;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

/// <summary>Another device is the master of a private game, which the device under test and Cid play.</summary>
public abstract class ForeignMasterFixture : RoomFixture
{
    protected RoomPeer OldMaster { get; }
    protected RoomPeer Cid { get; }

    protected ForeignMasterFixture(bool withSlave = false) : base(withSlave)
    {
        OldMaster = Peer("Old master");
        var preGameData = Game(GamePlayersType.Private);
        OldMaster.Client.CreateRoom("room", new RoomOptions(4) { Properties = Record(preGameData) });
        // The room exists only after the server has answered, and nobody can join it before that.
        RunUntil(() => OldMaster.Client.Room is not null);

        GoOnline(GamePlayersType.Private);
        // JoinGame finds the room by the name in the record, so it must match the one given to
        // CreateRoom.
        preGameData.Name = "room";
        Me.Rooms.StartTask(Me.Rooms.JoinGame(preGameData, seatNum: 0, Player()));
        RunUntil(() => Me.Client.Room is not null);
        Cid = Join("Cid");

        var waiting = NewGame(GameState.WaitingForPlayer);
        Publish(waiting);
        // Being in the room of the client is not enough: the state changes to InRoom only once a
        // game with this player in it has been published.
        RunUntil(() => Me.Rooms.RoomState == RoomConnectionState.InRoom, 5);
    }

    protected string CidID => Cid.Room.LocalPlayer.PlayerId;

    /// <param name="withOldMaster">A quick match in which the old master plays too, rather than a private game of two.</param>
    protected VelmGameData NewGame(GameState state, int turnTime = 0, bool withOldMaster = false)
    {
        // A quick match has three seats so that the old master can sit at seat 2; in the private
        // game the old master leads the room without playing.
        var type = withOldMaster ? GamePlayersType.Multiplayer : GamePlayersType.Private;
        var game = (VelmGameData)BaseGlobalClassFactory.Instance.PreGameDataToGameData(Game(type, turnTime: turnTime));
        (game.PlayersType, game.TargetPlayersNum, game.TurnTimeIndex, game.State) = (type, withOldMaster ? 3 : 2, turnTime, state);
        game.Clients.Add(new VelmGameClient { ID = RoomDevice.PlayerID, Seat = 0, PlayersName = "Ann", ActivityState = ClientState.ActiveHuman });
        game.Clients.Add(new VelmGameClient { ID = CidID, Seat = 1, PlayersName = "Cid", ActivityState = ClientState.ActiveHuman });
        if (withOldMaster)
        {
            var oldMaster = new VelmGameClient { ID = OldMaster.Room.LocalPlayer.PlayerId, Seat = 2, PlayersName = "Old master" };
            game.Clients.Add(oldMaster);
        }

        (game.BoardSizeX, game.BoardSizeY, game.BoardSizeHeight, game.BoardSizeWidth) = (101, 101, 4, 24);
        game.FinalizeAction();
        // A waiting game ends here, with no tiles dealt, no turn number and no deadline.
        if (state != GameState.Ongoing)
            return game;

        game.CurrentTurnNum = 1;
        game.EndOfCurrentTurnServerTimeSec = Me.Client.ServerTimeSec + 30;
        // The pool is read again for each client, so tiles already dealt to one rack are not
        // handed out twice.
        foreach (var client in game.Clients)
            game.WithRack(client.Seat, string.Join(' ', game.StackCards.Take(14).Select(Tiles.Face)));
        return game;
    }

    /// <summary>
    /// Only the entries that differ from what the room holds are sent, as a real master does
    /// between moves.
    /// </summary>
    protected void Publish(VelmGameData game) => OldMaster.Client.SetRoomProperties(OldMaster.Room.Properties.ChangesTo(game.Serialize()));
}
