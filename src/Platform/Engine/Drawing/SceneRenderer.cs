using SkiaSharp;

namespace Velmonda.Platform.Engine.Drawing;

/// <summary>
/// Draws an engine's scene, in tree order, onto any canvas of the screen's size: a window's or a picture's. On a canvas
/// that still holds its last drawing it can draw anew only where something changed, so that a small animation on a
/// resting screen costs a small part of a frame.
/// </summary>
public sealed class SceneRenderer(Engine engine) : IDisposable
{
    // A change larger than this share of the screen is drawn whole: measuring it would cost more than it saves.
    private const float LargestPartialShare = 0.4f;

    // Antialiased edges reach a pixel beyond the shapes' bounds.
    private const float EdgePixels = 2;

    private readonly Painter _painter = new();
    private SKRect _region;
    private bool _measuresOnly;
    private bool _culls;

    /// <summary>Draws the whole scene.</summary>
    public void Draw(SKCanvas canvas) => Draw(canvas, keepsLastDrawing: false);

    /// <summary>Draws the scene, only where it changed if the canvas still holds this renderer's last drawing.</summary>
    /// <returns>The pixels that were drawn anew.</returns>
    public SKRectI Draw(SKCanvas canvas, bool keepsLastDrawing)
    {
        var screen = engine.Screen;
        engine.UpdateLayout();
        var whole = SKRectI.Create(screen.Width, screen.Height);
        var damaged = screen.TakeDamage();
        var region = keepsLastDrawing && damaged is not null ? ChangedRegion(damaged, whole) : whole;
        if (region.IsEmpty)
            return region;

        (_region, _culls) = (region, region != whole);
        var saved = canvas.Save();
        canvas.ClipRect(region);
        canvas.Clear(SKColors.Black);
        _painter.Begin(canvas, screen.Scale);
        DrawTree();
        canvas.RestoreToCount(saved);
        _painter.End();
        return region;
    }

    public void Dispose() => _painter.Dispose();

    private void DrawTree()
    {
        var screen = engine.Screen;
        engine.Root.DrawnBounds = SKRect.Empty;
        DrawChildren(engine.Root, screen.CanvasSize, new Matrix3x2(screen.Scale, 0, 0, -screen.Scale, 0, screen.Height), opacity: 1);
    }

    /// <summary>Where the changed objects were at the last drawing and where they are now; the whole screen when a camera moved.</summary>
    private SKRectI ChangedRegion(List<SceneObject> damaged, SKRectI whole)
    {
        if (damaged.Exists(static node => node.Get<Camera>() is not null))
            return whole;

        var changed = SKRect.Empty;
        foreach (var node in damaged)
            changed = Union(changed, node.DrawnBounds);

        (_measuresOnly, _culls) = (true, false);
        DrawTree();
        _measuresOnly = false;
        foreach (var node in damaged)
            changed = Union(changed, node.DrawnBounds);

        if (changed.IsEmpty)
            return SKRectI.Empty;

        changed.Inflate(EdgePixels, EdgePixels);
        var region = SKRectI.Intersect(SKRectI.Ceiling(changed, outwards: true), whole);
        return region.Width * (float)region.Height > LargestPartialShare * whole.Width * whole.Height ? whole : region;
    }

    private void DrawChildren(SceneObject parent, Vector2 size, Matrix3x2 toPixels, float opacity)
    {
        var bounds = SKRect.Empty;
        for (var i = 0; i < parent.Children.Count; i++)
        {
            if (parent.Children[i] is not { IsActive: true } child)
                continue;

            DrawObject(child, size, toPixels, opacity);
            bounds = Union(bounds, child.DrawnBounds);
        }

        parent.DrawnBounds = Union(parent.DrawnBounds, bounds);
    }

    private void DrawObject(SceneObject node, Vector2 parentSize, Matrix3x2 parentToPixels, float opacity)
    {
        opacity *= node.Get<CanvasGroup>()?.Alpha ?? 1;
        if (opacity <= 0 || node.Scale.X == 0 || node.Scale.Y == 0)
        {
            node.DrawnBounds = SKRect.Empty;
            return;
        }

        var size = node.SizeWithin(parentSize);
        var toPixels = node.ToParent(parentSize, size) * parentToPixels;
        // Measured just before, the object's pixels tell whether it reaches into the part drawn anew.
        if (_culls && !node.DrawnBounds.IntersectsWith(_region))
            return;

        node.DrawnBounds = SKRect.Empty;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not Graphic { Enabled: true, Color.A: > 0 } graphic)
                continue;

            if (_measuresOnly)
            {
                engine.Guard((graphic, size), static call => call.graphic.Measure(call.size));
            }
            else
            {
                Enter(toPixels, size);
                _painter.Opacity = opacity;
                engine.Guard((graphic, _painter, size), static call => call.graphic.Draw(call._painter, call.size));
            }

            node.DrawnBounds = Union(node.DrawnBounds, graphic.Covered() ?? Covered(toPixels, size, graphic.Reach(size)));
        }

        // A world view draws its objects itself, and notes where they went.
        if (node.Get<WorldView>() is not null)
            return;

        if (node.Get<Mask>() is not { Enabled: true } mask)
        {
            DrawChildren(node, size, toPixels, opacity);
            return;
        }

        if (_measuresOnly)
        {
            DrawChildren(node, size, toPixels, opacity);
            return;
        }

        var saved = _painter.Canvas.Save();
        Enter(toPixels, size);
        mask.Clip(_painter.Canvas, size);
        DrawChildren(node, size, toPixels, opacity);
        _painter.Canvas.RestoreToCount(saved);
    }

    /// <summary>The pixels that a rectangle, widened by a reach in its own units, covers on screen.</summary>
    private static SKRect Covered(Matrix3x2 toPixels, Vector2 size, Vector2 reach)
    {
        var (min, max) = (-reach, size + reach);
        var corners = (Vector2.Transform(min, toPixels), Vector2.Transform(max, toPixels),
            Vector2.Transform(new(min.X, max.Y), toPixels), Vector2.Transform(new(max.X, min.Y), toPixels));
        var low = Vector2.Min(Vector2.Min(corners.Item1, corners.Item2), Vector2.Min(corners.Item3, corners.Item4));
        var high = Vector2.Max(Vector2.Max(corners.Item1, corners.Item2), Vector2.Max(corners.Item3, corners.Item4));
        return new SKRect(low.X, low.Y, high.X, high.Y);
    }

    private static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    // Rectangles count y upwards, graphics draw with y down.
    private void Enter(Matrix3x2 toPixels, Vector2 size)
    {
        var m = new Matrix3x2(1, 0, 0, -1, 0, size.Y) * toPixels;
        _painter.Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
    }
}
