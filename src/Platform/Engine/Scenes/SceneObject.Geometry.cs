namespace Velmonda.Platform.Engine.Scenes;

// On the canvas, y points up and anchors are fractions of the parent. A new object fills its parent.
public sealed partial class SceneObject
{
    public Vector2 AnchorMin { get; set => Set(ref field, value, Change.Layout); } = Vector2.Zero;

    public Vector2 AnchorMax { get; set => Set(ref field, value, Change.Layout); } = Vector2.One;

    /// <summary>The point that is placed, scaled and turned about, as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; set => Set(ref field, value, Change.Layout); } = new(0.5f);

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set => Set(ref field, value); }

    /// <summary>How much larger the rectangle is than the span of its anchors: with point anchors, its size.</summary>
    public Vector2 ExtraSize { get; set => Set(ref field, value, Change.Layout); }

    /// <summary>The turn on the canvas, in degrees anticlockwise.</summary>
    public float Angle { get; set => Set(ref field, value); }

    public Vector3 Scale { get; set => Set(ref field, value); } = Vector3.One;

    /// <summary>The place in the world. Bodies stand alone: they do not follow their parents.</summary>
    public Vector3 Position { get; set => Set(ref field, value); }

    /// <summary>The turn in the world.</summary>
    public Quaternion Rotation { get; set => Set(ref field, value); } = Quaternion.Identity;

    /// <summary>The bottom left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (ExtraSize * Pivot);
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (ExtraSize * (Vector2.One - Pivot));
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>In canvas units. What a layout group decides is there after the next layout.</summary>
    public Vector2 Size => this == Engine?.Root ? Engine.Screen.CanvasSize : SizeWithin(Parent?.Size ?? Vector2.Zero);

    /// <summary>The size that the object asks of a layout group; 0 on an axis leaves it to the content or the group.</summary>
    public Vector2 PlacedSize { get; private set => Set(ref field, value, Change.Layout); }

    /// <summary>From this rectangle's own points, measured from its bottom left corner, to canvas points.</summary>
    public Matrix3x2 ToCanvas => Parent is null ? Matrix3x2.Identity : ToParent(Parent.Size, Size) * Parent.ToCanvas;

    /// <summary>The upright box around this rectangle, in canvas units.</summary>
    public Box CanvasBounds => new Box(Vector2.Zero, Size).Transformed(ToCanvas);

    /// <summary>The upright box around this rectangle, in screen pixels.</summary>
    public Box ScreenBounds => CanvasBounds.Transformed(Matrix3x2.CreateScale(PixelsPerUnit));

    private float PixelsPerUnit => Engine?.Screen.Scale ?? 1;

    /// <summary>A screen point as a point of this rectangle, measured from its bottom left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToCanvas, out var inverse) ? Vector2.Transform(screenPoint / PixelsPerUnit, inverse) : new(float.NaN);

    /// <summary>Gives the object a fixed size and hangs it, by the same point of its own, on a point of its parent.</summary>
    public SceneObject Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        ExtraSize = PlacedSize = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Gives the object a size, centred in its parent or for a layout group to place.</summary>
    public SceneObject Sized(float width, float height) => Place(Anchor.Centre, new(width, height));

    /// <summary>Makes the object fill its parent, less the margins.</summary>
    public SceneObject Fill(Insets margins = default) => Span(Vector2.Zero, Vector2.One, margins);

    /// <summary>Makes the object fill the span between two anchors, less the margins.</summary>
    public SceneObject Span(Vector2 anchorMin, Vector2 anchorMax, Insets margins = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        SetOffsets(new(margins.Left, margins.Bottom), new(-margins.Right, -margins.Top));
        return this;
    }

    internal Vector2 SizeWithin(Vector2 parentSize) => Vector2.Max(Vector2.Zero, (parentSize * (AnchorMax - AnchorMin)) + ExtraSize);

    internal Matrix3x2 ToParent(Vector2 parentSize, Vector2 size)
    {
        var matrix = Matrix3x2.CreateTranslation(-size * Pivot) * Matrix3x2.CreateScale(Scale.X, Scale.Y);
        if (Angle != 0)
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Angle));
        matrix.Translation += (parentSize * Vector2.Lerp(AnchorMin, AnchorMax, Pivot)) + AnchoredPosition;
        return matrix;
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        ExtraSize = max - min;
        AnchoredPosition = min + (ExtraSize * Pivot);
    }

    private void Set<T>(ref T target, T value, Change change = Change.Look) where T : IEquatable<T>
    {
        if (target.Equals(value))
            return;

        target = value;
        Invalidate(change);
    }
}
