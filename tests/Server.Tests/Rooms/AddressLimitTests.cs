using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Network;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Server.Rooms;

/// <summary>
/// Floods of the lobby from a few loopback addresses, each short and bounded. Whatever they do, the server stays up, the
/// lobby reaches each device in small parts, and an honest pair of players from another address still starts a game.
/// </summary>
public sealed class AddressLimitTests : IDisposable
{
    private const int Honest = 1;
    private const int Attacker = 2;
    private const int Accomplice = 3;

    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    /// <summary>The operator's, shorter than the default, so that it shows the setting is read.</summary>
    private static readonly TimeSpan SeatedRoomStay = TimeSpan.FromMinutes(2);

    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;
    private readonly List<RoomClient> _clients = [];

    public AddressLimitTests() => _server = new TestServer(_clock, $"--Rooms:SeatedRoomStaySeconds={SeatedRoomStay.TotalSeconds}");

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());
        _server.Dispose();
    }

    [Fact]
    public void Rooms_that_rewrite_their_listing_every_tick_reach_a_lobby_device_a_few_kilobytes_at_a_time()
    {
        var glutton = Connect(Attacker, "glutton");
        var huge = Enumerable.Range(0, Limits.ListLength).ToDictionary(index => $"{index}", string? (_) => new string('x', Limits.TextLength));
        glutton.CreateRoom("huge", new RoomOptions(4) { LobbyKeys = [.. huge.Keys], Properties = huge });

        // As many rooms as two addresses may hold, each listing as much as a room may, each changed on every tick.
        var masters = Enumerable.Range(0, 2 * new AddressLimits().RoomsPerAddress)
            .Select(index => Connect(index % 2 == 0 ? Attacker : Accomplice, $"flooder {index}"))
            .ToList();
        for (var index = 0; index < masters.Count; index++)
            masters[index].CreateRoom($"flood {index}", new RoomOptions(4) { LobbyKeys = ["x", "y"], Properties = Listing(0) });
        PumpUntil(() => masters.TrueForAll(master => master.Room is not null));

        var network = new AddressedNetwork(_server.Loopback, AddressedNetwork.Loopback(Honest));
        var watcher = Connect(network, "watcher");
        var started = network.BytesReceived;
        var watch = Stopwatch.StartNew();
        var hasListedAll = false;
        for (var change = 1; watch.Elapsed < TimeSpan.FromSeconds(2); change++)
        {
            masters.ForEach(master => master.SetRoomProperties(Listing(change)));
            PumpFor(TimeSpan.FromSeconds(RealtimeService.TickInterval.TotalSeconds));
            hasListedAll |= watcher.RoomList.Count == masters.Count;
        }

        // Unbounded, the rooms' changes alone come to 2.6 MB in these two seconds.
        var perSecond = (network.BytesReceived - started) / watch.Elapsed.TotalSeconds;
        Assert.InRange(perSecond, 1, 600_000);
        Assert.True(hasListedAll);
        Assert.Null(glutton.Room);
        Assert.DoesNotContain(watcher.RoomList, listing => listing.Name == "huge");

        // A master who lists more than a room may show is cut off.
        masters[0].SetRoomProperties(new Dictionary<string, string?> { ["x"] = new('x', Limits.TextLength), ["y"] = new('y', Limits.TextLength) });
        PumpUntil(() => masters[0].State == ConnectionState.Disconnected);
        StartGame();
    }

    [Fact]
    public void An_address_holds_a_bounded_number_of_connections()
    {
        var network = new AddressedNetwork(_server.Loopback, AddressedNetwork.Loopback(Attacker));
        var limit = new AddressLimits().ConnectionsPerAddress;
        var admitted = Enumerable.Range(0, limit).Select(index => Connect(network, $"holder {index}")).ToList();

        var extra = new RoomClient(network, "one too many", TimeProvider.System);
        _clients.Add(extra);
        extra.Connect("1");
        PumpUntil(() => extra.State == ConnectionState.Disconnected);
        Assert.All(admitted, client => Assert.True(client.IsInLobby));

        // The place of one that leaves is free again.
        admitted[0].Disconnect();
        Connect(network, "next in line");
        StartGame();
    }

    [Fact]
    public void Hidden_rooms_left_empty_count_against_their_maker_until_they_close_within_a_minute()
    {
        var maker = Connect(Attacker, "maker");
        List<RoomRefusal> refusals = [];
        maker.RoomRefused += refusals.Add;
        var hidden = new RoomOptions(4) { IsVisible = false, EmptyLifetime = Limits.EmptyRoomLifetime };
        var limit = new AddressLimits().RoomsPerAddress;
        for (var index = 0; index < limit; index++)
        {
            maker.CreateRoom($"hidden {index}", hidden);
            PumpUntil(() => maker.Room is not null);
            maker.LeaveRoom();
            PumpUntil(() => maker.IsInLobby);
        }

        // Another device of the same address fares no better.
        var partner = Connect(Attacker, "partner");
        partner.RoomRefused += refusals.Add;
        maker.CreateRoom("one more", hidden);
        partner.CreateRoom("and another", hidden);
        PumpUntil(() => refusals.Count == 2);
        Assert.All(refusals, refusal => Assert.Equal(RoomError.ServerFull, refusal.Error));
        StartGame();

        // The server's clock moves past the minute; the links went silent meanwhile, so the devices come again.
        _clock.Advance(Limits.EmptyRoomStay + TimeSpan.FromSeconds(1));
        PumpUntil(() => maker.State == ConnectionState.Disconnected);
        var returning = Connect(Attacker, "maker");
        returning.RoomRefused += refusals.Add;
        returning.JoinRoom("hidden 0");
        PumpUntil(() => refusals.Count == 3);
        Assert.Equal(RoomError.RoomNotFound, refusals[^1].Error);
        returning.CreateRoom("hidden again", hidden);
        PumpUntil(() => returning.Room is not null);
    }

    [Fact]
    public void Rooms_left_with_seated_players_count_against_their_maker_for_as_long_as_they_wait_for_them()
    {
        // The first room seats its maker and a second player, as a table does before its deal; the others were dealt, and
        // the second one's game has ended.
        var maker = Connect(Attacker, "maker");
        var options = new RoomOptions(4) { IsVisible = false, EmptyLifetime = Limits.EmptyRoomLifetime, SeatKeys = ["seat 0", "seat 1"] };
        var limit = new AddressLimits().RoomsPerAddress;
        for (var index = 0; index < limit; index++)
        {
            maker.CreateRoom($"room {index}", options);
            PumpUntil(() => maker.Room is not null);
            var seated = maker.Room!.LocalPlayer.PlayerId;
            maker.SetRoomProperties(new Dictionary<string, string?>
            {
                ["seat 0"] = seated,
                ["seat 1"] = "a player of another address",
                [GameMark.Key] = index == 0 ? null : GameMark.Dealt,
            });
            if (index == 1)
            {
                var results = GameResults.Format([new GameResult(seated, 0, true), new GameResult("a player of another address", -20, false)]);
                maker.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = results });
            }

            maker.LeaveRoom();
            PumpUntil(() => maker.IsInLobby);
        }

        // Past a minute, the rooms with no game in play have closed and freed their places; the others are held for their players.
        _clock.Advance(Limits.EmptyRoomStay + TimeSpan.FromSeconds(1));
        PumpUntil(() => maker.State == ConnectionState.Disconnected);
        var returning = Connect(Attacker, "maker");
        List<RoomRefusal> refusals = [];
        returning.RoomRefused += refusals.Add;
        returning.JoinRoom("room 0");
        PumpUntil(() => refusals.Count == 1);
        returning.JoinRoom("room 1");
        PumpUntil(() => refusals.Count == 2);
        foreach (var name in new[] { "in its place", "in the other's place" })
        {
            returning.CreateRoom(name, options);
            PumpUntil(() => returning.Room is not null);
            returning.LeaveRoom();
            PumpUntil(() => returning.IsInLobby);
        }

        returning.CreateRoom("one more", options);
        PumpUntil(() => refusals.Count == 3);
        Assert.Equal([RoomError.RoomNotFound, RoomError.RoomNotFound, RoomError.ServerFull], refusals.ConvertAll(refusal => refusal.Error));
        returning.JoinRoom("room 2");
        PumpUntil(() => returning.Room is not null);
        returning.LeaveRoom();
        StartGame();

        // Once the operator's stay has passed, they close and free their places.
        _clock.Advance(SeatedRoomStay + TimeSpan.FromSeconds(1));
        PumpUntil(() => returning.State == ConnectionState.Disconnected);
        var later = Connect(Attacker, "maker");
        later.RoomRefused += refusals.Add;
        later.JoinRoom("room 3");
        PumpUntil(() => refusals.Count == 4);
        Assert.Equal(RoomError.RoomNotFound, refusals[3].Error);
        later.CreateRoom("after the stay", options);
        PumpUntil(() => later.Room is not null);
    }

    [Fact]
    public void A_room_that_waits_for_its_seated_players_lets_in_nobody_else_and_closes_when_its_stay_is_up()
    {
        // An honest pair's public table, whose game seats them both; their shared network drops, and both links go.
        var (host, guest) = (Connect(Honest, "honest host"), Connect(Honest, "honest guest"));
        var options = new RoomOptions(4) { EmptyLifetime = Limits.EmptyRoomLifetime, SeatKeys = ["seat 0", "seat 1"] };
        host.CreateRoom("table", options);
        PumpUntil(() => host.Room is not null);
        guest.JoinRoom("table");
        PumpUntil(() => host.Room?.Players.Count == 2);
        host.SetRoomProperties(new Dictionary<string, string?>
        {
            ["seat 0"] = host.Room!.LocalPlayer.PlayerId,
            ["seat 1"] = host.Room.OtherPlayers.Single().PlayerId,
            [GameMark.Key] = GameMark.Dealt,
        });
        PumpUntil(() => guest.Room?.Properties.GetValueOrDefault("seat 1") is not null);
        host.LeaveRoom();
        guest.LeaveRoom();
        PumpUntil(() => host.IsInLobby && guest.IsInLobby);
        host.Disconnect();
        guest.Disconnect();

        // A stranger who could step in and out of the empty room before each stay ran out would hold it, and its
        // maker's allowance, for good.
        _clock.Advance(SeatedRoomStay / 2);
        var stranger = Connect(Attacker, "stranger");
        List<RoomRefusal> refusals = [];
        stranger.RoomRefused += refusals.Add;
        stranger.JoinRoom("table");
        PumpUntil(() => refusals.Count == 1 || stranger.Room is not null);
        Assert.Equal(RoomError.RoomNotFound, Assert.Single(refusals).Error);

        // A seated player who comes back just before the stay is up still finds the table, and leads it again.
        _clock.Advance(SeatedRoomStay / 2 - TimeSpan.FromSeconds(5));
        PumpUntil(() => stranger.State == ConnectionState.Disconnected);
        var returning = Connect(Honest, "honest guest");
        returning.JoinRoom("table");
        PumpUntil(() => returning.Room?.IsLocalPlayerMaster == true);
        returning.LeaveRoom();
        PumpUntil(() => returning.IsInLobby);
        returning.Disconnect();

        // Once nobody it seats has come back for the whole stay, it has closed.
        _clock.Advance(SeatedRoomStay + TimeSpan.FromSeconds(1));
        var late = Connect(Honest, "honest host");
        late.RoomRefused += refusals.Add;
        late.JoinRoom("table");
        PumpUntil(() => refusals.Count == 2 || late.Room is not null);
        Assert.Equal(RoomError.RoomNotFound, refusals[^1].Error);
    }

    [Fact]
    public void A_stranger_who_stays_at_a_table_its_players_left_is_sent_away_when_its_stay_is_up()
    {
        // The stranger came in while the honest pair played, as anyone may into a public room that has a free place.
        var (host, guest) = (Connect(Honest, "honest host"), Connect(Honest, "honest guest"));
        host.CreateRoom("table", new RoomOptions(4) { EmptyLifetime = Limits.EmptyRoomLifetime, SeatKeys = ["seat 0", "seat 1"] });
        PumpUntil(() => host.Room is not null);
        guest.JoinRoom("table");
        PumpUntil(() => host.Room?.Players.Count == 2);
        host.SetRoomProperties(new Dictionary<string, string?>
        {
            ["seat 0"] = host.Room!.LocalPlayer.PlayerId,
            ["seat 1"] = host.Room.OtherPlayers.Single().PlayerId,
            [GameMark.Key] = GameMark.Dealt,
        });
        var stranger = Connect(Attacker, "stranger");
        stranger.JoinRoom("table");
        PumpUntil(() => stranger.Room?.Properties.GetValueOrDefault("seat 1") is not null);
        host.LeaveRoom();
        guest.LeaveRoom();
        PumpUntil(() => host.IsInLobby && guest.IsInLobby && stranger.Room?.Players.Count == 1);
        host.Disconnect();
        guest.Disconnect();

        // Its link stays alive all the while: the server hears from it more often than it would drop a silent one.
        var step = TimeSpan.FromSeconds(5);
        for (var waited = TimeSpan.Zero; waited <= SeatedRoomStay && stranger.Room is not null; waited += step)
        {
            _clock.Advance(step);
            stranger.FindFriends([]);
            PumpUntil(() => stranger.Friends is not null);
        }

        PumpUntil(() => stranger is { IsInLobby: true, Room: null });
        var maker = Connect(Honest, "honest host");
        maker.CreateRoom("table", new RoomOptions(4));
        PumpUntil(() => maker.Room is not null);
    }

    [Fact]
    public async Task A_device_that_stops_reading_is_cut_off_before_its_frames_pile_up()
    {
        // The master of a full room reads nothing, while each of the others sends it all that the service allows at once.
        using var master = new ClientWebSocket();
        await master.ConnectAsync(new Uri($"ws://127.0.0.1:{_server.Loopback.Port}/{SignalRNetwork.HubPath}"), default);
        await SendAsync(master, """{"protocol":"json","version":1}""");
        await SendAsync(master, """{"type":4,"invocationId":"0","target":"Link","arguments":[],"streamIds":["1"]}""");
        await SendFrameAsync(master, new Request.Hello("1", "silent master", null, null));
        await SendFrameAsync(master, new Request.CreateRoom("sink", new RoomOptions(Limits.PlayersInRoom)));

        var senders = Enumerable.Range(1, Limits.PlayersInRoom - 1).Select(index => Connect(Attacker, $"sender {index}")).ToList();
        senders.ForEach(sender => sender.JoinRoom("sink"));
        PumpUntil(() => senders.TrueForAll(sender => sender.Room?.Players.Count == Limits.PlayersInRoom));
        var load = new string('z', Limits.FrameBytes * 3 / 4);
        for (var call = 0; call < 8; call++)
            senders.ForEach(sender => sender.Call(CallTarget.Master, "Load", load));
        PumpFor(TimeSpan.FromSeconds(2));

        // Some 20 MB were sent to it; what the sockets hold comes first, and then the end of the link.
        var buffer = new byte[1 << 16];
        using var patience = new CancellationTokenSource(Deadline);
        await Assert.ThrowsAnyAsync<Exception>(async () =>
        {
            while ((await master.ReceiveAsync(buffer, patience.Token)).MessageType != WebSocketMessageType.Close)
            {
            }

            throw new WebSocketException("The server closed the link.");
        });
        Assert.False(patience.IsCancellationRequested);
        StartGame();
    }

    [Fact]
    public void A_tick_that_fails_is_logged_and_the_ticks_go_on()
    {
        var service = _server.Service<RealtimeService>();
        service.Accept(new FailingLink());

        // The silent link is dropped on the next tick, and closing it fails.
        _clock.Advance(TimeSpan.FromSeconds(11));
        PumpUntil(() => _server.Errors.Any(error => error.Contains("tick", StringComparison.Ordinal)));

        var watcher = Connect(Honest, "watcher");
        StartGame();
        PumpUntil(() => watcher.RoomList.Any(listing => listing.Name == "game"));
    }

    private static Task SendAsync(ClientWebSocket socket, string message) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(message + '\u001e'), WebSocketMessageType.Text, endOfMessage: true, default);

    private static Task SendFrameAsync(ClientWebSocket socket, Request request) =>
        SendAsync(socket, $$"""{"type":2,"invocationId":"1","item":"{{Convert.ToBase64String(Wire.Encode(request))}}"}""");

    /// <summary>As much as a listing may hold, different for every change.</summary>
    private static Dictionary<string, string?> Listing(int change) => new()
    {
        ["x"] = $"{change}".PadRight(Limits.TextLength - 1, '.'),
        ["y"] = new('.', Limits.ListingCharacters - Limits.TextLength - 1),
    };

    /// <summary>Two players of another address make a room and meet in it, and the master's call reaches the guest.</summary>
    private void StartGame()
    {
        var host = Connect(Honest, "honest host");
        var guest = Connect(new AddressedNetwork(_server.Loopback, AddressedNetwork.Loopback(4)), "honest guest");
        List<RemoteCall> calls = [];
        guest.CallReceived += calls.Add;

        host.CreateRoom("game", new RoomOptions(4));
        PumpUntil(() => host.Room is not null);
        guest.JoinRoom("game");
        PumpUntil(() => host.Room?.Players.Count == 2 && guest.Room is not null);
        host.Call(CallTarget.Others, "KeepAliveRPC", "1");
        PumpUntil(() => calls.Count == 1);
    }

    private RoomClient Connect(int host, string secret) =>
        Connect(new AddressedNetwork(_server.Loopback, AddressedNetwork.Loopback(host)), secret);

    private RoomClient Connect(INetwork network, string secret)
    {
        var client = new RoomClient(network, secret, TimeProvider.System);
        _clients.Add(client);
        client.Connect("1");
        PumpUntil(() => client.IsInLobby);
        return client;
    }

    private void PumpFor(TimeSpan span)
    {
        var end = Stopwatch.GetTimestamp() + (long)(span.TotalSeconds * Stopwatch.Frequency);
        PumpUntil(() => Stopwatch.GetTimestamp() >= end);
    }

    private void PumpUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            _clients.ForEach(client => client.Pump());
            return condition();
        },
        Deadline));

    /// <summary>A link whose closing fails, as any fault inside a tick might.</summary>
    private sealed class FailingLink : IDeviceLink
    {
        public void Send(byte[] frame)
        {
        }

        public void Close() => throw new InvalidOperationException("The link failed as it closed.");
    }
}
