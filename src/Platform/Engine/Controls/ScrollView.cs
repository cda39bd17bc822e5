using SkiaSharp;

namespace Velmonda.Platform.Engine.Controls;

/// <summary>
/// A window onto content that is longer than it, moved by the wheel or by dragging. The content is a child and takes
/// its preferred length. The view's colour is that of the thin bar along its far edge, which can be dragged too.
/// </summary>
public sealed class ScrollView : Graphic, IArranger
{
    private const float WheelStep = 90;
    private const float BarWidth = 6;
    private const float BarGrip = 22;

    private float _offset;
    private float _hidden;

    public ScrollView()
    {
        BlocksPointer = true;
        Color = Color.White.WithAlpha(0.3f);
    }

    public required SceneObject Content { get; init; }

    public bool IsHorizontal { get; init; }

    /// <summary>1 at the top (or left), 0 at the far end.</summary>
    public float NormalizedPosition
    {
        get => _hidden > 0 ? 1 - (_offset / _hidden) : 1;
        set
        {
            Node.Engine?.UpdateLayout();
            ScrollTo((1 - value) * _hidden);
        }
    }

    public bool CanScroll => _hidden > 0;

    /// <summary>Scrolls just so far that an object of the content can be seen.</summary>
    public void Reveal(SceneObject target)
    {
        Engine.UpdateLayout();
        var (view, wanted) = (Node.CanvasBounds, target.CanvasBounds);
        var shift = Vector2.Max(Vector2.Zero, wanted.Max - view.Max) + Vector2.Min(Vector2.Zero, wanted.Min - view.Min);
        ScrollTo(_offset + (IsHorizontal ? shift.X : -shift.Y));
    }

    void IArranger.Arrange()
    {
        var view = Node.Size;
        var length = IsHorizontal ? Math.Max(view.X, Preferred.Width(Content)) : Math.Max(view.Y, Preferred.Height(Content, view.X));
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = Anchor.TopLeft;
        Content.ExtraSize = IsHorizontal ? view with { X = length } : view with { Y = length };
        _hidden = length - Along(view);
        ScrollTo(_offset);
    }

    protected internal override void OnCreated()
    {
        if (Node.Get<Mask>() is null)
            Node.Add(new Mask());
    }

    protected internal override void Draw(Painter painter, Vector2 size)
    {
        if (!CanScroll)
            return;

        var shown = Along(size) / (Along(size) + _hidden);
        var (start, length) = (_offset * shown, Along(size) * shown);
        var bar = IsHorizontal
            ? SKRect.Create(start, size.Y - BarWidth, length, BarWidth)
            : SKRect.Create(size.X - BarWidth, start, BarWidth, length);
        painter.Canvas.DrawRoundRect(bar, BarWidth / 2, BarWidth / 2, painter.Paint(Color));
    }

    internal void Wheel(float notchesUp) => ScrollTo(_offset - (notchesUp * WheelStep));

    internal void DragBy(Vector2 pressedAt, Vector2 pixels)
    {
        var (size, grip) = (Node.Size, Node.ScreenToLocal(pressedAt));
        var onBar = IsHorizontal ? grip.Y < BarGrip : grip.X > size.X - BarGrip;
        var forward = (IsHorizontal ? pixels.X : -pixels.Y) / Engine.Screen.Scale;
        ScrollTo(_offset + (onBar ? forward * (Along(size) + _hidden) / Along(size) : -forward));
    }

    private float Along(Vector2 vector) => IsHorizontal ? vector.X : vector.Y;

    private void ScrollTo(float offset)
    {
        _offset = Math.Clamp(offset, 0, _hidden);
        Content.AnchoredPosition = IsHorizontal ? new(-_offset, 0) : new(0, _offset);
    }
}
