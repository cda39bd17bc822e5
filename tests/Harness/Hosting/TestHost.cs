using System.Runtime.CompilerServices;

namespace Velmonda.Harness.Hosting;

/// <summary>An engine with no window, on a hand-stepped clock. An exception in game code fails the step that ran it.</summary>
public sealed partial class TestHost
{
    /// <summary>Pass the store and secrets of an earlier host to start the same device again.</summary>
    public TestHost(int seed = 1, SteppedClock? clock = null, MemoryStore? store = null, MemorySecrets? secrets = null)
    {
        Clock = clock ?? new SteppedClock();
        Store = store ?? new MemoryStore();
        Secrets = secrets ?? new MemorySecrets(new Random(seed).GetHexString(64, lowercase: true));
        Engine = new Engine(new EngineHost
        {
            Clock = Clock,
            Random = new Random(seed),
            Store = Store,
            Secrets = Secrets,
            Files = Files,
            Log = Log,
            Web = Web,
            Audio = Shell,
            Shell = Shell,
        });
        Step = () =>
        {
            Clock.Advance(FrameSeconds);
            RunFrame();
        };
    }

    public Engine Engine { get; }

    public SteppedClock Clock { get; }

    public MemoryStore Store { get; }

    public MemorySecrets Secrets { get; }

    public MemoryFiles Files { get; } = new();

    public RecordingLog Log { get; } = new();

    public ScriptedWeb Web { get; } = new();

    public RecordingShell Shell { get; } = new();

    public double FrameSeconds { get; set; } = 0.02;

    /// <summary>Moves time on by one frame. A rig of several devices replaces it with a step for all of them.</summary>
    public Action Step { get; set; }

    /// <summary>Puts a component into the scene, on an object of its own.</summary>
    public T Add<T>(T component) where T : Component
    {
        Engine.Root.Holding(new SceneObject(typeof(T).Name).With(component));
        Log.ThrowFirstFault();
        return component;
    }

    /// <summary>Runs one frame of this device alone, leaving the clock as it is.</summary>
    public void RunFrame()
    {
        Engine.RunFrame();
        Log.ThrowFirstFault();
    }

    public void Run(double seconds)
    {
        var start = Clock.GetTimestamp();
        while (Clock.GetElapsedTime(start).TotalSeconds < seconds)
            Step();
    }

    /// <exception cref="TimeoutException">The condition did not hold within so many seconds of the stepped clock.</exception>
    public void RunUntil(Func<bool> condition, double seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var start = Clock.GetTimestamp();
        while (!condition())
        {
            if (Clock.GetElapsedTime(start).TotalSeconds > seconds)
                throw new TimeoutException($"Waited {seconds} s for {what}");
            Step();
        }
    }
}
