using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;

namespace Velmonda.Game.Scene;

public static partial class Ui
{
    private static readonly Picture ChosenFrame = Surfaces.Rounded(24, Theme.Accent.WithAlpha(0.08f), Theme.Accent, borderWidth: 4);
    private static readonly Picture FocusFrame = Surfaces.Frame(16, 2);

    /// <summary>A switch.</summary>
    public static SceneObject Toggle(string name, Action<bool>? changed = null)
    {
        const float Height = 46;
        static SceneObject Side(Color track, Color knob, Vector2 anchor) =>
            Layer(Icon(Surfaces.Capsule, Height - 10, knob).At(anchor, anchor == Anchor.Left ? 5 : -5)).On(Surfaces.Capsule, track);

        var on = Side(Theme.Good, Palette.NightDeep, Anchor.Right);
        return Layer(Side(Theme.Track, Theme.MutedInk, Anchor.Left), on).Sized(86, Height).AsToggle(name, new() { Mark = on }, Height, changed);
    }

    /// <summary>A card that gets a gold frame while it is on. In a group only one is; without one each switches alone.</summary>
    public static SceneObject Choice(string name, ToggleGroup? group, SceneObject content, Action<bool>? changed = null)
    {
        var frame = Layer().On(ChosenFrame).Floating();
        return Column(frame, content).Padded(new(Theme.Gap)).On(Surfaces.Card).AsToggle(name, new() { Mark = frame, Group = group }, 24, changed);
    }

    /// <summary>A button that shows a choice and moves on to the next when clicked. Keep its text to set the value.</summary>
    public static SceneObject Picker(string name, Action? next = null, SceneObject? picture = null)
    {
        var style = Theme.Quiet.Sized(260, Theme.ControlHeight - 4);
        var content = Row(Theme.Tight, picture, Text("", Theme.Strong).Flexible(), Icon(Icons.Right, 22, Theme.Accent));
        return Button(style, content.Padded(new(Theme.Gap, 4)), next).Named(name);
    }

    /// <summary>The text on a picker or a button.</summary>
    public static Label Caption(this SceneObject control) => control.GetAll<Label>().First();

    /// <summary>A line of a form: what it is about at its start, and its control at its end.</summary>
    public static SceneObject Setting(Picture icon, string key, SceneObject control) =>
        Row(icon == CoinArt.Coin ? Coin(34) : Icon(icon, 34, Theme.MutedInk), Text(key, Theme.Strong.Left).Flexible(), control).InReadingOrder().Sized(0, Theme.ControlHeight);

    /// <summary>A one-line text field, as wide as its column.</summary>
    /// <param name="isReadOnly">Shows a text to be copied: an address, which reads left to right in every language.</param>
    public static SceneObject Input(string name, string placeholderKey, bool isPassword = false, int maxLength = 128, bool isReadOnly = false)
    {
        var text = Value(Theme.Body.In(Theme.Ink)).Keep(out Label label);
        var placeholder = Text(placeholderKey, Theme.Body.Left.In(Theme.MutedInk.WithAlpha(0.6f)));
        var focus = Layer().On(FocusFrame, Theme.Accent).Hidden();
        var input = new TextInput
        {
            Label = label,
            Placeholder = placeholder,
            IsPassword = isPassword,
            IsReadOnly = isReadOnly,
            MaxLength = maxLength,
            ToDisplayOrder = isReadOnly ? shown => shown : typed => RTLHelper.GetRTLString(typed),
        };
        input.EditingBegan += () => focus.IsActive = true;
        input.EditingEnded += _ => focus.IsActive = false;
        return Layer(focus, Layer(placeholder, text).With(new Mask()).Fill(new(Theme.Gap + 4, 0)))
            .On(Surfaces.Well).With(input).Sized(0, Theme.ControlHeight).Named(name);
    }

    private static SceneObject AsToggle(this SceneObject node, string name, Toggle toggle, float radius, Action<bool>? changed)
    {
        var highlight = Glint(radius);
        toggle.Changed += changed;
        return node.Holding(highlight).With(toggle, new CanvasGroup(), Feel(highlight, highlight, depth: 0)).Named(name);
    }
}
