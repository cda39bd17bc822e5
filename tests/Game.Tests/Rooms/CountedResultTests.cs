using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

/// <summary>The device under test hosts a quick match of three, and waits for its own result to count before it reports.</summary>
public sealed class CountedResultTests : RoomFixture
{
    [Fact]
    public void A_device_whose_confirmation_is_slow_waits_past_the_others_agreement_until_the_room_counts_its_own_result()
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
}
