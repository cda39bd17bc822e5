using Velmonda.Harness.Network;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Harness.Rooms;

/// <summary>Another player's device, as bare as a tampered game: it sends what the test tells it, and hears what comes.</summary>
public sealed class RoomPeer
{
    public RoomPeer(SimulatedNetwork network, TimeProvider clock, string secret)
    {
        Wire = network.AddDevice();
        Client = new RoomClient(Wire, secret, clock);
        Client.CallReceived += call => Calls.Add(call);
    }

    public SimulatedWire Wire { get; }

    public RoomClient Client { get; }

    public List<RemoteCall> Calls { get; } = [];

    public JoinedRoom Room => Client.Room ?? throw new InvalidOperationException("The peer is in no room.");
}
