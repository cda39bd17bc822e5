using System.CommandLine;
using System.Globalization;
using Velmonda.Harness.Processes;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Bench.Rooms;

/// <summary>Loads a server process with rooms of four real connections on loopback, and times moves between players.</summary>
internal static class RoomsBench
{
    private const int RoomsOpenedTogether = 25;
    private const long ClientGarbageBytes = 1L << 30;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static Command Create()
    {
        var rooms = new Option<int>("--rooms") { DefaultValueFactory = _ => 1000 };
        var seconds = new Option<int>("--seconds") { DefaultValueFactory = _ => 20 };
        var command = new Command("rooms", "How quickly the server relays moves when it is busy.") { rooms, seconds };
        command.SetAction(given => Run(given.GetValue(rooms), given.GetValue(seconds)));
        return command;
    }

    private static void Run(int roomCount, int seconds)
    {
        // Every connection comes from one loopback address here, where a thousand real rooms would come from as many homes.
        using var server = new ServerProcess(
            $"--Rooms:ConnectionsPerAddress={roomCount * BusyRoom.Seats}", $"--Rooms:RoomsPerAddress={roomCount}");
        var network = new SignalRNetwork(server.Address, Console.Error.WriteLine);
        List<BusyRoom> rooms = [];
        foreach (var batch in Enumerable.Range(0, roomCount).Chunk(RoomsOpenedTogether))
        {
            rooms.AddRange(batch.Select(index => new BusyRoom(network, $"room {index}")));
            if (!BusyRoom.PumpUntil(rooms, () => rooms.TrueForAll(room => room.IsFull), Patience))
                throw new TimeoutException($"Only {rooms.Count(room => room.IsFull)} rooms could be filled.");
        }

        // Real players do not share a heap. Collecting this one would stop them all at once, and be counted against the server.
        GC.TryStartNoGCRegion(ClientGarbageBytes);

        // The rooms take turns across the second, as unrelated games would.
        for (var index = 0; index < roomCount; index++)
            rooms[index].Play(WarmUp + TimeSpan.FromSeconds(index / (double)roomCount), moves: seconds);
        BusyRoom.PumpUntil(rooms, () => rooms.TrueForAll(room => room.Missing == 0), WarmUp + TimeSpan.FromSeconds(seconds) + Patience);

        var delays = rooms.SelectMany(room => room.DelaysMs).Order().ToList();
        Print("connections", roomCount * BusyRoom.Seats);
        Print("relayed_messages", delays.Count);
        Print("relay_p50_ms", delays[delays.Count / 2]);
        Print("relay_p99_ms", delays[delays.Count * 99 / 100]);
        Print("lost_messages", rooms.Sum(room => room.Missing));
        rooms.ForEach(room => room.Dispose());
    }

    private static void Print(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.#}"));
}
