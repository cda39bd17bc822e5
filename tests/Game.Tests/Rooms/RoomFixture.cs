/*
 * Sets up a small world for room tests, in which one device under test and any number of peers
 * share a simulated network and a clock moved by hand. Time passes only in Step, which Run repeats
 * for a set span and RunUntil repeats until a condition holds. Host brings the device online and
 * opens a room, Join adds a peer to it, and Send lets that peer call the master. A room has to be
 * hosted before anyone can join it.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Solver;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Network;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameData;

namespace Velmonda.Tests.Game.Rooms;

/// <summary>A device under test on the simulated network, and other players' bare clients beside it.</summary>
public abstract class RoomFixture : IDisposable
{
    /// <summary>
    /// The resolution of simulated time: events are seen only at multiples of 0.05 s, so checks on
    /// times need at least that much slack.
    /// </summary>
    private const double StepSeconds = 0.05;

    /// <summary>
    /// Step pumps the clients in this list; a peer left out of it would get no turn to act.
    /// </summary>
    private readonly List<RoomPeer> _peers = [];

    /// <param name="withSlave">Whether the device runs its slave client, on recording views.</param>
    /// <param name="computer">The device's computer player, in place of the game's own.</param>
    protected RoomFixture(bool withSlave = false, BaseAIWrapper? computer = null)
    {
        // Property initializers run before the constructor body, so the clock exists by now and is
        // the one shared by network, device and peers.
        Network = new SimulatedNetwork(Clock);
        Me = new RoomDevice(Network, Clock, withSlave, computer: computer);
    }

    protected SteppedClock Clock { get; } = new();

    /// <summary>The texts of a scene left standing would go on answering the next test's language changes.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            Me.Dispose();
    }

    protected SimulatedNetwork Network { get; }

    protected RoomDevice Me { get; }

    protected static PlayerData Player(string name = "Ann") => new() { FullName = name, GoldCoins = 5000 };

    /// <summary>
    /// The turn time is an index: the tests use 0 for an untimed game and 1 for turns of about 30
    /// s.
    /// </summary>
    protected static VelmPreGameData Game(GamePlayersType type, int players = 2, int turnTime = 0) => new()
    {
        PlayersType = type,
        TargetPlayersNum = players,
        TurnTimeIndex = turnTime,
        GameValueIndex = 0,
        State = GameState.WaitingForPlayer,
    };

    protected void Run(double seconds = 0.5)
    {
        // A part step counts as a whole one: 0.5 s takes 10 steps and 0.12 s takes 3.
        for (var step = 0; step < seconds / StepSeconds; step++)
            Step();
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no time. The
    /// limit is in simulated seconds, and the compiler supplies the condition's source text for the
    /// timeout message.
    /// </summary>
    protected void RunUntil(Func<bool> condition, double seconds = 30, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = Clock.GetUtcNow().AddSeconds(seconds);
        while (!condition())
        {
            if (Clock.GetUtcNow() > deadline)
                throw new TimeoutException($"Waited {seconds} s for {what}");
            Step();
        }
    }

    /// <summary>Puts the device online, in the lobby.</summary>
    protected void GoOnline(GamePlayersType type = GamePlayersType.Multiplayer)
    {
        Me.Connectivity.IsInGame = true;
        Me.Connectivity.InGamePresenceMode =
            type == GamePlayersType.Single ? InGameOnlinePresenceState.Offline : InGameOnlinePresenceState.Online;
        // StartTask only sets the update going; the connection is completed during the steps that
        // follow.
        Me.Connectivity.StartTask(Me.Connectivity.UpdateConnectionSettings());
        RunUntil(() => Me.Connectivity.IsReadyForLobbyOperations, 10);
    }

    /// <summary>The device creates a room of this kind and becomes its master.</summary>
    protected VelmGameData Host(GamePlayersType type, int players = 2, int turnTime = 0)
    {
        GoOnline(type);
        var preGameData = Game(type, players, turnTime);
        Me.Rooms.StartTask(type == GamePlayersType.Single
            ? Me.Rooms.StartSinglePlayerGame(Player(), preGameData)
            : Me.Rooms.CreateEmptyGame(Player(), preGameData, "room", clientInitNeeded: true));
        // A room counts as hosted once game data is published, so callers can read the returned
        // data at once.
        RunUntil(() => Me.Published is not null, 10);
        return Me.Published!;
    }

    /// <summary>Another player's device, in the lobby, which has published its client record.</summary>
    protected RoomPeer Peer(string name, float boardRatio = 5, int rackWidth = 10)
    {
        var peer = new RoomPeer(Network, Clock, $"{name}'s secret");
        // Added before the wait below, which can succeed only if Step pumps this client.
        _peers.Add(peer);
        // The record is set before connecting, so it is in place when the peer later enters a
        // room.
        peer.Client.PlayerProperties = Record(new VelmGameClient
        {
            PlayersName = name,
            Seat = 0,
            BoardSizeRatio = boardRatio,
            RackWidth = rackWidth,
            RackHeight = 2,
        });
        peer.Client.Connect(Me.Connectivity.ServiceVersion);
        RunUntil(() => peer.Client.IsInLobby, 10);
        return peer;
    }

    protected RoomPeer Join(string name, string room = "room")
    {
        var peer = Peer(name);
        peer.Client.JoinRoom(room);
        RunUntil(() => peer.Client.Room is not null, 10);
        // Being in the room does not mean being seated; the extra half second gives the master
        // time to respond.
        Run();
        return peer;
    }

    protected static Dictionary<string, string?> Record(ISerializableToDict record)
    {
        Dictionary<string, string?> dict = [];
        // The helper's state is static and shared, so it is reset before each record is written.
        SerializerHelper.Reset();
        record.Serialize(dict);
        return dict;
    }

    protected static void Send(RoomPeer peer, string call, params string[] arguments) =>
        peer.Client.Call(CallTarget.Master, call, arguments);

    protected static string MoveText(VelmMovesData move) => move.SerializeToStr();

    private void Step()
    {
        // The clock moves first so that network, device and peers all work at the new time. Peers
        // are pumped last, after the device has run its frame.
        Clock.Advance(StepSeconds);
        Network.Step();
        Me.Host.RunFrame();
        foreach (var peer in _peers)
            peer.Client.Pump();
    }
}
