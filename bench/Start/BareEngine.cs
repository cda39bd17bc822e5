using Velmonda.Desktop;
using Velmonda.Desktop.Windowing;
using Velmonda.Harness.Hosting;

namespace Velmonda.Bench.Start;

/// <summary>The engine of a floor measurement: the game's window, audio and drawing, with nothing of the game behind it.</summary>
internal static class BareEngine
{
    public static Engine On(GameWindow window, ConsoleLog log) => new(new EngineHost
    {
        Clock = TimeProvider.System,
        Random = new Random(),
        Store = new MemoryStore(),
        Secrets = new MemorySecrets(""),
        Files = new FolderFiles(Path.GetTempPath()),
        Log = log,
        Web = new HttpWeb(),
        Audio = window.Audio,
        Shell = window,
    });
}
