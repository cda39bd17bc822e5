/*
 * Extension methods on the canvas that hide paint set-up, so the art classes pass nothing but
 * geometry and colours. Each stroke builds its paint through Solid, Pen or Vertical, draws once
 * and disposes the paint, so no drawing state is shared between strokes. Fit is the exception: it
 * changes the canvas's transform and hands back the object that undoes it, which the caller must
 * dispose when its drawing is done. Coordinates are in whatever units the current transform sets.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>One-line drawing strokes, so that a piece of art reads as a list of its shapes. Paths are SVG path data.</summary>
public static class Brushes
{
    /// <summary>Centres a drawing of the given design size in the area, at the largest scale that fits.</summary>
    public static SKAutoCanvasRestore Fit(this SKCanvas canvas, SKRect area, float width, float height)
    {
        // Saves the canvas before the transform changes; disposing the returned object brings back
        // the old transform and clip.
        var restore = new SKAutoCanvasRestore(canvas);
        // The tighter side decides: a 160 by 120 design in an area of 300 by 120 gets min(1.875,
        // 1) = 1 and starts 70 to the right of the area's left edge.
        var scale = Math.Min(area.Width / width, area.Height / height);
        // The move comes before the scale because its distance is in the area's units, not the
        // design's.
        canvas.Translate(area.MidX - width * scale / 2, area.MidY - height * scale / 2);
        canvas.Scale(scale);
        return restore;
    }

    public static SKAutoCanvasRestore Fit(this SKCanvas canvas, SKSize size, float width, float height) =>
        canvas.Fit(SKRect.Create(size), width, height);

    public static void Box(this SKCanvas canvas, SKRect area, float radius, Color color)
    {
        using var paint = Solid(color);
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    public static void Box(this SKCanvas canvas, SKRect area, float radius, Color top, Color bottom)
    {
        using var paint = Vertical(area, top, bottom);
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    /// <summary>A line along the inside of the area's edge.</summary>
    public static void Outline(this SKCanvas canvas, SKRect area, float radius, float width, Color color)
    {
        using var paint = Pen(color, width);
        // A stroke straddles its path, so path and corner both move in by half the width: radius
        // 10 with width 4 gives an inset of 2 and a corner of 8. The floor of 0 keeps a thick line
        // on a small corner from asking for a negative radius.
        var inner = Math.Max(0, radius - width / 2);
        canvas.DrawRoundRect(SKRect.Inflate(area, -width / 2, -width / 2), inner, inner, paint);
    }

    public static void Shadow(this SKCanvas canvas, SKRect area, float radius, float blur, float opacity)
    {
        using var paint = Solid(Color.Black.WithAlpha(opacity));
        using var filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        paint.MaskFilter = filter;
        canvas.DrawRoundRect(area, radius, radius, paint);
    }

    public static void Disc(this SKCanvas canvas, float x, float y, float radius, Color color)
    {
        using var paint = Solid(color);
        canvas.DrawCircle(x, y, radius, paint);
    }

    public static void Ring(this SKCanvas canvas, float x, float y, float radius, float width, Color color)
    {
        using var paint = Pen(color, width);
        canvas.DrawCircle(x, y, radius, paint);
    }

    public static void Oval(this SKCanvas canvas, SKRect area, Color top, Color bottom)
    {
        using var paint = Vertical(area, top, bottom);
        canvas.DrawOval(area, paint);
    }

    /// <summary>A soft light that fills the oval and fades to nothing at its edge.</summary>
    public static void Glow(this SKCanvas canvas, SKRect area, Color color)
    {
        // The stops scale the colour's own alpha, so a translucent light keeps the same falloff:
        // alpha 0.5 runs 0.5, 0.21, 0.05, 0.
        SKColor[] falloff = [color, color.WithAlpha(color.A * 0.42f), color.WithAlpha(color.A * 0.1f), color.WithAlpha(0)];
        // The gradient is a unit circle at the origin; this matrix stretches it to the oval inside
        // the area.
        var toArea = SKMatrix.CreateScaleTranslation(area.Width / 2, area.Height / 2, area.MidX, area.MidY);
        using var shader = SKShader.CreateRadialGradient(default, 1, falloff, [0, 0.45f, 0.78f, 1], SKShaderTileMode.Clamp, toArea);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        // A plain rectangle is enough, as Clamp carries the last, fully transparent stop out into
        // the corners.
        canvas.DrawRect(area, paint);
    }

    public static void Shape(this SKCanvas canvas, string pathData, Color color)
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        using var paint = Solid(color);
        canvas.DrawPath(path, paint);
    }

    public static void Shape(this SKCanvas canvas, string pathData, Color top, Color bottom)
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        // The gradient runs over the path's own bounds, not the canvas. Those bounds take in the
        // control points of curves, so it may reach past the visible edge.
        using var paint = Vertical(path.Bounds, top, bottom);
        canvas.DrawPath(path, paint);
    }

    public static void Line(this SKCanvas canvas, string pathData, float width, Color color)
    {
        using var path = SKPath.ParseSvgPathData(pathData);
        using var paint = Pen(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Bold Latin lettering, centred on x, made smaller where it would be wider than the limit.</summary>
    public static void Lettering(this SKCanvas canvas, string text, float x, float baseline, float size, float maxWidth, Color color)
    {
        using var font = new SKFont(Fonts.Typeface(), size) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
        using var paint = Solid(color);
        // Measured at normal width first, then only narrowed: text 200 wide with a limit of 150
        // gets ScaleX 0.75 and keeps its height. The cap of 1 stops short text from being
        // stretched.
        font.ScaleX = Math.Min(1, maxWidth / font.MeasureText(text));
        canvas.DrawText(text, x, baseline, SKTextAlign.Center, font, paint);
    }

    private static SKPaint Solid(Color color) => new() { Color = color, IsAntialias = true };

    /// <summary>
    /// Round caps matter to the art: they reach half the width past each end, and turn a segment as
    /// short as "v0.1" into a dot.
    /// </summary>
    private static SKPaint Pen(Color color, float width) => new()
    {
        Color = color,
        IsAntialias = true,
        IsStroke = true,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static SKPaint Vertical(SKRect area, Color top, Color bottom)
    {
        SKColor[] colors = [top, bottom];
        // Both points share x 0 because only the height counts. The shader can be disposed on
        // return, since the paint holds its own reference to it.
        using var shader = SKShader.CreateLinearGradient(new(0, area.Top), new(0, area.Bottom), colors, SKShaderTileMode.Clamp);
        return new() { Shader = shader, IsAntialias = true, IsDither = true };
    }
}
