using Microsoft.Extensions.Logging;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Hosting;
using Velmonda.Platform.Services.Rooms.Hosting;

namespace Velmonda.Harness.Network;

/// <summary>
/// The server's real-time service and the wires to it, on a clock that the test steps by hand. Frames move only in
/// <see cref="Step"/>, in a fixed order, so a run repeats exactly.
/// </summary>
public sealed class SimulatedNetwork
{
    private readonly List<SimulatedLink> _links = [];
    private readonly WarningLog _log = new();
    private readonly TimeProvider _clock;
    private DateTimeOffset _nextTick;

    /// <param name="tokens">Without one, nobody can connect under a friends account.</param>
    /// <param name="finished">Hears how the games in the rooms end.</param>
    public SimulatedNetwork(TimeProvider clock, ISocialTokenCheck? tokens = null, IFinishedGames? finished = null)
    {
        _clock = clock;
        Service = new RealtimeService(clock, _log, tokens, finished: finished);
    }

    public RealtimeService Service { get; }

    /// <summary>What the service logged about frames it dropped and devices it expelled.</summary>
    public IReadOnlyList<string> Warnings => _log.Lines;

    public SimulatedWire AddDevice() => new(this);

    /// <summary>Delivers the frames that are due. Call it whenever the clock has moved.</summary>
    public void Step()
    {
        foreach (var link in _links)
            link.CarryToServer();

        if (_clock.GetUtcNow() >= _nextTick)
        {
            _nextTick = _clock.GetUtcNow() + RealtimeService.TickInterval;
            Service.Tick();
        }

        foreach (var link in _links)
            link.CarryToDevice();
        _links.RemoveAll(link => link.IsFinished);
    }

    internal SimulatedLink Open(SimulatedWire wire)
    {
        var link = new SimulatedLink(wire, Service, _clock);
        _links.Add(link);
        return link;
    }

    private sealed class WarningLog : ILogger<RealtimeService>
    {
        public List<string> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
                Lines.Add(formatter(state, exception));
        }
    }
}
