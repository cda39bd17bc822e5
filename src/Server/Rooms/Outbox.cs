using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Velmonda.Platform.Services.Realtime.Hosting;

namespace Velmonda.Server.Rooms;

/// <summary>The frames on their way to one device. One that stops reading is cut off, so that it holds up nobody else.</summary>
internal sealed class Outbox(HubCallerContext connection) : IDeviceLink
{
    private const int Capacity = 1024;

    private readonly Channel<byte[]> _frames = Channel.CreateBounded<byte[]>(Capacity);

    public ChannelReader<byte[]> Frames => _frames.Reader;

    public void Send(byte[] frame)
    {
        if (!_frames.Writer.TryWrite(frame))
            Close();
    }

    public void Close()
    {
        if (_frames.Writer.TryComplete())
            connection.Abort();
    }
}
