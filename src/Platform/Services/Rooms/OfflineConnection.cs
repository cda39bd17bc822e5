using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Platform.Services.Rooms;

/// <summary>Offline mode: the server's own room logic, run on the device for one player.</summary>
internal sealed class OfflineConnection : IConnection
{
    private readonly Queue<Notice> _notices = new();
    private readonly TimeProvider _clock;
    private readonly Lobby _lobby;
    private readonly Peer _self;

    public OfflineConnection(string playerId, TimeProvider clock)
    {
        _clock = clock;
        _lobby = new Lobby(clock.UnixSeconds);
        _self = new Peer(playerId, playerId, _notices.Enqueue);
    }

    public bool IsLost => false;

    public double ServerTimeSec => _clock.UnixSeconds();

    public DateTimeOffset LastReceived => _clock.GetUtcNow();

    public void Send(Request request) => _lobby.Handle(_self, request);

    public void Poll(Queue<Notice> inbox)
    {
        // On the server a ticker clears away the rooms that were left; here the device's frames are the ticks, and
        // a player who plays game after game offline would otherwise keep every table they ever sat at.
        _lobby.Tick();
        while (_notices.TryDequeue(out var notice))
            inbox.Enqueue(notice);
    }

    public void Dispose() => _lobby.Remove(_self);
}
