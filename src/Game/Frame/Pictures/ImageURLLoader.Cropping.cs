/*
 * Cuts the centred square out of a picture and masks it with a rounded shape. The shape comes as a
 * function of the side, because the side is known only once the texture is measured.
 */
using SkiaSharp;

namespace Velmonda.Game.Frame;

public partial class ImageURLLoader
{
    /// <summary>The texture's centred square, transparent outside a shape made for the square's side.</summary>
    protected static Picture CropSquare(SKBitmap texture, Func<int, SKRoundRect> shapeForSide)
    {
        var side = Math.Min(texture.Width, texture.Height);
        using var shape = shapeForSide(side);
        using var whole = SKImage.FromBitmap(texture);
        using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.ClipRoundRect(shape, antialias: true);
        // The offsets are zero or negative: a 300 by 200 texture gives side 200 and x = -50,
        // losing 50 pixels left and right.
        surface.Canvas.DrawImage(whole, (side - texture.Width) / 2, (side - texture.Height) / 2, SKSamplingOptions.Default);
        return Picture.FromBitmap(surface.Snapshot());
    }

    private Picture CropToRoundedSquare(SKBitmap texture) =>
        CropSquare(texture, side => new SKRoundRect(SKRect.Create(side, side), MathF.Round(Art.RoundedEdgeCutoffRadius * side)));
}
