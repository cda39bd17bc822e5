using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

// Each device publishes its own client record as its player properties.
public abstract partial class BaseMultiplayerMaster
{
    private const string WebPlatform = "WebGLPlayer";

    /// <summary>On the master: a player's device entered the room.</summary>
    public event ClientDetailedDel? EPlayerConnected;

    /// <summary>On the master: a player's device left the room, on purpose or not.</summary>
    public event ClientBasicDel? EPlayerDisconnected;

    public virtual BaseGameClient CreateUpdatedPlayerProperties(PlayerData player, int seat, string[]? competitionListing)
    {
        var client = BaseGlobalClassFactory.Instance.CreateGameClient();
        client.ID = PlayerInGameID;
        client.Platform = BaseGameClient.LocalPlatform;
        client.PlayersName = player.FullName;
        client.PlayersImageURL = player.ImageUrl;
        client.PlayersLevel = player.PlayerLevel;
        client.Seat = seat;
        client.CompetitionListing = competitionListing;
        return client;
    }

    public BaseGameClient GetMyClientFromCP()
    {
        var client = BaseGlobalClassFactory.Instance.CreateGameClient();
        Read(client, RoomClientRef.PlayerProperties);
        return client;
    }

    /// <summary>Publishes the record, with what this device confirmed of the last game's results.</summary>
    public void SetMyClientToCP(BaseGameClient client)
    {
        var properties = ToDict(client);
        if (RoomClientRef.PlayerProperties.GetValueOrDefault(GameResults.Key) is { } confirmation)
            properties[GameResults.Key] = confirmation;
        RoomClientRef.PlayerProperties = properties;
    }

    /// <summary>Everyone in the room who is not on their way out.</summary>
    public List<BaseGameClient> GetAllConnectedClients() => [.. ClientsInRoom().Where(client => !client.IsPendingToLeave)];

    private IEnumerable<BaseGameClient> ClientsInRoom() => Room?.Players.Select(ReadClient).OfType<BaseGameClient>() ?? [];

    // The id is the one that the service has proved, whatever the record claims.
    private BaseGameClient? ReadClient(RoomPlayer player)
    {
        var client = Read(BaseGlobalClassFactory.Instance.CreateGameClient(), player.Properties);
        client?.ID = player.PlayerId;
        return client;
    }

    private void PublishOwnClient(PlayerData player, int seat, BasePreGameData preGameData) =>
        SetMyClientToCP(CreateUpdatedPlayerProperties(player, seat, preGameData.CompetitionListing));

    private void OnPlayerConnected(RoomPlayer player) => AsMaster(() =>
    {
        if (ReadClient(player) is not { } client)
            return;

        EPlayerConnected?.Invoke(client);

        // A browser stops a page that is out of sight, so any other device makes a steadier master.
        if (GetMyClientFromCP().Platform == WebPlatform
            && client.Platform != WebPlatform
            && PublishedGame?.PlayersType != BaseGameData.GamePlayersType.Private)
        {
            RoomClientRef.SetMaster(player);
        }
    });

    private void OnPlayerDisconnected(RoomPlayer player) => AsMaster(() => EPlayerDisconnected?.Invoke(player.PlayerId));
}
