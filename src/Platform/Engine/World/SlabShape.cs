using SkiaSharp;

namespace Velmonda.Platform.Engine.World;

/// <summary>What all slabs of one kind share. Lengths are world units.</summary>
public sealed class SlabShape
{
    /// <summary>A slab's pictures are drawn this many units wide, whatever its size in the world.</summary>
    public const float ArtWidth = 100;

    private const float ShadowReach = 30;

    private readonly Dictionary<Picture, Picture> _lying = [];

    /// <summary>Of the face.</summary>
    public required Vector2 Size { get; init; }

    public required float Thickness { get; init; }

    public required float CornerRadius { get; init; }

    public required Picture Back { get; init; }

    public required Color EdgeColor { get; init; }

    /// <summary>The share of the thickness that shows below a slab that lies flat, as if it were seen from a chair.</summary>
    public float Lean { get; init; } = 0.35f;

    internal float ArtScale => ArtWidth / Size.X;

    internal SKRect ArtBounds => SKRect.Create(ArtWidth, Size.Y * ArtScale);

    internal Picture FloatingShadow => field ??= Picture.Drawn((canvas, _) => DrawShadow(canvas, 0, 8, 0.4f), bleed: ShadowReach);

    /// <summary>A side with the edge and the shadow of a slab that lies flat, so that it costs one picture to draw.</summary>
    internal Picture Lying(Picture side)
    {
        if (!_lying.TryGetValue(side, out var picture))
            _lying[side] = picture = Picture.Drawn((canvas, _) => DrawLying(canvas, side), bleed: (Thickness * Lean * ArtScale) + 11);
        return picture;
    }

    internal void DrawOutline(SKCanvas canvas, SKPaint paint, float drop = 0) =>
        canvas.DrawRoundRect(SKRect.Create(new SKPoint(0, drop), ArtBounds.Size), CornerRadius * ArtScale, CornerRadius * ArtScale, paint);

    private void DrawLying(SKCanvas canvas, Picture side)
    {
        var edge = Thickness * Lean * ArtScale;
        DrawShadow(canvas, edge + 3, 3, 0.4f);
        using var paint = new SKPaint { IsAntialias = true, Color = EdgeColor };
        DrawOutline(canvas, paint, edge);
        side.Draw(canvas, ArtBounds);
    }

    private void DrawShadow(SKCanvas canvas, float drop, float softness, float darkness)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, softness);
        using var paint = new SKPaint { IsAntialias = true, Color = Color.Black.WithAlpha(darkness), MaskFilter = blur };
        DrawOutline(canvas, paint, drop);
    }
}
