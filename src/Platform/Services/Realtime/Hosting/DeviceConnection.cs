using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Platform.Services.Realtime.Hosting;

/// <summary>What the service knows of one link: who is at the other end, when they last spoke and how much they may send.</summary>
public sealed class DeviceConnection
{
    private const double BurstAllowance = 400;
    private const double AllowancePerSecond = 60;

    private readonly IDeviceLink _link;
    private readonly Func<double> _nowSec;
    private readonly Func<Notice, byte[]> _encode;
    private double _allowance = BurstAllowance;

    internal DeviceConnection(IDeviceLink link, Func<double> nowSec, Func<Notice, byte[]> encode, string? address)
    {
        _link = link;
        _nowSec = nowSec;
        _encode = encode;
        Address = address;
        LastHeardSec = LastSentSec = nowSec();
    }

    /// <summary>Null for a link that the host does not count by address.</summary>
    internal string? Address { get; }

    internal double LastHeardSec { get; private set; }

    internal double LastSentSec { get; private set; }

    /// <summary>Null until the device has proved who it is.</summary>
    internal Peer? Peer { get; set; }

    /// <summary>Set when the device came for rooms.</summary>
    internal Lobby? Lobby { get; set; }

    /// <summary>Set when the device came for private messages.</summary>
    internal string? ChatApp { get; set; }

    /// <summary>The device proved a friends account, which it must to send private messages.</summary>
    internal bool HasFriendsAccount { get; set; }

    /// <summary>Pays for a frame that has just arrived. False when the device sends faster than any game would.</summary>
    internal bool TrySpend(double cost)
    {
        var now = _nowSec();
        _allowance = Math.Min(BurstAllowance, _allowance + (now - LastHeardSec) * AllowancePerSecond) - cost;
        LastHeardSec = now;
        return _allowance >= 0;
    }

    internal void Send(Notice notice)
    {
        LastSentSec = _nowSec();
        _link.Send(_encode(notice));
    }

    internal void Close() => _link.Close();

    public override string ToString() => Peer?.UserId ?? "an unknown device";
}
