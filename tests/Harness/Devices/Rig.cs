using System.Runtime.CompilerServices;
using Velmonda.Game;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Network;

namespace Velmonda.Harness.Devices;

/// <summary>
/// Several whole devices in one process, on one hand-stepped clock, with the real server behind them.
/// The backend answers between two frames and everything else follows from the seed, so a run can be replayed.
/// </summary>
public sealed class Rig : IDisposable
{
    private readonly List<TestDevice> _devices = [];
    private readonly Random _seeds;

    /// <param name="serverSettings">As on the server's command line: <c>--Section:Key=value</c>.</param>
    public Rig(int seed = 1, SteppedClock? clock = null, params string[] serverSettings)
    {
        _seeds = new Random(seed);
        Clock = clock ?? new SteppedClock();
        Server = new TestServer(Clock, serverSettings);
        Network = new SimulatedNetwork(Clock, Server, Server);
    }

    public SteppedClock Clock { get; }

    public TestServer Server { get; }

    public SimulatedNetwork Network { get; }

    public IReadOnlyList<TestDevice> Devices => _devices;

    /// <summary>Longer frames make a long game run sooner.</summary>
    public double FrameSeconds { get; set; } = 0.04;

    /// <summary>A device on which the game has never run, for a test to prepare and then start.</summary>
    public TestDevice AddDevice(string name = "Ann", Edition edition = Edition.Main)
    {
        var device = new TestDevice(this, name, edition, _seeds.Next());
        _devices.Add(device);
        return device;
    }

    /// <summary>A new player who has got past the first start's greetings and stands in the main menu.</summary>
    public TestDevice AddPlayer(string name = "Ann", Edition edition = Edition.Main)
    {
        var device = AddDevice(name, edition);
        device.Start();
        device.ReachMainMenu();
        return device;
    }

    /// <summary>Moves the clock, the network and every running device on by one frame.</summary>
    public void Step()
    {
        Clock.Advance(FrameSeconds);
        Network.Step();
        foreach (var device in _devices)
            device.RunFrame();
    }

    public void Run(double seconds)
    {
        var end = Clock.GetUtcNow().AddSeconds(seconds);
        while (Clock.GetUtcNow() < end)
            Step();
    }

    /// <exception cref="TimeoutException">The condition did not hold in time; the message tells what each device shows.</exception>
    public void RunUntil(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = Clock.GetUtcNow().AddSeconds(seconds);
        while (!condition())
        {
            if (Clock.GetUtcNow() > deadline)
                throw new TimeoutException($"Waited {seconds} s for {what}\n{string.Join('\n', _devices)}");
            Step();
        }
    }

    public void Dispose()
    {
        _devices.ForEach(device => device.Kill());
        Server.Dispose();
    }
}
