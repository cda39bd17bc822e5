using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Frame.DebugAndTest;

namespace Velmonda.Game.Scene.Frame;

/// <summary>The debug panel: a bar at the top of the window, under which the messages fold out. It is for developers, in English.</summary>
public static class DebugScene
{
    private const float BarHeight = 48;
    private const int Indicators = 3;

    private static readonly ButtonStyle Small = Theme.Link.Sized(120, 38);

    private static readonly Dictionary<MessageType, Color> Colors = new()
    {
        [MessageType.Red] = Theme.Bad,
        [MessageType.Green] = Theme.Good,
        [MessageType.Blue] = Palette.Blue.Lighter(0.5f),
        [MessageType.Yellow] = Theme.Accent,
    };

    public static void Build(SceneContext scene)
    {
        DoPrintToConsole = DoPrintToAppDebugWin = scene.Options.Debug;

        var messages = Ui.ScrollList(Ui.Value(Theme.Note.Left).Keep(out Label text));
        (text.RichText, text.MinFontSize) = (true, null);
        var buttons = Ui.Row(Theme.Tight).Sized(0, BarHeight).Hidden();
        var background = new Image { Color = Palette.NightDeep, BlocksPointer = true };
        var leds = Enumerable.Range(0, Indicators).Select(_ => Led()).ToArray();
        var panel = new DebugAndTest
        {
            DebugBackground = background,
            DebugScroll = messages.Require<ScrollView>(),
            DebugText = text,
            TestButtons = buttons,
            LedIndicators = leds,
            ButtColorCombinations = Colors,
        };
        buttons.Holding(Controls(panel));

        scene.Debug.With(panel).Holding(
            Ui.Column(buttons, messages).Padded(new(0, BarHeight, 0, Theme.Tight)).With(background).Hidden(),
            Ui.Row([Button("Debug", panel.SwitchSize), .. leds.Select(led => led.Node)]).Place(Anchor.Top, new(700, BarHeight)));
        scene.Debug.IsActive = scene.Options.Debug;
    }

    private static SceneObject[] Controls(DebugAndTest panel) =>
    [
        .. Colors.Keys.Select(type => Filter(panel, type)),
        Ui.Value(Theme.Caption, "ms"),
        Ui.Toggle("ShowDecimal", panel.ShowDecimal),
        Button("Clear", panel.ClearAll),
        Button("Time ×1", panel.TestButtonRed),
        Button("Time ×100", panel.TestButtonGreen),
        Button("No games", panel.TestButtonBlue),
        Button("Wipe store", panel.ClearLocalStorage),
    ];

    private static SceneObject Button(string text, Action clicked) => Ui.Button(Small, Ui.Value(Theme.Caption, text), clicked).Named(text);

    private static SceneObject Filter(DebugAndTest panel, MessageType type)
    {
        var toggle = Ui.Toggle($"{type}Filter", on => panel.SetFilters(on, type)).Keep(out Toggle control);
        control.Mark?.Require<Image>().Color = Colors[type];
        control.IsOn = true;
        return toggle;
    }

    private static LedIndicator Led() =>
        Ui.Row(Theme.Tight, Ui.Icon(Surfaces.Capsule, 16, Color.Clear).Keep(out Image light), Ui.Value(Theme.Caption).Keep(out Label label))
            .Add(new LedIndicator { LedLight = light, LedInfoText = label });
}
