/*
 * Drives the client of a device that follows a game led by another device, and checks what that
 * client does with the data and calls it receives. The base fixture supplies the device, the old
 * master and another player called Cid. A test publishes game data or sends remote calls, then
 * calls Run to let them arrive. Results are read from the calls recorded by the views and by the
 * old master, and from the storage, the popups, the coins and the leave event.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Popups;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

/// <summary>The device under test follows a game that another device leads.</summary>
public sealed class SlaveClientTests() : ForeignMasterFixture(withSlave: true)
{
    private VelmSlaveClient Slave => Me.Slave!;

    [Fact]
    public void The_first_data_sets_the_whole_table_and_is_saved_and_the_waiting_screen_may_ask_for_the_start()
    {
        // The fixture has already delivered the first data, so these calls exist before this test
        // publishes anything. The 2D list is cut to its first four calls, while the 3D list must
        // match whole.
        Assert.Equal(["SetRoundOverControls", "SetPreGameScreen", "SetGameScreen", "SetPlayers"], Me.View2D.Calls.Take(4));
        Assert.Equal(["SetGameScreen", "ArrangeFromGameData"], Me.View3D.Calls);
        Assert.Equal(GameState.WaitingForPlayer, Me.Storage.SavedGameData!.State);
        Assert.DoesNotContain(OldMaster.Calls, call => call.Name == RemoteCalls.StartTheGame);

        // No start was asked for while this flag was off, so the same waiting state is published
        // again to give the view a second chance to ask.
        Me.View2D.StartsAtOnce = true;
        Publish(NewGame(GameState.WaitingForPlayer));
        Run();
        Assert.Contains(OldMaster.Calls, call => call.Name == RemoteCalls.StartTheGame && call.Sender.PlayerId == RoomDevice.PlayerID);
    }

    [Fact]
    public void Only_the_master_can_ask_for_the_devices_copy_at_a_hand_over()
    {
        // Each of these calls has one thing wrong: Cid names the right device but is not the
        // master, and the master names Cid's copy. Run must come before the check, or the missing
        // answer would prove nothing.
        Cid.Client.Call(CallTarget.All, RemoteCalls.YourGameDataIsCorrect, RoomDevice.PlayerID);
        OldMaster.Client.Call(CallTarget.All, RemoteCalls.YourGameDataIsCorrect, CidID);
        Run();
        Assert.DoesNotContain(OldMaster.Calls, call => call.Name == RemoteCalls.ApplyGameDataFromClient);

        OldMaster.Client.Call(CallTarget.All, RemoteCalls.YourGameDataIsCorrect, RoomDevice.PlayerID);
        Run();
        var answer = Assert.Single(OldMaster.Calls, call => call.Name == RemoteCalls.ApplyGameDataFromClient);
        var copy = new VelmGameData();
        Assert.True(copy.DeserializeFromStr(answer.Arguments));
        Assert.Equal(Slave.GameData!.Serialize(), copy.Serialize());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_player_pays_the_stake_they_came_in_at_and_leaves_a_game_whose_stake_was_raised_since(int stake, bool leaves)
    {
        // With stake index 0 the player stays and pays GetGameValue(0). With index 3 the game
        // costs more than they came in at, so they leave with their coins untouched.
        var left = false;
        Slave.ELeaveGame += (_, _, _) => left = true;
        Slave.DatabaseMasterRef.Player = Player();
        var coins = Slave.DatabaseMasterRef.Player.GoldCoins;
        var game = NewGame(GameState.Ongoing);
        game.GameValueIndex = stake;
        Publish(game);
        Run();

        Assert.Equal(leaves, left);
        Assert.Equal(leaves ? coins : coins - Me.Settings.GetGameValue(0), Slave.DatabaseMasterRef.Player.GoldCoins);
    }

    [Theory]
    [InlineData(ClientState.ActiveAI, GameState.Ongoing, BasePopupView.PopupName.DisconnectedAfter2UnplayedTurns)]
    [InlineData(ClientState.Inactive, GameState.Ongoing, BasePopupView.PopupName.DisconnectedAfter2UnplayedTurns)]
    [InlineData(ClientState.ActiveHuman, GameState.WaitingForReturningPlayers, null)]
    public void A_player_whose_game_is_over_for_them_is_told_why_and_leaves(
        ClientState mine, GameState state, BasePopupView.PopupName? popup)
    {
        List<(bool, bool, bool)> leaves = [];
        Slave.ELeaveGame += (leaveRoom, deleteSaved, toMenu) => leaves.Add((leaveRoom, deleteSaved, toMenu));
        // The returning-players case starts as a waiting game, loses Cid, and only then gets its
        // real state, so the published data already lacks that player.
        var game = NewGame(state == GameState.Ongoing ? state : GameState.WaitingForPlayer);
        game.ClientsByIDs[RoomDevice.PlayerID].ActivityState = mine;
        if (state == GameState.WaitingForReturningPlayers)
            game.Clients.RemoveAll(client => client.ID == CidID);
        game.State = state;
        game.FinalizeAction();
        Publish(game);
        Run();

        // Comparing the whole list also proves that the leave event was raised exactly once.
        Assert.Equal([(true, true, true)], leaves);
        Assert.Null(Slave.GameData);
        if (popup is { } shown)
            Assert.Contains(shown, Me.Popups.OpenPopups);
    }
}
