using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Network;
using Velmonda.Platform.Services.Analytics;

namespace Velmonda.Harness.Devices;

/// <summary>One player's machine on the <see cref="Rig"/>. Its store and its identity survive restarts of the game.</summary>
public sealed partial class TestDevice
{
    private readonly Rig _rig;
    private readonly Random _seeds;
    private readonly MemorySecrets _secrets;
    private readonly Dictionary<Type, Component> _components = [];
    private (GameCopy Game, DeviceServices Services)? _process;

    internal TestDevice(Rig rig, string name, Edition edition, int seed)
    {
        _rig = rig;
        _seeds = new Random(seed);
        _secrets = new MemorySecrets(_seeds.GetHexString(64, lowercase: true));
        Name = name;
        Options = new GameOptions(edition) { Server = edition.UsesServer() ? TestServer.Address : null };
        Wire = rig.Network.AddDevice();
        Host = NewHost();
    }

    public string Name { get; }

    /// <summary>A change counts from the next start.</summary>
    public GameOptions Options { get; set; }

    /// <summary>The pointer, keys, screen, sounds and log of the present run, or of the next while the game is not running.</summary>
    public TestHost Host { get; private set; }

    public MemoryStore Store { get; } = new();

    /// <summary>Delays the device's link to the rooms; a cut stops its web and backend requests too.</summary>
    public SimulatedWire Wire { get; }

    public List<AnalyticsHit> Analytics { get; } = [];

    /// <summary>What a device without a server tried to reach all the same: backend calls and links to the rooms.</summary>
    public List<string> NetworkAttempts { get; } = [];

    /// <summary>Otherwise a translation key without a text fails the test.</summary>
    public bool AllowsMissingTexts { get; set; }

    public bool IsRunning => _process is not null;

    /// <summary>Loads the scene; the game's first frame is the rig's next.</summary>
    /// <param name="scene">Builds a scene of the test's own in place of the game's, from a method without captures.</param>
    public void Start(SceneLoader? scene = null)
    {
        if (IsRunning)
            throw new InvalidOperationException($"The game is already running on {Name}'s device.");

        var (game, services) = (new GameCopy(Name), new DeviceServices(_rig, this));
        _process = (game, services);
        var (engine, options, outside) = (Host.Engine, Options, services.All);
        if (scene is null)
            game.Run(() => VelmondaScene.Load(engine, options, outside));
        else
            game.Run(scene, engine, game.Adopt(options)!, outside);
        Host.Log.ThrowFirstFault();
    }

    /// <summary>Ends the game as closing its window does.</summary>
    public void Quit()
    {
        Host.Engine.Shutdown();
        Host.Log.ThrowFirstFault();
        Kill();
    }

    /// <summary>Ends the game with no last word.</summary>
    public void Kill()
    {
        if (_process is not var (game, services))
            return;

        _process = null;
        _components.Clear();
        Wire.Kill();
        services.Dispose();
        game.Unload();

        var screen = Host.Engine.Screen;
        Host = NewHost();
        Host.Engine.Screen.Resize(screen.Width, screen.Height);
    }

    /// <summary>Kills the game if it is running, and starts it again.</summary>
    public void Restart()
    {
        Kill();
        Start();
    }

    /// <summary>The device gets no frames until it is restored.</summary>
    public void Minimise() => SetFocus(false);

    public void Restore() => SetFocus(true);

    public override string ToString() => $"{Name}: {(IsRunning ? string.Join(" | ", Host.VisibleTexts()) : "not running")}";

    internal void RunFrame()
    {
        if (_process is not var (_, services) || !Host.Engine.HasFocus)
            return;

        Host.RunFrame();
        services.Settle();
        if (!AllowsMissingTexts && !Host.Log.Warnings.IsEmpty && Host.Log.Warnings.FirstOrDefault(IsMissingText) is { } warning)
            throw new KeyNotFoundException(warning);
    }

    private static bool IsMissingText(string warning) => warning.StartsWith(TranslateUtil.MissingKeyWarning, StringComparison.Ordinal);

    private TestHost NewHost() => new(_seeds.Next(), _rig.Clock, Store, _secrets) { Step = _rig.Step };

    private void SetFocus(bool hasFocus)
    {
        Host.Engine.SetFocus(hasFocus);
        Host.Log.ThrowFirstFault();
    }
}
