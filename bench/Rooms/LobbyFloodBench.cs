using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Velmonda.Harness.Network;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Bench.Rooms;

/// <summary>
/// Floods a server process on loopback with rooms, listings and connections from a few addresses of 127.0.0.0/8, one
/// flood at a time, and times an honest game's start and its relay from two other addresses, quiet and under each.
/// </summary>
internal static class LobbyFloodBench
{
    private const int Honest = 1;
    private const int HonestGuest = 4;
    private const int Watcher = 5;
    private const int RoundTrips = 50;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static Command Create()
    {
        var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 5 };
        var tables = new Option<int>("--table-addresses") { DefaultValueFactory = _ => 13 };
        var command = new Command("lobby", "How an honest game starts and plays while others flood the lobby.") { seconds, tables };
        command.SetAction(given => Run(TimeSpan.FromSeconds(given.GetValue(seconds)), given.GetValue(tables)));
        return command;
    }

    private static void Run(TimeSpan floodTime, int tableAddresses)
    {
        using var server = new ServerProcess();
        using (var warmUp = new Crowd(server.Address))
            PlayHonestGame(warmUp, "warm-up");

        Measure(server, "quiet", floodTime, new Crowd(server.Address));
        Measure(server, "listings", floodTime, RewrittenListings(server.Address));
        Measure(server, "connections", floodTime, Connections(server.Address));
        Measure(server, "hidden_rooms", floodTime, HiddenRooms(server.Address));
        Measure(server, "empty_rooms", floodTime, EmptyRooms(server.Address));
        Measure(server, "left_tables", floodTime, LeftTables(server.Address, tableAddresses));
    }

    /// <summary>Lets the flood run for a while, then plays an honest game beside it and watches the lobby.</summary>
    private static void Measure(ServerProcess server, string name, TimeSpan floodTime, Crowd flood)
    {
        using (flood)
        {
            flood.PumpFor(floodTime / 2);
            var watcherNetwork = flood.Network(Watcher);
            var entered = Stopwatch.StartNew();
            var watcher = flood.Connect(watcherNetwork, "watcher");
            Print($"{name}_lobby_entry_kb", watcherNetwork.BytesReceived / 1024.0);
            var listed = flood.PumpUntil(() => watcher.RoomList.Count >= flood.ListedRooms) ? entered.Elapsed.TotalMilliseconds : double.NaN;
            Print($"{name}_lobby_full_list_ms", listed);

            var (startMs, relayMs) = PlayHonestGame(flood, name);
            var watched = Stopwatch.StartNew();
            var before = watcherNetwork.BytesReceived;
            flood.PumpFor(floodTime / 2);
            Print($"{name}_lobby_kb_per_s", (watcherNetwork.BytesReceived - before) / 1024.0 / watched.Elapsed.TotalSeconds);
            Print($"{name}_start_ms", startMs);
            Print($"{name}_relay_p50_ms", relayMs[relayMs.Count / 2]);
            Print($"{name}_relay_p99_ms", relayMs[relayMs.Count * 99 / 100]);
            foreach (var (figure, value) in flood.Figures())
                Print($"{name}_{figure}", value);
            Print($"{name}_server_up", server.Program.Process.HasExited ? 0 : 1);
        }
    }

    /// <summary>Two fresh devices meet in a new room; then the master calls the guest, who answers, again and again.</summary>
    private static (double StartMs, List<double> RelayMs) PlayHonestGame(Crowd crowd, string room)
    {
        var watch = Stopwatch.StartNew();
        var host = crowd.Connect(crowd.Network(Honest), $"honest host {room}");
        var guest = crowd.Connect(crowd.Network(HonestGuest), $"honest guest {room}");
        host.CreateRoom(room, new RoomOptions(4));
        Require(crowd.PumpUntil(() => host.Room is not null), "The honest host could not make a room.");
        guest.JoinRoom(room);
        Require(crowd.PumpUntil(() => host.Room?.Players.Count == 2 && guest.Room is not null), "The honest guest could not join.");
        var startMs = watch.Elapsed.TotalMilliseconds;

        List<double> relayMs = [];
        guest.CallReceived += call => guest.Call(CallTarget.Master, "Pong", call.Arguments);
        host.CallReceived += call => relayMs.Add(Stopwatch.GetElapsedTime(long.Parse(call.Arguments[0], CultureInfo.InvariantCulture)).TotalMilliseconds);
        for (var trip = 0; trip < RoundTrips; trip++)
        {
            host.Call(CallTarget.Others, "Ping", Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));
            Require(crowd.PumpUntil(() => relayMs.Count > trip), "A call was lost.");
        }

        relayMs.Sort();
        return (startMs, relayMs);
    }

    /// <summary>Rooms as many as two addresses may hold, each listing all it may and changing it on every tick; and rooms that would list far more.</summary>
    private static Crowd RewrittenListings(Uri server)
    {
        var crowd = new Crowd(server);
        var perAddress = new AddressLimits().RoomsPerAddress;
        var huge = Enumerable.Range(0, Limits.ListLength).ToDictionary(index => $"{index}", string? (_) => new string('h', Limits.TextLength));
        for (var index = 0; index < 20; index++)
            crowd.Connect(crowd.Network(2), $"glutton {index}").CreateRoom($"huge {index}", new RoomOptions(4) { LobbyKeys = [.. huge.Keys], Properties = huge });

        var masters = Enumerable.Range(0, 2 * perAddress).Select(index => crowd.Connect(crowd.Network(2 + (index % 2)), $"lister {index}")).ToList();
        for (var index = 0; index < masters.Count; index++)
            masters[index].CreateRoom($"listing {index}", new RoomOptions(4) { LobbyKeys = ["x", "y"], Properties = Listing(0) });
        crowd.PumpUntil(() => masters.TrueForAll(master => master.Room is not null));
        crowd.ListedRooms = masters.Count(master => master.Room is not null);

        var change = 0;
        var nextChange = Stopwatch.StartNew();
        crowd.Actors.Add(() =>
        {
            if (nextChange.Elapsed < RealtimeService.TickInterval)
                return;
            nextChange.Restart();
            change++;
            masters.ForEach(master => master.SetRoomProperties(Listing(change)));
        });
        crowd.Figures = () => [("rooms_listed", masters.Count(master => master.Room is not null))];
        return crowd;
    }

    /// <summary>Three hundred connections from one address.</summary>
    private static Crowd Connections(Uri server)
    {
        var crowd = new Crowd(server);
        var network = crowd.Network(6);
        var clients = Enumerable.Range(0, 300).Select(index => crowd.Add(network, $"holder {index}")).ToList();
        crowd.PumpUntil(() => clients.TrueForAll(client => client.IsInLobby || client.State == ConnectionState.Disconnected));
        crowd.Figures = () => [("connections_admitted", clients.Count(client => client.IsInLobby))];
        return crowd;
    }

    /// <summary>Two hundred connections from one address, each making hidden rooms that would live an hour, leaving them, and making more.</summary>
    private static Crowd HiddenRooms(Uri server)
    {
        var crowd = new Crowd(server);
        var network = crowd.Network(7);
        var hidden = new RoomOptions(4) { IsVisible = false, EmptyLifetime = Limits.EmptyRoomLifetime };
        var (made, refused) = (0, 0);
        var clients = Enumerable.Range(0, 200).Select(index => crowd.Add(network, $"hider {index}")).ToList();
        foreach (var client in clients)
        {
            client.RoomJoined += () => made++;
            client.RoomJoined += client.LeaveRoom;
            client.RoomRefused += _ => refused++;
        }

        var attempt = 0;
        crowd.Actors.Add(() =>
        {
            foreach (var client in clients.Where(client => client.IsInLobby))
                client.CreateRoom($"hidden {attempt++}", hidden);
        });
        crowd.Figures = () => [("rooms_made", made), ("rooms_refused", refused)];
        return crowd;
    }

    /// <summary>Two hundred rooms, each listing all it may, from thirteen addresses, all left empty.</summary>
    private static Crowd EmptyRooms(Uri server)
    {
        var crowd = new Crowd(server);
        var perAddress = new AddressLimits().RoomsPerAddress;
        var makers = Enumerable.Range(0, 13).Select(address => crowd.Connect(crowd.Network(8 + address), $"maker {address}")).ToList();
        var made = 0;
        foreach (var maker in makers)
        {
            maker.RoomJoined += () => made++;
            maker.RoomJoined += maker.LeaveRoom;
        }

        for (var room = 0; room < perAddress; room++)
        {
            for (var index = 0; index < makers.Count; index++)
                makers[index].CreateRoom($"empty {index}.{room}", new RoomOptions(4) { EmptyLifetime = Limits.EmptyRoomLifetime, LobbyKeys = ["x", "y"], Properties = Listing(room) });
            crowd.PumpUntil(() => made == (room + 1) * makers.Count && makers.TrueForAll(maker => maker.IsInLobby));
        }

        crowd.ListedRooms = made;
        crowd.Figures = () => [("rooms_made", made)];
        return crowd;
    }

    /// <summary>
    /// As many rooms as the addresses may hold, each seating as many players as it may name, with names as long as a room
    /// may hold, all left empty to wait for them. Each comes from a device of its own, since one such room is a large frame.
    /// </summary>
    private static Crowd LeftTables(Uri server, int addresses)
    {
        var crowd = new Crowd(server);
        var perAddress = new AddressLimits().RoomsPerAddress;
        var seats = Enumerable.Range(0, Limits.ListLength).Select(seat => $"s{seat}").ToList();
        var seatLength = Limits.RoomPropertyCharacters / seats.Count - 4;
        var made = 0;
        for (var address = 0; address < addresses; address++)
        {
            var makers = Enumerable.Range(0, perAddress).Select(room => crowd.Connect(crowd.Network(30 + address), $"table maker {address}.{room}")).ToList();
            for (var room = 0; room < makers.Count; room++)
            {
                var maker = makers[room];
                maker.RoomJoined += () => made++;
                maker.RoomJoined += () => maker.SetRoomProperties(new Dictionary<string, string?> { [GameMark.Key] = GameMark.Dealt });
                maker.RoomJoined += maker.LeaveRoom;
                var seated = seats.ToDictionary(seat => seat, string? (seat) => $"{address}.{room}.{seat}".PadRight(seatLength, '.'));
                maker.CreateRoom(
                    $"table {address}.{room}", new RoomOptions(4) { EmptyLifetime = Limits.EmptyRoomLifetime, SeatKeys = seats, Properties = seated });
            }

            crowd.PumpUntil(() => made == (address + 1) * perAddress && makers.TrueForAll(maker => maker.IsInLobby));
        }

        crowd.Figures = () => [("rooms_made", made)];
        return crowd;
    }

    /// <summary>As much as a listing may hold, different for every change.</summary>
    private static Dictionary<string, string?> Listing(int change) => new()
    {
        ["x"] = $"{change}".PadRight(Limits.TextLength - 1, '.'),
        ["y"] = new('.', Limits.ListingCharacters - Limits.TextLength - 1),
    };

    private static void Require(bool condition, string failure)
    {
        if (!condition)
            throw new TimeoutException(failure);
    }

    private static void Print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.#}"));

    /// <summary>Devices pumped together on this thread, each network leaving from its own loopback address.</summary>
    private sealed class Crowd(Uri server) : IDisposable
    {
        private readonly List<RoomClient> _clients = [];
        private readonly Dictionary<int, AddressedNetwork> _networks = [];

        /// <summary>Called on every pump, to send what the flood sends.</summary>
        public List<Action> Actors { get; } = [];

        /// <summary>How many rooms the lobby should show.</summary>
        public int ListedRooms { get; set; }

        public Func<IEnumerable<(string, double)>> Figures { get; set; } = () => [];

        public AddressedNetwork Network(int host)
        {
            if (!_networks.TryGetValue(host, out var network))
                _networks[host] = network = new AddressedNetwork(server, AddressedNetwork.Loopback(host));
            return network;
        }

        public RoomClient Add(INetwork network, string secret)
        {
            var client = new RoomClient(network, secret, TimeProvider.System);
            _clients.Add(client);
            client.Connect("bench");
            return client;
        }

        public RoomClient Connect(INetwork network, string secret)
        {
            var client = Add(network, secret);
            Require(PumpUntil(() => client.IsInLobby), $"{secret} could not connect.");
            return client;
        }

        public void PumpFor(TimeSpan span)
        {
            var watch = Stopwatch.StartNew();
            PumpUntil(() => watch.Elapsed >= span);
        }

        public bool PumpUntil(Func<bool> condition)
        {
            for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; Thread.Sleep(1))
            {
                _clients.ForEach(client => client.Pump());
                Actors.ForEach(act => act());
                if (condition())
                    return true;
            }

            return false;
        }

        public void Dispose()
        {
            _clients.ForEach(client => client.Dispose());

            // Let the server see the links end and the emptied rooms go, before the next flood.
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
    }
}
