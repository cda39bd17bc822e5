using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Scene;

public static partial class Ui
{
    private const float BadgeSize = 46;
    private const float SpinnerDegreesPerStep = 6;

    public static SceneObject Picture(Picture? picture, float width, float height) =>
        new SceneObject().With(new Image { Picture = picture }).Sized(width, height);

    /// <param name="color">The theme's ink unless given.</param>
    public static SceneObject Icon(Picture icon, float size, Color? color = null) => Layer().On(icon, color ?? Theme.Ink).Sized(size, size);

    public static SceneObject Coin(float size) => Picture(CoinArt.Coin, size, size);

    /// <summary>The place for a player's round picture.</summary>
    public static SceneObject Avatar(float size) => Picture(Avatars.Unknown, size, size);

    /// <summary>A face from <see cref="TileArt"/>, with its shadow.</summary>
    public static SceneObject Tile(Picture face, float width) =>
        Picture(TileArt.Shadowed(face), width, width * TileArt.Height / TileArt.Width);

    public static SceneObject Spinner(float size = 72) =>
        Icon(Icons.Spinner, size, Theme.Good).With(new ConstantRotation { Speed = SpinnerDegreesPerStep }).Named("Spinner");

    /// <summary>A track whose fill reaches as far as the fill's right anchor.</summary>
    public static SceneObject ProgressBar(float height, out Image fill)
    {
        fill = new Image { Color = Theme.Good, CornerRadius = height };
        return Layer(Layer().With(fill)).With(new Image { Color = Theme.Track, CornerRadius = height }).Sized(0, height);
    }

    /// <summary>Puts a count on the object's top right corner. It is out of sight until it is given a count.</summary>
    public static SceneObject WithBadge(this SceneObject node, out NotificationIconView badge)
    {
        var disc = BadgeOn(node, out var count);
        badge = disc.Add(new NotificationIconView { NotificationRectTransform = disc, NotificationTextComponent = count });
        return node;
    }

    /// <summary>A badge that also sends a shine over the button whenever it pulses.</summary>
    public static SceneObject WithShiningBadge(this SceneObject button, out NotificationIconView badge)
    {
        var disc = BadgeOn(button.WithShine(out var shine), out var count);
        badge = disc.Add(
            new NotificationIconWithShineView { NotificationRectTransform = disc, NotificationTextComponent = count, ShineViewRef = shine });
        return button;
    }

    /// <summary>Lets a streak of light sweep over a button's face, when the view is told to.</summary>
    public static SceneObject WithShine(this SceneObject button, out ShineView shine)
    {
        const float StreakWidth = 90;
        var streak = Layer().On(Surfaces.Shine, Color.White.WithAlpha(0.28f))
            .Span(Anchor.BottomRight, Anchor.TopRight, new(0, 0, -StreakWidth, 0));
        shine = new ShineView { ShineRectTransform = streak };

        // A button's face stands on its edge and goes down with a press: the streak keeps to the face, within its round ends.
        var face = button.Get<ButtonUtil>()?.MovingChildRectTransform ?? button;
        var height = button.ExtraSize.Y + (face == button ? 0 : face.ExtraSize.Y);
        face.Holding(Layer(streak).With(new Mask { CornerRadius = height / 2 }, shine).Floating());
        return button;
    }

    private static SceneObject BadgeOn(SceneObject node, out Label count)
    {
        var disc = Layer(Value(Theme.Strong).Fill(new(4)).Keep(out count)).On(Surfaces.Capsule, Theme.Alert)
            .Place(Anchor.TopRight, new(BadgeSize), new(-14, -6)).Floating().Named("Badge");
        (disc.Pivot, disc.Scale) = (Anchor.Centre, Vector3.Zero);
        node.Holding(disc);
        return disc;
    }
}
