using System.Runtime.CompilerServices;
using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Velmonda.Platform.Services.Realtime.Hosting;

namespace Velmonda.Server.Rooms;

/// <summary>The frames on their way to one device. One that stops reading is cut off, so that it holds up nobody else.</summary>
internal sealed class Outbox(HubCallerContext connection) : IDeviceLink
{
    private const int Capacity = 1024;

    /// <summary>Many times what a device is sent when it joins a full room, the most it is ever sent at once.</summary>
    private const long CapacityBytes = 4L << 20;

    private readonly Channel<byte[]> _frames = Channel.CreateBounded<byte[]>(Capacity);
    private long _bytes;

    /// <summary>The frames as the link takes them. A frame leaves the count when the link is ready for the next one.</summary>
    public async IAsyncEnumerable<byte[]> ReadAllAsync([EnumeratorCancellation] CancellationToken cancellationToken)
    {
        await foreach (var frame in _frames.Reader.ReadAllAsync(cancellationToken))
        {
            Interlocked.Add(ref _bytes, -frame.Length);
            yield return frame;
        }
    }

    public void Send(byte[] frame)
    {
        if (Interlocked.Add(ref _bytes, frame.Length) > CapacityBytes || !_frames.Writer.TryWrite(frame))
            Close();
    }

    public void Close()
    {
        if (_frames.Writer.TryComplete())
            connection.Abort();
    }
}
