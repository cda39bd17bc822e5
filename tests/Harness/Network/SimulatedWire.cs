using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Harness.Network;

/// <summary>One device's way to the <see cref="SimulatedNetwork"/>. It outlives restarts of the device.</summary>
public sealed class SimulatedWire : INetwork
{
    private readonly SimulatedNetwork _network;
    private readonly List<SimulatedLink> _links = [];

    internal SimulatedWire(SimulatedNetwork network) => _network = network;

    /// <summary>How long a frame takes, each way.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>While set, nothing passes and neither end is told. As with TCP, what was held up arrives after the cut.</summary>
    public bool IsCut { get; set; }

    public ILink Open()
    {
        var link = _network.Open(this);
        _links.RemoveAll(old => old.IsFinished);
        _links.Add(link);
        return link;
    }

    /// <summary>Closes the device's links, as the operating system does when a process dies.</summary>
    public void Kill() => _links.ForEach(link => link.Dispose());

    /// <summary>Whether the device has a link to the rooms to forge on.</summary>
    public bool IsOpen => _links.Exists(link => link is { IsClosed: false, IsForRooms: true });

    /// <summary>Sends a request over the device's link to the rooms, as a tampered game would.</summary>
    public void Forge(Request request) => _links.Last(link => link is { IsClosed: false, IsForRooms: true }).Send(Wire.Encode(request));
}
