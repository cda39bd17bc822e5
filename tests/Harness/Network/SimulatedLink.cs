/*
 * Carries frames between a device and the real-time service through two queues, one for each
 * direction. Sending or closing only enqueues an entry with its due time; SimulatedNetwork.Step
 * moves due entries to the service, lets it tick, then moves those for the device. The network
 * forgets the link once both ends have closed.
 */
using System.Diagnostics.CodeAnalysis;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Harness.Network;

/// <summary>Both ends of one link. The end of the link travels behind the frames, as a null.</summary>
internal sealed class SimulatedLink(SimulatedWire wire, RealtimeService service, TimeProvider clock) : ILink, IDeviceLink
{
    private readonly Queue<(DateTimeOffset Due, byte[]? Frame)> _toServer = new();
    private readonly Queue<(DateTimeOffset Due, byte[]? Frame)> _toDevice = new();
    private readonly Queue<byte[]> _arrived = new();
    private DeviceConnection? _accepted;
    private bool _isClosedByServer;

    public bool IsClosed { get; private set; }

    public bool IsFinished => IsClosed && _isClosedByServer;

    /// <summary>Null until the device has said hello.</summary>
    public bool? IsForRooms { get; private set; }

    public void Send(byte[] frame)
    {
        // The first frame settles this for good: a hello with a null ChatApp gives true, anything
        // else false.
        IsForRooms ??= Wire.DecodeRequest(frame) is Request.Hello { ChatApp: null };
        if (!IsClosed)
            Post(_toServer, frame);
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? frame) => _arrived.TryDequeue(out frame);

    public void Dispose()
    {
        IsClosed = true;
        Post(_toServer, null);
    }

    void IDeviceLink.Send(byte[] frame) => Post(_toDevice, frame);

    void IDeviceLink.Close()
    {
        _isClosedByServer = true;
        Post(_toDevice, null);
    }

    public void CarryToServer()
    {
        while (TryTakeDue(_toServer, out var frame))
        {
            // The service learns of the link only when its first entry falls due, even if that is
            // the closing null.
            _accepted ??= service.Accept(this);
            if (frame is null)
                service.Drop(_accepted);
            else
                service.Receive(_accepted, frame);
        }
    }

    public void CarryToDevice()
    {
        while (TryTakeDue(_toDevice, out var frame))
        {
            // Frames that arrived before the close stay readable through TryReceive; later ones
            // are discarded.
            if (frame is null)
                IsClosed = true;
            else if (!IsClosed)
                _arrived.Enqueue(frame);
        }
    }

    private void Post(Queue<(DateTimeOffset, byte[]?)> direction, byte[]? frame) =>
        direction.Enqueue((clock.GetUtcNow() + wire.Delay, frame));

    private bool TryTakeDue(Queue<(DateTimeOffset Due, byte[]? Frame)> direction, out byte[]? frame)
    {
        // Only the head is checked, so order holds when Delay shrinks: a frame due at 30 ms waits
        // behind one due at 100 ms.
        var isDue = !wire.IsCut && direction.TryPeek(out var next) && next.Due <= clock.GetUtcNow();
        frame = isDue ? direction.Dequeue().Frame : null;
        return isDue;
    }
}
