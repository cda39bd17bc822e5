using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Scene;

public static partial class Ui
{
    private const float IconPerTextSize = 1.25f;
    private const float IconPerButtonSize = 0.52f;

    /// <summary>A button with a translated text, named for its key.</summary>
    public static SceneObject Button(string key, ButtonStyle style, Action? clicked = null) =>
        Button(style, Row(Text(key, style.Text).Flexible()).Padded(new(Theme.Gap, 4)), clicked).Named(key);

    /// <summary>A button with an icon before its text.</summary>
    public static SceneObject Button(Picture icon, string key, ButtonStyle style, Action? clicked = null)
    {
        var content = Row(12, Icon(icon, style.Text.Size * IconPerTextSize, style.Text.Color), Text(key, style.Text));
        return Button(style, content.Padded(new(Theme.Gap + 4, 4)).InReadingOrder(), clicked).Named(key);
    }

    /// <summary>A square button with only an icon.</summary>
    public static SceneObject IconButton(string name, Picture icon, ButtonStyle style, Action? clicked = null, float size = 72) =>
        Button(style.Sized(size, size), Icon(icon, size * IconPerButtonSize, style.Text.Color), clicked).Named(name);

    /// <summary>A button whose face carries anything.</summary>
    public static SceneObject Button(ButtonStyle style, SceneObject content, Action? clicked = null)
    {
        var highlight = Layer().On(style.Highlight).Hidden();
        var face = Layer(highlight, content).On(style.Face).Fill(new(0, 0, 0, style.Depth));
        var edge = Layer().On(style.Edge).Fill(new(0, style.Depth, 0, 0));
        return Layer(edge, face).Sized(style.Size.X, style.Size.Y)
            .With(new Button(), new CanvasGroup(), Feel(face, highlight, style.Depth - 1))
            .OnClick(clicked);
    }

    /// <summary>Makes a card, a row or a picture a button, with a glint of the given corner radius under the pointer.</summary>
    public static SceneObject Clickable(this SceneObject node, Action? clicked = null, float radius = 24)
    {
        var highlight = Glint(radius);
        return node.Holding(highlight).With(new Button(), Feel(highlight, highlight, depth: 0)).OnClick(clicked);
    }

    /// <summary>Adds to what a button does; for a view that is made after its buttons.</summary>
    public static SceneObject OnClick(this SceneObject button, Action? clicked)
    {
        button.Require<Button>().Clicked += clicked;
        return button;
    }

    /// <summary>Makes a button on a menu screen lead to another.</summary>
    public static SceneObject Opens(this SceneObject button, BaseMenuView.MenuScreenName screen) =>
        button.OnClick(() => button.GetInParents<BaseMenuView>()?.SetCurrentScreen(screen));

    private static SceneObject Glint(float radius) =>
        Layer().With(new Image { Color = Color.White.WithAlpha(0.07f), CornerRadius = radius }).Floating().Hidden();

    private static ButtonUtil Feel(SceneObject moving, SceneObject highlight, float depth) => new()
    {
        MovingChildRectTransform = moving,
        Highlight = highlight,
        MoveDownDistance = depth,
        CanvasGroupDisabledAlpha = Theme.DisabledAlpha,
    };
}
