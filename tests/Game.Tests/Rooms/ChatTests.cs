/*
 * Checks which chat messages a device lets through to its player. Bob's messages go out as raw
 * room calls, so they can carry wrong IDs, unlisted text or a wrong number of arguments, and the
 * device under test must sort them out on arrival. Its own messages go through SendRoomChat, which
 * has to stop an unlisted text before it is sent.
 */
using Velmonda.Game.Rooms;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

public sealed class ChatTests : RoomFixture
{
    [Fact]
    public void Only_listed_messages_under_the_senders_own_id_reach_the_table_and_a_muted_sender_is_not_heard()
    {
        Host(GamePlayersType.Private);
        var bob = Join("Bob");
        var bobID = bob.Room.LocalPlayer.PlayerId;
        List<string> heard = [];
        Me.Chat.EChatMessage += (sender, message) => heard.Add($"{sender == bobID} {message}");
        // Bob bypasses the chat code of his own device, so only the receiver's checks are tested.
        void Say(params string[] arguments) => bob.Client.Call(CallTarget.All, RemoteCalls.ChatMessage, arguments);

        Say(bobID, "chathello");
        Say(RoomDevice.PlayerID, "chatgoodluck");
        Say(bobID, "You are slow");
        Say(bobID);
        Say(bobID, "chatwow", "chatoops");
        // Calls arrive while the room runs, so each change of muting must wait until the earlier
        // messages have been delivered.
        Run();
        Me.Chat.MutePlayer(doMute: true, bobID);
        Say(bobID, "chatthanks");
        Run();
        Me.Chat.MutePlayer(doMute: false, bobID);
        Say(bobID, "chatwellplayed");
        Run();
        Me.Chat.SendRoomChat(RoomDevice.PlayerID, "chatgoodgame");
        Me.Chat.SendRoomChat(RoomDevice.PlayerID, "Not on the list");
        Run();

        // "False" marks a sender other than Bob, here the device itself. Bob's "chatgoodluck"
        // under the device's ID is missing from the list.
        Assert.Equal(["True chathello", "True chatwellplayed", "False chatgoodgame"], heard);
        Assert.DoesNotContain(bob.Calls, call => call.Arguments.Contains("Not on the list"));
        Assert.Contains(Me.Host.Log.Warnings, line => line.StartsWith("This message is illegal: You are slow", StringComparison.Ordinal));
    }
}
