using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Scene;

/// <summary>
/// The builders from which every screen is made. Each returns a scene object, so that a screen's code nests like the
/// screen; <see cref="Keep{T}"/> picks out the parts that a view needs. Null children are skipped.
/// </summary>
public static partial class Ui
{
    /// <summary>Fills its parent; its children lie on top of each other and place themselves.</summary>
    public static SceneObject Layer(params SceneObject?[] children) => new SceneObject().Holding(children);

    public static SceneObject Row(params SceneObject?[] children) => Row(Theme.Gap, children);

    public static SceneObject Row(float spacing, params SceneObject?[] children) =>
        Layer(children).With(new StackLayout { IsHorizontal = true, Spacing = spacing });

    public static SceneObject Column(params SceneObject?[] children) => Column(Theme.Gap, children);

    public static SceneObject Column(float spacing, params SceneObject?[] children) =>
        Layer(children).With(new StackLayout { Spacing = spacing });

    public static SceneObject Grid(int columns, Vector2 cell, params SceneObject?[] children) =>
        Layer(children).With(new GridLayout { Columns = columns, CellSize = cell, Spacing = new(Theme.Gap) });

    /// <summary>Takes the room that a row or column has left.</summary>
    public static SceneObject Spacer() => Layer().Flexible();

    public static SceneObject Space(float length) => Layer().Sized(length, length);

    public static SceneObject Divider() => Layer().With(new Image { Color = Theme.Stripe }).Sized(0, 2);

    /// <summary>A column on a dark sheet.</summary>
    public static SceneObject Card(params SceneObject?[] children) => Column(children).Padded(new(Theme.Loose)).On(Art.Surfaces.Card);

    /// <summary>A row on a dark capsule.</summary>
    public static SceneObject Pill(params SceneObject?[] children) => Row(12, children).Padded(new(14, 8)).On(Art.Surfaces.Pill);

    /// <summary>A column that scrolls. It takes the room that is left; the column is its <see cref="ScrollView.Content"/>.</summary>
    public static SceneObject ScrollList(params SceneObject?[] rows)
    {
        var content = Column(Theme.Tight, rows).Aligned(Anchor.Top).Padded(new(Theme.Gap, 0));
        return Layer(content).With(new ScrollView { Content = content }).Flexible();
    }

    /// <summary>Hands out the first component of a kind at or below the object.</summary>
    public static SceneObject Keep<T>(this SceneObject node, out T component) where T : Component
    {
        component = node.GetAll<T>().FirstOrDefault() ?? throw new WiringException($"{node.Path} holds no {typeof(T).Name}.");
        return node;
    }

    public static SceneObject Keep(this SceneObject node, out SceneObject kept) => kept = node;

    public static SceneObject Named(this SceneObject node, string name)
    {
        node.Name = name;
        return node;
    }

    public static SceneObject Hidden(this SceneObject node)
    {
        node.IsActive = false;
        return node;
    }

    /// <summary>Draws a surface behind the object's children.</summary>
    public static SceneObject On(this SceneObject node, Picture surface, Color? tint = null) =>
        node.With(new Image { Picture = surface, Color = tint ?? Color.White });

    public static SceneObject Padded(this SceneObject group, Insets padding)
    {
        group.Require<LayoutGroup>().Padding = padding;
        return group;
    }

    /// <summary>Where a row's, column's or grid's children lie when they leave room.</summary>
    public static SceneObject Aligned(this SceneObject group, Vector2 alignment)
    {
        group.Require<LayoutGroup>().Alignment = alignment;
        return group;
    }

    /// <summary>Makes a row, column or grid start from the right in Hebrew.</summary>
    public static SceneObject InReadingOrder(this SceneObject group) => group.With(new ReadingOrder());

    /// <summary>Takes a share of the room that its row or column has left.</summary>
    public static SceneObject Flexible(this SceneObject node, float share = 1)
    {
        Element(node).Flex = share;
        return node;
    }

    /// <summary>Keeps its own anchors inside a row or column: a badge, a corner button.</summary>
    public static SceneObject Floating(this SceneObject node)
    {
        Element(node).Ignore = true;
        return node;
    }

    /// <summary>Hangs an object that has its size on a point of its parent.</summary>
    public static SceneObject At(this SceneObject node, Vector2 anchor, float x = 0, float y = 0) =>
        node.Place(anchor, node.ExtraSize, new(x, y));

    private static LayoutElement Element(SceneObject node) => node.Get<LayoutElement>() ?? node.Add(new LayoutElement());
}
