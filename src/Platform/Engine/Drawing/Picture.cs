using SkiaSharp;

namespace Velmonda.Platform.Engine.Drawing;

/// <summary>Something an image can show: art drawn in code at whatever size it is needed, or a bitmap.</summary>
public sealed class Picture
{
    private const int MaxDecodedSide = 2048;

    private readonly Action<SKCanvas, SKSize> _draw;

    private Picture(Action<SKCanvas, SKSize> draw) => _draw = draw;

    /// <summary>Width over height, for art that must not be stretched; it is centred in its rectangle.</summary>
    public float? Aspect { get; private init; }

    /// <summary>How far the art may reach beyond its rectangle on every side, for shadows and glows.</summary>
    public float Bleed { get; private init; }

    /// <summary>The pixels of a picture that is a bitmap.</summary>
    public SKImage? Bitmap { get; private init; }

    /// <summary>
    /// Art that draws itself, in canvas units with y down, from the origin to the given size. It must always draw the
    /// same: the result is kept per picture and pixel size, so share one picture among the images that show it.
    /// </summary>
    public static Picture Drawn(Action<SKCanvas, SKSize> draw, float? aspect = null, float bleed = 0) =>
        new(draw) { Aspect = aspect, Bleed = bleed };

    public static Picture FromBitmap(SKImage bitmap) =>
        new((canvas, size) => canvas.DrawImage(bitmap, SKRect.Create(size), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)))
        {
            Bitmap = bitmap,
            Aspect = (float)bitmap.Width / bitmap.Height,
        };

    /// <summary>The pixels of an image file; null when it is none, or has too many pixels to be a player's picture.</summary>
    public static SKBitmap? Decode(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        return codec is { Info: { Width: > 0 and <= MaxDecodedSide, Height: > 0 and <= MaxDecodedSide } }
            ? SKBitmap.Decode(codec, codec.Info.WithColorType(SKColorType.Rgba8888).WithAlphaType(SKAlphaType.Premul))
            : null;
    }

    /// <summary>Draws the picture into a rectangle, uncached; for building one picture out of others.</summary>
    public void Draw(SKCanvas canvas, SKRect bounds)
    {
        bounds = Fit(bounds);
        var saved = canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        _draw(canvas, bounds.Size);
        canvas.RestoreToCount(saved);
    }

    internal SKRect Fit(SKRect bounds)
    {
        if (Aspect is not { } aspect)
            return bounds;

        var width = Math.Min(bounds.Width, bounds.Height * aspect);
        return SKRect.Create(bounds.MidX - (width / 2), bounds.MidY - (width / aspect / 2), width, width / aspect);
    }
}
