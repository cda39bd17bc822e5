/*
 * Gives room tests a simulated network, a clock moved by hand and devices that log what they hear.
 * Add builds a device and registers its room and chat clients as frame callbacks, Connect also
 * brings it online, and Gather puts several into one room. Time passes in Run, which moves the
 * clock, then the network, then the clients. The fixture also serves as the network's check of
 * friends tokens.
 */
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Network;
using Velmonda.Platform.Services.Chat;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Tests.Platform.Rooms;

/// <summary>Bare service clients on the simulated network. A friends account's token is its id backwards.</summary>
public abstract class ServiceFixture : ISocialTokenCheck
{
    private const double StepSeconds = 0.05;

    /// <summary>
    /// Callbacks run in the order the devices were added, and none is removed, so a device with a
    /// dead wire goes on being pumped.
    /// </summary>
    private readonly List<Action> _frames = [];

    /// <summary>
    /// Clock is set by its initializer before this body runs. Passing this so early works because
    /// Proves needs no instance state.
    /// </summary>
    protected ServiceFixture() => Network = new SimulatedNetwork(Clock, this);

    protected SteppedClock Clock { get; } = new();

    protected SimulatedNetwork Network { get; }

    public bool Proves(string socialId, string token) => Account(socialId).Token == token;

    /// <summary>
    /// Account("ann") carries the token "nna", which Proves works out again to compare.
    /// </summary>
    protected static SocialIdentity Account(string id) => new(id, string.Concat(id.Reverse()));

    /// <summary>
    /// Returns a new table on each call, so a test may add to it. A repeated key throws.
    /// </summary>
    protected static Dictionary<string, string?> Table(params (string Key, string? Value)[] entries) =>
        entries.ToDictionary(entry => entry.Key, entry => entry.Value);

    /// <summary>
    /// The secret decides who the player is: a second device with the same secret is the same
    /// player.
    /// </summary>
    protected Device Add(string secret)
    {
        var wire = Network.AddDevice();
        var device = new Device(wire, new RoomClient(wire, secret, Clock), new ChatClient(wire, secret, Clock));
        _frames.Add(device.Rooms.Pump);
        _frames.Add(device.Chat.Service);
        return device;
    }

    protected Device Connect(string secret, SocialIdentity? social = null, string version = "1")
    {
        var device = Add(secret);
        device.Rooms.Connect(version, social);
        Run();
        return device;
    }

    /// <summary>Devices that have entered a new room in order, so that the first is its master.</summary>
    protected Device[] Gather(int count, string room = "room", RoomOptions? options = null)
    {
        // Devices connect one after another, each taking half a second of simulated time. Secrets
        // such as "room 1" let a test bring back a given player.
        var devices = Enumerable.Range(0, count).Select(index => Connect($"{room} {index}")).ToArray();
        devices[0].Rooms.CreateRoom(room, options ?? new RoomOptions(4));
        Run();
        Array.ForEach(devices[1..], device => device.Rooms.JoinRoom(room));
        Run();
        Array.ForEach(devices, device => device.Heard.Clear());
        return devices;
    }

    protected void Run(double seconds = 0.5)
    {
        // A part of a step counts as a whole one: 0.5 seconds gives 10 steps, 0.07 gives 2.
        for (var step = 0; step < seconds / StepSeconds; step++)
        {
            Clock.Advance(StepSeconds);
            Network.Step();
            // What a client sends here reaches the network in the next step at the earliest. A
            // callback must not add a device, since ForEach throws when its list changes.
            _frames.ForEach(frame => frame());
        }
    }

    protected sealed class Device
    {
        public Device(SimulatedWire wire, RoomClient rooms, ChatClient chat)
        {
            (Wire, Rooms, Chat) = (wire, rooms, chat);
            rooms.Disconnected += () => Heard.Add("disconnected");
            rooms.RoomRefused += refusal => Heard.Add($"{refusal.Error}");
            rooms.PlayerEntered += player => Heard.Add($"entered {player.ActorNumber}");
            rooms.PlayerLeft += player => Heard.Add($"left {player.ActorNumber}");
            rooms.MasterSwitched += () => Heard.Add($"master {Room.Master?.ActorNumber}");
            // Sorted, so that the text does not depend on the order of the table.
            rooms.RoomPropertiesChanged += () => Heard.Add(string.Join(' ', Room.Properties.Select(p => $"{p.Key}={p.Value}").Order()));
            rooms.CallReceived += call => Heard.Add($"{call.Name}({string.Join(',', call.Arguments)}) from {call.Sender.ActorNumber}");
            chat.PrivateMessageReceived += (sender, text) => Heard.Add($"{sender}: {text}");
        }

        public SimulatedWire Wire { get; }

        public RoomClient Rooms { get; }

        public ChatClient Chat { get; }

        /// <summary>The events raised so far, in order.</summary>
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Tests that expect no room read Rooms.Room instead, as this throws.
        /// </summary>
        public JoinedRoom Room => Rooms.Room ?? throw new InvalidOperationException("The device is in no room.");
    }
}
