using Microsoft.Extensions.Logging;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Platform.Services.Realtime.Hosting;

/// <summary>
/// The server side of rooms and private messages, with no I/O of its own: a host feeds it frames and ticks, from any thread.
/// Every check, change and broadcast happens under one lock, which is held for microseconds and gives all devices one order.
/// </summary>
public sealed partial class RealtimeService
{
    public static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(0.1);

    private const double HeartbeatAfterSec = 0.85;
    private const double SilenceLimitSec = 10;

    private readonly Lock _lock = new();
    private readonly HashSet<DeviceConnection> _connections = [];
    private readonly Dictionary<string, Lobby> _lobbiesByVersion = [];
    private readonly ILogger _log;
    private readonly ISocialTokenCheck? _tokens;
    private readonly IFinishedGames? _finished;
    private readonly Func<double> _nowSec;
    private readonly AddressQuota _connectionsByAddress;
    private readonly AddressQuota _roomsByAddress;
    private readonly TimeSpan _seatedRoomStay;
    private (Notice? Notice, byte[] Frame) _lastEncoded = (null, []);

    /// <param name="tokens">Without one, nobody can connect under a friends account.</param>
    /// <param name="limits">Default: <see cref="AddressLimits"/> as it stands.</param>
    /// <param name="finished">Hears how the games in the rooms end.</param>
    public RealtimeService(
        TimeProvider clock, ILogger<RealtimeService> log, ISocialTokenCheck? tokens = null, AddressLimits? limits = null, IFinishedGames? finished = null)
    {
        _log = log;
        _tokens = tokens;
        _finished = finished;
        limits ??= new AddressLimits();
        _connectionsByAddress = new AddressQuota(limits.ConnectionsPerAddress);
        _roomsByAddress = new AddressQuota(limits.RoomsPerAddress);
        _seatedRoomStay = TimeSpan.FromSeconds(limits.SeatedRoomStaySeconds);

        // Turn deadlines are written in this time, so it must not jump when the machine's clock is set.
        var (startSec, start) = (clock.UnixSeconds(), clock.GetTimestamp());
        _nowSec = () => startSec + clock.GetElapsedTime(start).TotalSeconds;
    }

    /// <param name="address">Where the link comes from, counted against <see cref="AddressLimits"/>; null for none that counts.</param>
    /// <returns>Beyond the address's limit, a connection whose link is closed at once and whose frames are ignored.</returns>
    public DeviceConnection Accept(IDeviceLink link, string? address = null)
    {
        var connection = new DeviceConnection(link, _nowSec, Encode, address);
        lock (_lock)
        {
            if (address is null || _connectionsByAddress.TryTake(address))
            {
                _connections.Add(connection);
                return connection;
            }

            _log.LogWarning("Refused a connection from {Address}, which holds {Count} already", address, _connectionsByAddress.Held(address));
            link.Close();
            return connection;
        }
    }

    /// <summary>Takes the device out of its room and closes its link. Does nothing the second time.</summary>
    public void Drop(DeviceConnection connection)
    {
        lock (_lock)
        {
            if (!_connections.Remove(connection))
                return;
            if (connection.Address is { } address)
                _connectionsByAddress.Release(address);
            if (connection is { Lobby: { } lobby, Peer: { } peer })
                lobby.Remove(peer);
            connection.Close();
        }
    }

    /// <summary>Some room is open still, if only waiting for its players to come back.</summary>
    public bool HoldsRooms
    {
        get
        {
            lock (_lock)
                return _lobbiesByVersion.Values.Any(lobby => lobby.HoldsRooms);
        }
    }

    /// <summary>Sends heartbeats and lobby changes, and clears away silent devices and abandoned rooms.</summary>
    public void Tick()
    {
        lock (_lock)
        {
            var now = _nowSec();
            foreach (var silent in _connections.Where(connection => now - connection.LastHeardSec > SilenceLimitSec).ToList())
                Drop(silent);

            foreach (var (version, lobby) in _lobbiesByVersion)
            {
                lobby.Tick();
                if (lobby.IsDeserted)
                    _lobbiesByVersion.Remove(version);
            }

            foreach (var connection in _connections)
            {
                if (connection.Peer is not null && now - connection.LastSentSec >= HeartbeatAfterSec)
                    connection.Send(new Notice.Heartbeat());
            }
        }
    }

    // A notice for many devices, such as a change to the lobby or a move in a room, is encoded once. Called under the lock.
    private byte[] Encode(Notice notice)
    {
        if (!ReferenceEquals(notice, _lastEncoded.Notice))
            _lastEncoded = (notice, Wire.Encode(notice));
        return _lastEncoded.Frame;
    }

    /// <summary>Reaches every device on which the target is connected to that chat application. Nothing is stored.</summary>
    public void SendPrivateMessage(string chatApp, string sender, string target, string text)
    {
        lock (_lock)
        {
            foreach (var connection in _connections.Where(c => c.ChatApp == chatApp && c.Peer?.UserId == target))
                connection.Send(new Notice.MessageReceived(sender, text));
        }
    }
}
