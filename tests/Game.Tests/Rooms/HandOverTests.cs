/*
 * Checks that a game survives the loss of its master, whether the master leaves, falls silent or
 * hands over on purpose. Each test publishes a game as the old master, removes that master and
 * waits until this device leads. The new master then enters a switching phase, in which it asks
 * the player on turn for their copy, since only that player knows the moves not yet confirmed. The
 * phase ends when a copy is accepted, when a forged one is refused or when no answer comes, and in
 * the last two cases the published game goes on.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Popups;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

/// <summary>The master of the room goes, in one way or another, and the device under test takes over.</summary>
public sealed class HandOverTests : ForeignMasterFixture
{
    [Fact]
    public void After_a_game_the_new_master_deals_the_next_one_afresh_when_both_players_ask()
    {
        var ended = NewGame(GameState.Ongoing);
        // Tiles on the table, and the first melds marked below, are leftovers of the old game that
        // a new deal has to clear.
        ended.StackCards.Take(4).ToList().ForEach(card => (card.Location, card.PositionX, card.PositionY) = (Card.CardLocation.Board, card.CardID, 101));
        ended.FinalizeAction();
        ended.Clients.ForEach(client => ((VelmGameClient)client).FirstMeldPlaced = true);
        ended.State = GameState.Ended;
        Publish(ended);
        Run();

        OldMaster.Client.LeaveRoom();
        RunUntil(() => Me.Rooms.IsMaster, 5);
        Me.Rooms.PlayPrivateAgain();
        Run();
        // One player's wish is not enough: the new master waits in this state until Cid asks as
        // well.
        Assert.Equal(GameState.WaitingForReturningPlayers, Me.Published!.State);
        Send(Cid, RemoteCalls.PlayerWantsToPlayAgainInSameRoom, CidID);
        RunUntil(() => Me.Published!.State == GameState.Ongoing, 5);

        var game = Me.Published!;
        Assert.Empty(game.BoardCards);
        Assert.All(game.Clients.Cast<VelmGameClient>(), client =>
        {
            // If this flag were kept, a player could skip the thirty points of the first meld in
            // the new game.
            Assert.False(client.FirstMeldPlaced);
            Assert.Equal(14, game.CardsByPlayerID[client.ID].Count);
        });

        // The new master keeps the room alive.
        Run(2);
        Assert.Contains(Cid.Calls, call => call.Name == RemoteCalls.KeepAliveRPC && call.Sender.PlayerId == RoomDevice.PlayerID);
    }

    [Fact]
    public void Mid_game_the_new_master_takes_the_game_from_the_player_on_turn_and_from_nobody_else()
    {
        var playing = NewGame(GameState.Ongoing);
        // With Cid on turn, Cid is the one whose copy counts, and this device has to wait for it.
        playing.CurrentSeat = playing.ClientsByIDs[CidID].Seat;
        Publish(playing);
        Run();

        OldMaster.Client.LeaveRoom();
        RunUntil(() => Cid.Calls.Exists(call => call.Name == RemoteCalls.YourGameDataIsCorrect), 5);
        // The call goes to the room with the ID of the chosen player as its argument, so Cid can
        // tell that the request is meant for them.
        Assert.Equal([CidID], Cid.Calls.Find(call => call.Name == RemoteCalls.YourGameDataIsCorrect)!.Arguments);
        Assert.True(Me.Rooms.IsSwitchingMasters);

        // Cid had laid a group that the old master never published.
        var cidsCopy = (VelmGameData)Me.Published!.Clone();
        var group = cidsCopy.CardsByPlayerID[CidID].Take(3).ToList();
        foreach (var (i, card) in group.Index())
            (card.Location, card.PositionX, card.PositionY) = (Card.CardLocation.Board, 101 + i, 101);
        // The board grows from 4 to 5 rows, a change a player on turn may cause, so it has to be
        // taken over with the tiles.
        cidsCopy.BoardSizeHeight++;
        // This changes how the tiles on the other rack are marked, not where they lie, and must
        // not get the copy refused.
        cidsCopy.CardsByPlayerID[RoomDevice.PlayerID].ForEach(card => card.MoveType = Card.MovmentType.Auto);
        cidsCopy.FinalizeAction();

        // The device now offers a copy of its own, with a tile given to itself. Cid is the chosen
        // player, so the offer is ignored and the switch stays open.
        var forged = (VelmGameData)Me.Published!.Clone();
        forged.Cards[0].OwnerPlayerID = RoomDevice.PlayerID;
        Me.Rooms.ForceMyGameDataOnServer(forged);
        Run();
        Assert.True(Me.Rooms.IsSwitchingMasters);

        Send(Cid, RemoteCalls.ApplyGameDataFromClient, [.. cidsCopy.SerializeToStr()]);
        RunUntil(() => !Me.Rooms.IsSwitchingMasters, 5);
        Assert.Equal(3, Me.Published!.BoardCards.Count);
        Assert.Equal(5, Me.Published.BoardSizeHeight);
        // Taking over the copy does not end the turn: Cid can go on with it.
        Assert.Equal(CidID, Me.Published.CurrentSeatClient!.ID);
    }

    /// <summary>
    /// Each name needs a case of its own in the switch of the test below. A name without one would
    /// send an unchanged copy, and the test could pass without checking anything.
    /// </summary>
    public static TheoryData<string> Forgeries =>
    [
        "racks exchanged", "another player disqualified", "a deadline far off", "a tile drawn from the pool",
        "two tiles on one cell", "a tile of the table taken home", "the turn passed on",
    ];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void The_player_on_turn_can_hand_on_only_what_their_own_unconfirmed_moves_could_make(string forgery)
    {
        var playing = NewGame(GameState.Ongoing);
        playing.CurrentSeat = playing.ClientsByIDs[CidID].Seat;
        // These three tiles lay on the table when the turn began, as LocationAtStart says, so they
        // are not Cid's to take.
        foreach (var (i, card) in playing.StackCards.Take(3).Index())
            (card.Location, card.LocationAtStart, card.PositionX, card.PositionY) = (Card.CardLocation.Board, Card.CardLocation.Board, 101 + i, 103);
        playing.FinalizeAction();
        Publish(playing);
        Run();
        OldMaster.Client.LeaveRoom();
        RunUntil(() => Cid.Calls.Exists(call => call.Name == RemoteCalls.YourGameDataIsCorrect), 5);

        var published = Me.Published!;
        var forged = (VelmGameData)published.Clone();
        var (cidsRack, annsRack) = (forged.CardsByPlayerID[CidID], forged.CardsByPlayerID[RoomDevice.PlayerID]);
        // The first slot after the rack is free, so a tile put there cannot be refused just for
        // lying on another.
        var freeSlot = cidsRack.Max(card => card.PositionX) + 1;
        switch (forgery)
        {
            case "racks exchanged":
                cidsRack.ForEach(card => card.OwnerPlayerID = RoomDevice.PlayerID);
                annsRack.ForEach(card => card.OwnerPlayerID = CidID);
                break;
            case "another player disqualified":
                forged.ClientsByIDs[RoomDevice.PlayerID].Disqualified = true;
                break;
            case "a deadline far off":
                forged.EndOfCurrentTurnServerTimeSec = 1e15;
                break;
            case "a tile drawn from the pool":
                // LocationAtStart is changed too, so the tile claims to have been on Cid's rack
                // since the turn began. Only a comparison with the published game shows that it
                // came from the pool.
                var drawn = forged.StackCards[^1];
                (drawn.Location, drawn.LocationAtStart, drawn.OwnerPlayerID, drawn.PositionX) = (Card.CardLocation.Player, Card.CardLocation.Player, CidID, freeSlot);
                break;
            case "two tiles on one cell":
                // Both tiles are Cid's own and may go to the board, so the shared cell is the only
                // fault.
                cidsRack.Take(2).ToList().ForEach(card => (card.Location, card.PositionX, card.PositionY) = (Card.CardLocation.Board, 110, 102));
                break;
            case "a tile of the table taken home":
                // LocationAtStart still says Board here, so this is a tile of the table on a rack.
                var taken = forged.BoardCards[0];
                (taken.Location, taken.OwnerPlayerID, taken.PositionX, taken.PositionY) = (Card.CardLocation.Player, CidID, freeSlot, 0);
                break;
            case "the turn passed on":
                (forged.CurrentSeat, forged.CurrentTurnNum) = (forged.ClientsByIDs[RoomDevice.PlayerID].Seat, forged.CurrentTurnNum + 1);
                break;
        }

        forged.FinalizeAction();
        Send(Cid, RemoteCalls.ApplyGameDataFromClient, [.. forged.SerializeToStr()]);
        // A refused copy also ends the switch; otherwise one bad answer would stop the game for
        // everybody.
        RunUntil(() => !Me.Rooms.IsSwitchingMasters, 5);
        Run();

        // The new master goes on from the game as it was published.
        var game = Me.Published!;
        // The ID of the master has rightly changed with the hand-over, so it is left out and every
        // other entry must be equal.
        Assert.Equal(Without(published.Serialize(), BaseGameData.MASTER_ID_KEY), Without(game.Serialize(), BaseGameData.MASTER_ID_KEY));
        Assert.Equal(RoomDevice.PlayerID, Cid.Room.Master?.PlayerId);
    }

    /// <summary>
    /// Removes the key from the dictionary it is given and returns that same one, so callers pass a
    /// freshly serialized record and not one still in use.
    /// </summary>
    private static Dictionary<string, string?> Without(Dictionary<string, string?> entries, string key)
    {
        entries.Remove(key);
        return entries;
    }

    [Fact]
    public void A_chosen_player_who_does_not_answer_leaves_the_new_master_with_the_published_game()
    {
        var playing = NewGame(GameState.Ongoing, turnTime: 1);
        playing.CurrentSeat = playing.ClientsByIDs[CidID].Seat;
        Publish(playing);
        Run();

        OldMaster.Client.LeaveRoom();
        RunUntil(() => Me.Rooms.IsMaster, 5);
        // Cid gets about five seconds to answer: the switch is still open 4 seconds after the
        // take-over and closed at 5.5.
        Run(4);
        Assert.True(Me.Rooms.IsSwitchingMasters);
        Run(1.5);
        Assert.False(Me.Rooms.IsSwitchingMasters);

        // Its turn timer runs: the silent player's turn ends.
        RunUntil(() => Me.Published!.CurrentSeatClient!.ID == RoomDevice.PlayerID, 40);
    }

    [Fact]
    public void A_master_that_falls_silent_is_replaced_by_the_next_device_and_its_late_writes_are_lost()
    {
        var playing = NewGame(GameState.Ongoing, turnTime: 1);
        Publish(playing);
        // One sign of life starts the count of silence on the other devices, and the Run below
        // delivers it before the wire is cut.
        OldMaster.Client.Call(CallTarget.Others, RemoteCalls.KeepAliveRPC, $"{OldMaster.Room.LocalPlayer.ActorNumber}");
        var silentSince = Clock.GetUtcNow();
        Run();
        OldMaster.Wire.IsCut = true;

        RunUntil(() => Me.Rooms.IsMaster, 10);
        // Time is measured from the last sign of life and not from the cut: the next device takes
        // over after 3.5 to 4 seconds.
        Assert.InRange((Clock.GetUtcNow() - silentSince).TotalSeconds, 3.5, 4);
        RunUntil(() => !Me.Rooms.IsSwitchingMasters, 6);
        Run(2);
        Assert.Contains(Cid.Calls, call => call.Name == RemoteCalls.KeepAliveRPC && call.Sender.PlayerId == RoomDevice.PlayerID);

        // The old master wakes up, still believing it leads.
        var stale = NewGame(GameState.Ended);
        // Written while the wire is cut, so it reaches the server only after the room has a new
        // master, and it would end the game if it were accepted.
        OldMaster.Client.SetRoomProperties(OldMaster.Room.Properties.ChangesTo(stale.Serialize()));
        OldMaster.Wire.IsCut = false;
        Run(2);
        Assert.Equal(GameState.Ongoing, Me.Published!.State);
        // Cid's view of the room is checked too, since a late write could reach other players
        // without going through this device.
        Assert.Equal(nameof(GameState.Ongoing), Cid.Room.Properties[BasePreGameData.GAMEDATA_STATE_KEY]);
    }

    [Fact]
    public void A_device_cut_off_mid_game_warns_its_player_and_goes_back_into_its_room_when_the_network_returns()
    {
        var playing = NewGame(GameState.Ongoing);
        Publish(playing);
        Run();
        // The saved game is what lets the device find its way back, so it must be stored before
        // the network fails.
        Me.Storage.SavedGameData = Me.Published;
        Me.Storage.SavedGameDataIsSafe = true;

        Me.Wire.IsCut = true;
        RunUntil(() => Me.Popups.OpenPopups.Contains(BasePopupView.PopupName.NetworkErrorInGame), 20);
        Run(5);
        Me.Wire.IsCut = false;
        RunUntil(() => Me.Client.Room is not null, 30);

        // The master answers a returning player by publishing again.
        Publish(playing);
        // Entering the room again does not complete the return; that takes a game published by the
        // master, as on the first entry.
        RunUntil(() => Me.Rooms.RoomState == RoomConnectionState.InRoom, 5);
        Assert.DoesNotContain(BasePopupView.PopupName.NetworkErrorInGame, Me.Popups.OpenPopups);
        // The old master, Cid and this device: coming back takes up the old place and adds no
        // second player.
        Assert.Equal(3, Me.Client.Room!.Players.Count);
    }

    [Fact]
    public void A_master_who_leaves_a_quick_match_on_purpose_hands_it_on_and_the_computer_plays_their_turn()
    {
        var oldID = OldMaster.Room.LocalPlayer.PlayerId;
        var playing = NewGame(GameState.Ongoing, withOldMaster: true);
        playing.CurrentSeat = playing.ClientsByIDs[oldID].Seat;
        Publish(playing);
        Run();

        // What the leaving master's device does.
        var record = new Dictionary<string, string?>(OldMaster.Client.PlayerProperties) { [BaseGameClient.CLIENT_PENDING_TO_LEAVE_KEY] = "True" };
        // The mark is set before the mastership is passed on, so the new master already finds it
        // when it takes over and can tell a leaver from a player who is still there.
        OldMaster.Client.PlayerProperties = record;
        OldMaster.Client.SetMaster(OldMaster.Room.Players.First(player => player.PlayerId == RoomDevice.PlayerID));
        RunUntil(() => Me.Rooms.IsMaster, 5);
        Assert.True(Me.Rooms.IsSwitchingMasters);

        // Nobody but the leaver knew of moves in their turn, so the new master's own copy is taken.
        Me.Rooms.ForceMyGameDataOnServer(Me.Published);
        // The seat stays in the game under the computer's control, and the second wait shows that
        // it really plays and the turn moves on.
        RunUntil(() => Me.Published!.ClientsByIDs[oldID].ActivityState == ClientState.ActiveAI, 5);
        RunUntil(() => Me.Published!.CurrentSeatClient!.ID != oldID, 30);
    }

    [Fact]
    public void Garbage_in_the_room_crashes_no_device_and_the_next_master_goes_on_from_what_it_can_read()
    {
        var playing = NewGame(GameState.Ongoing);
        Publish(playing);
        Run();
        var valid = playing.Serialize();
        var keys = valid.Keys.Order(StringComparer.Ordinal).ToArray();
        // The list mixes wrong types, numbers out of range, lists with a wrong number of parts and
        // null, which stands for an entry without a value.
        string?[] junk = ["", "-1", "999999", "1e40", "NaN", "Ended", "a,b,c", "0,0,0,0,0,0,0", "1,2,3,4,5,6,7,8", "c.[0]", null];
        // The fixed seed gives the same sequence on each run, so a failure can be repeated.
        var random = new Random(7);
        for (var round = 0; round < 300; round++)
        {
            Dictionary<string, string?> changes = [];
            for (var change = random.Next(1, 4); change > 0; change--)
            {
                // About one key in eight gets a client prefix with a number from 0 to 5, which can
                // point to a client the game does not have.
                var key = random.Next(8) == 0 ? $"c.[{random.Next(6)}]{keys[random.Next(keys.Length)]}" : keys[random.Next(keys.Length)];
                // A third of the values are valid ones taken from a random entry, so they look
                // right but mostly stand under the wrong key.
                changes[key] = random.Next(3) == 0 ? valid[keys[random.Next(keys.Length)]] : junk[random.Next(junk.Length)];
            }

            OldMaster.Client.SetRoomProperties(changes);
            Run(0.1);
            // Reading the property parses the damaged record, and the test fails here if that
            // throws.
            _ = Me.Published;
        }

        OldMaster.Client.LeaveRoom();
        RunUntil(() => Me.Rooms.IsMaster, 5);
        // Six seconds are longer than the wait for the player on turn, so the switch has run its
        // course before the state is checked.
        Run(6);
        Assert.Equal(RoomConnectionState.InRoom, Me.Rooms.RoomState);
    }
}
