using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>A client's conversation with the service, whether that runs on a server or, offline, on the device.</summary>
internal interface IConnection : IDisposable
{
    /// <summary>The <see cref="Poll"/> that sets this has handed over the last notices.</summary>
    bool IsLost { get; }

    double ServerTimeSec { get; }

    DateTimeOffset LastReceived { get; }

    void Send(Request request);

    /// <summary>Moves the notices that have arrived into <paramref name="inbox"/>. Call it every frame.</summary>
    void Poll(Queue<Notice> inbox);
}
