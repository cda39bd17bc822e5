using SkiaSharp;

namespace Velmonda.Platform.Engine.World;

/// <summary>Shows the slabs of its object's children through a camera, far to near, at its own place in the drawing order.</summary>
public sealed class WorldView : Graphic
{
    private const float FlatTolerance = 0.0005f;
    private const int EdgeLayers = 8;

    private static readonly Vector3 ShadowDrift = new(0.1f, -0.22f, 0);

    private readonly List<(Slab Slab, int Order)> _slabs = [];
    private SKRect _covered;

    public required Camera Camera { get; init; }

    protected internal override void Draw(Painter painter, Vector2 size) => Visit(painter);

    protected internal override void Measure(Vector2 size) => Visit(painter: null);

    /// <summary>Where the slabs were drawn or measured last: they fly wherever the camera shows them.</summary>
    protected internal override SKRect? Covered() => _covered;

    /// <summary>Draws the slabs far to near, and notes on each object the pixels it covers; without a painter it only measures.</summary>
    private void Visit(Painter? painter)
    {
        _slabs.Clear();
        foreach (var child in Node.Children)
        {
            if (child.IsActive && child.Get<Slab>() is { Enabled: true, Color.A: > 0 } slab && child.Position.Z > Camera.Position.Z)
                _slabs.Add((slab, _slabs.Count));
            else
                child.DrawnBounds = SKRect.Empty;
        }

        _slabs.Sort(static (a, b) => DrawingKey(a.Slab, a.Order).CompareTo(DrawingKey(b.Slab, b.Order)));
        _covered = SKRect.Empty;
        foreach (var (slab, _) in _slabs)
        {
            slab.Node.DrawnBounds = VisitSlab(painter, slab);
            _covered = Union(_covered, slab.Node.DrawnBounds);
        }
    }

    // Of slabs at one depth the lower is drawn later, so that it covers the shadow of the one above.
    private static (bool, float, float, int) DrawingKey(Slab slab, int order) =>
        (slab.Lift > 0, -slab.Node.Position.Z, -slab.Node.Position.Y, order);

    private SKRect VisitSlab(Painter? painter, Slab slab)
    {
        var (node, shape) = (slab.Node, slab.Shape);
        var right = Vector3.Transform(-Vector3.UnitX, node.Rotation) * node.Scale.X;
        var up = Vector3.Transform(-Vector3.UnitZ, node.Rotation) * node.Scale.Z;
        var outward = Vector3.Transform(Vector3.UnitY, node.Rotation);
        var isFlat = Math.Abs(outward.Z) > 1 - FlatTolerance;
        var showsFace = Vector3.Dot(outward, node.Position - Camera.Position) < 0;
        if (!showsFace)
            (right, outward) = (-right, -outward);
        if (isFlat)
            (right.Z, up.Z) = (0, 0);

        var covered = SKRect.Empty;
        if (slab.Lift > 0)
        {
            var shadow = Project(shape, node.Position + (ShadowDrift * shape.Size.X * slab.Lift), right, up);
            covered = Cover(shadow, shape, shape.FloatingShadow);
            if (painter is not null)
            {
                painter.Canvas.SetMatrix(shadow);
                painter.DrawPicture(shape.FloatingShadow, shape.ArtBounds, Color.White.WithAlpha(slab.Color.A * slab.Lift), density: 1);
            }
        }

        if (!isFlat)
            covered = Union(covered, VisitEdge(painter, slab, right, up, outward));
        var side = showsFace ? slab.Face : shape.Back;
        var picture = isFlat ? shape.Lying(side) : side;
        var body = Project(shape, node.Position, right, up);
        covered = Union(covered, Cover(body, shape, picture));
        if (painter is null)
            return covered;

        var density = Density(slab);
        painter.Canvas.SetMatrix(body);
        painter.DrawPicture(picture, shape.ArtBounds, slab.Color, density: density);
        if (showsFace && slab.Overlay is { } overlay)
            painter.DrawPicture(overlay, shape.ArtBounds, slab.Color, density: density);
        return covered;
    }

    // The body of a turning slab is a stack of outlines, from its far side up to the side that is seen; the outlines
    // between the two ends lie within the ends' cover.
    private SKRect VisitEdge(Painter? painter, Slab slab, Vector3 right, Vector3 up, Vector3 outward)
    {
        var shape = slab.Shape;
        var through = (-outward - (Vector3.UnitY * shape.Lean * Math.Abs(outward.Z))) * shape.Thickness * slab.Node.Scale.Y;
        var covered = SKRect.Empty;
        for (var layer = EdgeLayers; layer > 0; layer--)
        {
            var outline = Project(shape, slab.Node.Position + (through * layer / EdgeLayers), right, up);
            if (layer is EdgeLayers or 1)
                covered = Union(covered, Cover(outline, shape, picture: null));
            if (painter is null)
                continue;

            painter.Canvas.SetMatrix(outline);
            shape.DrawOutline(painter.Canvas, painter.Paint(shape.EdgeColor * slab.Color));
        }

        return covered;
    }

    /// <summary>The pixels that the slab's art, with the picture's bleed, covers under a projection.</summary>
    private static SKRect Cover(SKMatrix projection, SlabShape shape, Picture? picture)
    {
        var art = shape.ArtBounds;
        art.Inflate(picture?.Bleed ?? 0, picture?.Bleed ?? 0);
        var corners = projection.MapPoints([new(art.Left, art.Top), new(art.Right, art.Top), new(art.Left, art.Bottom), new(art.Right, art.Bottom)]);
        var (left, top) = (corners.Min(point => point.X), corners.Min(point => point.Y));
        return new SKRect(left, top, corners.Max(point => point.X), corners.Max(point => point.Y));
    }

    private static SKRect Union(SKRect a, SKRect b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRect.Union(a, b);

    // A slab whose size is changing takes the next power of two, so that its pictures are not drawn anew every frame.
    private float Density(Slab slab)
    {
        var exact = Camera.FocalLength * slab.Node.Scale.X / (slab.Node.Position.Z - Camera.Position.Z) / slab.Shape.ArtScale;
        (var isSteady, slab.LastDensity) = (exact == slab.LastDensity, exact);
        if (isSteady)
            return exact;

        Node.Invalidate();
        return MathF.Pow(2, MathF.Ceiling(MathF.Log2(exact)));
    }

    /// <summary>The matrix that draws a slab's art on the plane through a point, in perspective.</summary>
    private SKMatrix Project(SlabShape shape, Vector3 centre, Vector3 right, Vector3 up)
    {
        var corner = centre - Camera.Position - (right * shape.Size.X / 2) + (up * shape.Size.Y / 2);
        var (x, y, origin) = (ToPixels(right / shape.ArtScale), ToPixels(-up / shape.ArtScale), ToPixels(corner));
        var w = origin.Z;
        return new SKMatrix(x.X / w, y.X / w, origin.X / w, x.Y / w, y.Y / w, origin.Y / w, x.Z / w, y.Z / w, 1);
    }

    /// <summary>Homogeneous pixel coordinates, y down, of a vector seen from the camera.</summary>
    private Vector3 ToPixels(Vector3 seen)
    {
        var (focal, screen) = (Camera.FocalLength, Engine.Screen);
        return new((focal * seen.X) + (screen.Width / 2f * seen.Z), (screen.Height / 2f * seen.Z) - (focal * seen.Y), seen.Z);
    }
}
