using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

/// <summary>The device under test hosts a quick match of three, and waits for its own result to count before it reports.</summary>
public sealed class CountedResultTests : RoomFixture
{
    [Fact]
    public void A_device_that_leaves_at_once_sends_its_result_again_until_a_confirmation_that_a_stalled_link_held_has_come()
    {
        var (gameId, results, peers) = EndAMatchOfThree();

        // Bob's link stalls for most of the time that the service keeps a silent device; Cid's device never confirms. This
        // device leaves the room as soon as it has confirmed. The server takes the result once the room counts it, as here.
        Me.Rooms.ConfirmResults(gameId, results);
        Run();
        var (bob, cid) = (peers[0], peers[1]);
        var sent = 0;
        var isTaken = false;
        FrameTask Send() => Me.Rooms.StartTask(Report());
        IEnumerable<Wait> Report()
        {
            sent++;
            isTaken = GameMark.Counts(cid.Client.Room!.Properties, RoomDevice.PlayerID);
            yield break;
        }

        Me.Rooms.LeaveRoom();
        Me.Rooms.StartTask(Me.Rooms.ReportOnceCounted(Send, () => !isTaken));
        Run(8);
        var confirmation = GameResults.Confirmation(gameId, results);
        bob.Client.PlayerProperties = new Dictionary<string, string?> { [GameResults.Key] = confirmation };
        Run(12);

        Assert.True(isTaken, $"The result was sent {sent} times and turned away each time.");
        Assert.Equal(4, sent);
    }

    [Fact]
    public void A_device_whose_confirmation_is_slow_waits_past_the_others_agreement_until_the_room_counts_its_own_result()
    {
        var (gameId, results, peers) = EndAMatchOfThree();

        // The others confirm at once; this device's confirmation, and all it hears, take two seconds each way.
        var heard = false;
        Me.Wire.Delay = TimeSpan.FromSeconds(2);
        Me.Rooms.ConfirmResults(gameId, results);
        var confirmation = new Dictionary<string, string?> { [GameResults.Key] = GameResults.Confirmation(gameId, results) };
        foreach (var peer in peers)
            peer.Client.PlayerProperties = confirmation;
        Me.Rooms.StartTask(Hear());

        RunUntil(() => GameMark.IsAgreed(Me.Client.Room!.Properties), 10);
        Assert.False(heard);
        Assert.False(Me.Rooms.IsOwnResultCounted);
        RunUntil(() => heard, 8);
        Assert.True(Me.Rooms.IsOwnResultCounted);

        IEnumerable<Wait> Hear()
        {
            yield return Me.Rooms.UntilOwnResultCounted();
            heard = true;
        }
    }

    /// <summary>The device deals a match of three and writes its results, as a master does at the end.</summary>
    private (string GameId, List<GameResult> Results, RoomPeer[] Peers) EndAMatchOfThree()
    {
        Host(GamePlayersType.Multiplayer, players: 3);
        var peers = new[] { Join("Bob"), Join("Cid") };
        RunUntil(() => Me.Rooms.DealtGameId is not null, 10);
        var gameId = Me.Rooms.DealtGameId!;
        List<GameResult> results =
        [
            new(RoomDevice.PlayerID, 40, true),
            .. peers.Select(peer => new GameResult(peer.Room.LocalPlayer.PlayerId, -20, false)),
        ];
        Me.Client.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = GameResults.Format(results) });
        Run();
        return (gameId, results, peers);
    }
}
