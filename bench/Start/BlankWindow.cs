using System.CommandLine;
using Velmonda.Desktop;
using Velmonda.Desktop.Windowing;

namespace Velmonda.Bench.Start;

/// <summary>
/// The floor of a start: a window of the same window, engine and drawing, with nothing in it but a dark surface that
/// turns gold when clicked.
/// </summary>
internal static class BlankWindow
{
    public static readonly Color Gold = Color.Hex(0xF4B942);
    public static readonly Color Night = Color.Hex(0x16384D);

    public static Command Create()
    {
        var command = new Command("blank-window", "A window that turns gold when clicked; the start measurement runs it.") { Hidden = true };
        command.SetAction(_ => Run());
        return command;
    }

    private static void Run()
    {
        var log = new ConsoleLog();
        using var window = GameWindow.Open("Blank", log);
        var engine = BareEngine.On(window, log);

        var surface = new Image { Color = Night };
        var button = new Button();
        button.Clicked += () => surface.Color = Gold;
        engine.Load(new SceneObject("Blank").Fill().With(surface).With(button));
        window.Run(engine);
    }
}
