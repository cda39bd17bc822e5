/*
 * Builds the developer panel: a bar that stays in view, and under it a column of buttons and
 * messages that starts hidden. The panel component is created first with the widgets it writes to,
 * and the filters, buttons and dropdown handlers are then bound to its methods. The whole tree is
 * built whatever the options say, and the debug option decides at the end whether it is active.
 */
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
    private const float GamePickerWidth = 560;
    private const float TurnPickerWidth = 110;

    private static readonly ButtonStyle Small = Theme.Link.Sized(120, 38);

    /// <summary>
    /// The keys double as the list of filters: each entry gets a toggle in the bar of controls,
    /// marked in its colour. A message type without an entry here gets no toggle.
    /// </summary>
    private static readonly Dictionary<MessageType, Color> Colors = new()
    {
        [MessageType.Red] = Theme.Bad,
        [MessageType.Green] = Theme.Good,
        [MessageType.Blue] = Palette.Blue.Lighter(0.5f),
        [MessageType.Yellow] = Theme.Accent,
    };

    public static void Build(SceneContext scene)
    {
        // Both static print switches take the same value from the debug option, before the panel
        // exists.
        DoPrintToConsole = DoPrintToAppDebugWin = scene.Options.Debug;

        var messages = Ui.ScrollList(Ui.Value(Theme.Note.Left).Keep(out Label text));
        (text.RichText, text.MinFontSize) = (true, null);
        var buttons = Ui.Column(Theme.Tight).Hidden();
        var background = new Image { Color = Palette.NightDeep, BlocksPointer = true };
        // The array matters: the same three indicators go to the panel and into the bar, while a
        // lazy query would build a new set on each pass.
        var leds = Enumerable.Range(0, Indicators).Select(_ => Led()).ToArray();
        var loaded = Ui.Value(Theme.Caption.In(Theme.Accent)).Keep(out Label loadedText).Hidden();
        var panel = new DebugAndTest
        {
            DebugBackground = background,
            DebugScroll = messages.Require<ScrollView>(),
            DebugText = text,
            TestButtons = buttons,
            LedIndicators = leds,
            ButtColorCombinations = Colors,
            SelectGameDropdown = Dropdown("SelectGame", GamePickerWidth, "no recorded games"),
            SelectTurnDropdown = Dropdown("SelectTurn", TurnPickerWidth, "-"),
            LoadedIndicator = loadedText,
        };
        loaded.Clickable(panel.HideLoadedIndicator);
        panel.SelectGameDropdown.EValueChanged += panel.GameSelectedFromList;
        panel.SelectTurnDropdown.EValueChanged += panel.GameTurnSelectedFromList;
        // The rows can be made only now, since their buttons and toggles bind to methods of the
        // finished panel.
        buttons.Holding(
            Ui.Row(Theme.Tight, Controls(panel)).Sized(0, BarHeight),
            Ui.Row(Theme.Tight, RecordedGames(panel)).Sized(0, BarHeight));

        // The top padding equals the bar's height, so the buttons and messages begin 48 below the
        // top edge and the bar does not cover them. The background belongs to the folding column
        // and is hidden along with it, while the bar is a sibling and stays.
        scene.Debug.With(panel).Holding(
            Ui.Column(buttons, messages).Padded(new(0, BarHeight, 0, Theme.Tight)).With(background).Hidden(),
            Ui.Row([Button("Debug", panel.SwitchSize), .. leds.Select(led => led.Node), loaded]).Place(Anchor.Top, new(1000, BarHeight)));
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

    private static SceneObject[] RecordedGames(DebugAndTest panel) =>
    [
        Ui.Value(Theme.Caption, "Game"),
        panel.SelectGameDropdown.Node,
        Ui.Value(Theme.Caption, "Turn"),
        panel.SelectTurnDropdown.Node,
    ];

    /// <summary>
    /// Makes a button that works as a dropdown by stepping to the next option at each click, with
    /// the component attached to the button's own node.
    /// </summary>
    private static DebugDropdown Dropdown(string name, float width, string placeholder)
    {
        // Button and dropdown need each other: the click handler captures this variable, and the
        // dropdown needs the caption made with the button. The variable is null only until the
        // assignment below.
        DebugDropdown? dropdown = null;
        var button = Ui.Button(Small.Sized(width, 38), Ui.Value(Theme.Caption).Keep(out Label caption), () => dropdown?.Next()).Named(name);
        dropdown = new DebugDropdown { Caption = caption, Placeholder = placeholder };
        button.With(dropdown);
        // Comes after the caption and placeholder are set, and starts the dropdown with an empty
        // list.
        dropdown.SetOptions([]);
        return dropdown;
    }

    private static SceneObject Button(string text, Action clicked) => Ui.Button(Small, Ui.Value(Theme.Caption, text), clicked).Named(text);

    private static SceneObject Filter(DebugAndTest panel, MessageType type)
    {
        var toggle = Ui.Toggle($"{type}Filter", on => panel.SetFilters(on, type)).Keep(out Toggle control);
        // The mark is optional, so a toggle without one keeps its own look; a mark that is present
        // must carry an image.
        control.Mark?.Require<Image>().Color = Colors[type];
        control.IsOn = true;
        return toggle;
    }

    private static LedIndicator Led() =>
        Ui.Row(Theme.Tight, Ui.Icon(Surfaces.Capsule, 16, Color.Clear).Keep(out Image light), Ui.Value(Theme.Caption).Keep(out Label label))
            .Add(new LedIndicator { LedLight = light, LedInfoText = label });
}
