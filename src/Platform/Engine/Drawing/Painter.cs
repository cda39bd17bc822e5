/*
 * Gives graphics their paint and draws pictures from cached pixels. Begin sets the canvas and
 * scale, graphics then call Paint or DrawPicture, and End takes the canvas away and lets the cache
 * drop old images. One paint object serves all calls, so each call to Paint sets it up afresh.
 * Opacity is multiplied into the alpha of what is drawn.
 */
using SkiaSharp;

namespace Velmonda.Platform.Engine.Drawing;

/// <summary>What a graphic draws with: the canvas, the opacity of the groups above it, and cached pictures.</summary>
public sealed class Painter : IDisposable
{
    private const int MaxFilters = 256;
    private const float PixelTolerance = 0.001f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly Vector3 Luminance = new(0.299f, 0.587f, 0.114f);

    private readonly PictureCache _pictures = new();
    private readonly Dictionary<(SKColor, bool), SKColorFilter> _filters = [];
    private readonly SKPaint _paint = new();
    private SKCanvas? _canvas;

    public SKCanvas Canvas => _canvas ?? throw new InvalidOperationException("Nothing is being drawn.");

    /// <summary>Pixels per canvas unit.</summary>
    public float PixelScale { get; private set; }

    internal float Opacity { get; set; }

    /// <summary>A plain paint of that colour, faded with its groups. It is valid until the next call.</summary>
    public SKPaint Paint(Color color, bool grey = false)
    {
        var level = Vector3.Dot(Luminance, new(color.R, color.G, color.B));
        _paint.Color = (grey ? new Color(level, level, level) : color).WithAlpha(color.A * Opacity);
        // DrawPicture leaves its own filter and antialiasing on the shared paint, so both are set
        // back here.
        _paint.ColorFilter = null;
        _paint.IsAntialias = true;
        return _paint;
    }

    /// <param name="density">Pixels per unit to draw it with; by default the screen's.</param>
    public void DrawPicture(Picture picture, SKRect bounds, Color tint, bool grey = false, float? density = null)
    {
        bounds = picture.Fit(bounds);
        var scale = density ?? PixelScale;
        // Whole pixels make the cache key: a width of 10.3 units at scale 1.5 is 15.45, so 15
        // pixels. What rounds to zero is not drawn.
        var pixels = new SKSizeI((int)MathF.Round(bounds.Width * scale), (int)MathF.Round(bounds.Height * scale));
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;

        var (image, margin) = _pictures.Get(picture, bounds.Size, pixels);
        // Alpha goes into the paint and only the opaque tint into the filter, so a fading picture
        // keeps using one filter.
        var paint = Paint(Color.White.WithAlpha(tint.A));
        paint.ColorFilter = Filter(tint.WithAlpha(1), grey);
        var matrix = Canvas.TotalMatrix;
        if (IsUpright(matrix, scale))
        {
            // Pixel on pixel: sharper than any filter, and the cheapest thing to draw.
            var corner = matrix.MapPoint(bounds.Location);
            paint.IsAntialias = false;
            // With the matrix reset, coordinates are device pixels and the rounded corner falls
            // exactly on one. The margin is taken off because the image begins that far outside
            // the rectangle.
            Canvas.ResetMatrix();
            Canvas.DrawImage(image, MathF.Round(corner.X) - margin, MathF.Round(corner.Y) - margin, SKSamplingOptions.Default, paint);
            Canvas.SetMatrix(matrix);
        }
        else
        {
            // Turns the margin from pixels into units: 6 pixels, for 100 units drawn with 200
            // pixels, widen the rectangle by 3 on each side.
            bounds.Inflate(margin * bounds.Width / pixels.Width, margin * bounds.Height / pixels.Height);
            Canvas.DrawImage(image, bounds, Smooth, paint);
        }
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _paint.Dispose();
        ClearFilters();
    }

    internal void Begin(SKCanvas canvas, float pixelScale) => (_canvas, PixelScale) = (canvas, pixelScale);

    internal void End()
    {
        _canvas = null;
        _pictures.EndDrawing();
    }

    /// <summary>
    /// True only when a unit covers exactly the picture's density in pixels, with no rotation,
    /// mirroring or perspective; otherwise the image must be resampled.
    /// </summary>
    private static bool IsUpright(SKMatrix matrix, float scale) =>
        Math.Abs(matrix.ScaleX - scale) + Math.Abs(matrix.ScaleY - scale) + Math.Abs(matrix.SkewX) + Math.Abs(matrix.SkewY) < PixelTolerance
        && matrix is { Persp0: 0, Persp1: 0 };

    private SKColorFilter? Filter(Color tint, bool grey)
    {
        if (tint == Color.White && !grey)
            return null;
        if (_filters.TryGetValue((tint, grey), out var filter))
            return filter;

        // Dropping the whole set bounds it without tracking use; filters still needed are made
        // again on demand.
        if (_filters.Count >= MaxFilters)
            ClearFilters();
        // The weights are multiplied by the tint, so one matrix tints and then greys: pure red
        // leaves 0.299 of the red channel in all three outputs. The last row keeps alpha.
        var l = Luminance * new Vector3(tint.R, tint.G, tint.B);
        return _filters[(tint, grey)] = grey
            ? SKColorFilter.CreateColorMatrix([l.X, l.Y, l.Z, 0, 0, l.X, l.Y, l.Z, 0, 0, l.X, l.Y, l.Z, 0, 0, 0, 0, 0, 1, 0])
            : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void ClearFilters()
    {
        foreach (var filter in _filters.Values)
            filter.Dispose();
        _filters.Clear();
    }
}
