using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

public sealed class MasterClientTests : RoomFixture
{
    [Fact]
    public void A_single_player_game_is_dealt_offline_with_its_computer_players()
    {
        var waiting = Host(GamePlayersType.Single, players: 3);
        Assert.Equal(ConnectionState.Offline, Me.Client.State);
        Assert.Equal([ClientState.ActiveHuman, ClientState.ActiveAI, ClientState.ActiveAI], waiting.Clients.Select(c => c.ActivityState));

        Me.Rooms.SendStartTheGame();
        RunUntil(() => Me.Published!.State == GameState.Ongoing);
        var game = Me.Published!;
        Assert.All(game.Clients, client => Assert.Equal(14, game.CardsByPlayerID[client.ID].Count));
    }
}
