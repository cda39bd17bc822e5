using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>A connection over a link: says hello, shows that the device's frames still run, and follows the shared clock.</summary>
internal sealed class ServerConnection : IConnection
{
    private const double PingIntervalSec = 3;
    private const double SilenceLimitSec = 15;

    private readonly ILink _link;
    private readonly TimeProvider _clock;
    private readonly long _opened;
    private double _lastPingSec = double.NegativeInfinity;
    private double _lastReceivedSec;
    private double _serverOffsetSec;
    private double _quickestRoundTripSec = double.PositiveInfinity;

    public ServerConnection(INetwork network, TimeProvider clock, Request.Hello hello)
    {
        _link = network.Open();
        _clock = clock;
        _opened = clock.GetTimestamp();
        _serverOffsetSec = clock.UnixSeconds();
        Send(hello);
    }

    public bool IsLost { get; private set; }

    public double ServerTimeSec => AgeSec + _serverOffsetSec;

    public DateTimeOffset LastReceived { get; private set; }

    /// <summary>Seconds since the connection was opened. Unlike the wall clock, nobody can set it.</summary>
    public double AgeSec => _clock.GetElapsedTime(_opened).TotalSeconds;

    public void Send(Request request) => _link.Send(Wire.Encode(request));

    public void Poll(Queue<Notice> inbox)
    {
        var wasClosed = _link.IsClosed;
        while (_link.TryReceive(out var frame))
        {
            LastReceived = _clock.GetUtcNow();
            _lastReceivedSec = AgeSec;
            if (Wire.DecodeNotice(frame) is not { } notice)
                continue;
            FollowClock(notice);
            inbox.Enqueue(notice);
        }

        IsLost = wasClosed || AgeSec - _lastReceivedSec > SilenceLimitSec;
        if (!IsLost && AgeSec - _lastPingSec >= PingIntervalSec)
        {
            _lastPingSec = AgeSec;
            Send(new Request.Ping(_lastPingSec));
        }
    }

    public void Dispose() => _link.Dispose();

    // The quickest round trip leaves the least doubt about when the server read its clock.
    private void FollowClock(Notice notice)
    {
        if (notice is Notice.Welcome welcome)
        {
            _serverOffsetSec = welcome.ServerTimeSec - AgeSec;
        }
        else if (notice is Notice.Pong pong && AgeSec - pong.DeviceTimeSec <= _quickestRoundTripSec)
        {
            _quickestRoundTripSec = AgeSec - pong.DeviceTimeSec;
            _serverOffsetSec = pong.ServerTimeSec + _quickestRoundTripSec / 2 - AgeSec;
        }
    }
}
