using System.Diagnostics;
using System.Globalization;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Bench.Rooms;

/// <summary>
/// Four of the game's own room clients in a room the size of a real game. The master publishes a move a second, stamped with
/// the time; each client notes how long it took to reach its handler.
/// </summary>
internal sealed class BusyRoom : IDisposable
{
    public const int Seats = 4;

    private const int Tiles = 106;
    private const int TilesInMove = 3;
    private const string SentKey = "sent";

    private static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(1.5);

    private readonly Stopwatch _age = Stopwatch.StartNew();
    private readonly RoomClient[] _clients;
    private readonly string _name;
    private bool _hasAskedToCreate;
    private bool _hasAskedToJoin;
    private TimeSpan _nextMove;
    private TimeSpan _nextKeepAlive;
    private int _movesLeft;

    public BusyRoom(INetwork network, string name)
    {
        _name = name;
        _clients = [.. Enumerable.Range(0, Seats).Select(seat => new RoomClient(network, $"{name} seat {seat}", TimeProvider.System))];
        foreach (var client in _clients)
        {
            client.RoomPropertiesChanged += () => NoteArrival(client);
            client.Connect("bench");
        }
    }

    public bool IsFull => Array.TrueForAll(_clients, client => client.Room?.Players.Count == Seats);

    public List<double> DelaysMs { get; } = [];

    /// <summary>Clients whose link to the server has closed.</summary>
    public int Closed => _clients.Count(client => client.State == ConnectionState.Disconnected);

    /// <summary>Moves that have yet to reach a client, counted once for each.</summary>
    public int Missing { get; private set; }

    private RoomClient Master => _clients[0];

    public void Play(TimeSpan after, int moves) => (_nextMove, _movesLeft, Missing) = (_age.Elapsed + after, moves, moves * Seats);

    /// <summary>Pumps every room until the condition holds; false when the time ran out first.</summary>
    public static bool PumpUntil(List<BusyRoom> rooms, Func<bool> condition, TimeSpan limit)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < limit; Thread.Sleep(1))
        {
            rooms.ForEach(room => room.Pump());
            if (condition())
                return true;
        }

        return false;
    }

    public void Pump()
    {
        foreach (var client in _clients)
            client.Pump();

        if (!_hasAskedToJoin)
            Gather();
        else if (_movesLeft > 0 && _age.Elapsed >= _nextMove)
            PublishMove();
        else if (_age.Elapsed >= _nextKeepAlive)
            SendKeepAlive();
    }

    public void Dispose() => Array.ForEach(_clients, client => client.Dispose());

    private static IEnumerable<KeyValuePair<string, string?>> Tile(int index, int move) =>
    [
        new($"r.[{index}]c", $"{index}"),
        new($"r.[{index}]o", PlayerIds.FromSecret($"{move}")),
        new($"r.[{index}]l", $"Board,{move},101,Player,4,0,Player"),
    ];

    private void Gather()
    {
        if (!_hasAskedToCreate && Array.TrueForAll(_clients, client => client.IsInLobby))
        {
            var game = Enumerable.Range(0, Tiles).SelectMany(index => Tile(index, move: 0)).ToDictionary();
            Master.CreateRoom(_name, new RoomOptions(Seats) { Properties = game });
            _hasAskedToCreate = true;
        }
        else if (Master.Room is not null)
        {
            Array.ForEach(_clients[1..], guest => guest.JoinRoom(_name));
            _hasAskedToJoin = true;
        }
    }

    private void PublishMove()
    {
        var changes = Enumerable.Range(0, TilesInMove).SelectMany(index => Tile(index, _movesLeft)).ToDictionary();
        changes[SentKey] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        Master.SetRoomProperties(changes);
        _nextMove += TimeSpan.FromSeconds(1);
        _movesLeft--;
    }

    private void SendKeepAlive()
    {
        Master.Call(CallTarget.Others, "KeepAliveRPC", "1");
        _nextKeepAlive = _age.Elapsed + KeepAliveInterval;
    }

    private void NoteArrival(RoomClient client)
    {
        if (client.Room?.Properties[SentKey] is not { } sent)
            return;

        DelaysMs.Add(Stopwatch.GetElapsedTime(long.Parse(sent, CultureInfo.InvariantCulture)).TotalMilliseconds);
        Missing--;
    }
}
