/*
 * Draws a medal around an origin moved to the centre of a 100-unit square, so one ray and one
 * disc, repeated by turning the canvas, make the whole rim.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>Honours, with room in the middle for a number.</summary>
public static class MedalArt
{
    private const int Points = 12;

    /// <summary>A gold rosette in rays of light.</summary>
    public static Picture Sunburst { get; } = Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, 100, 100);
        canvas.Translate(50, 50);
        canvas.Glow(new SKRect(-50, -50, 50, 50), Palette.Gold.WithAlpha(0.6f));
        for (var point = 0; point < Points; point++)
        {
            canvas.Line(point % 2 == 0 ? "M0 -41 V-48" : "M0 -41 V-44", 2, Palette.GoldLight);
            canvas.Disc(0, -28, 8, Palette.GoldDeep);
            // Twelve turns of 30 degrees close the circle, leaving the canvas upright again.
            canvas.RotateDegrees(360f / Points);
        }

        // Painted after the discs, which span 20 to 36 from the centre, so it hides their inner
        // parts.
        canvas.Oval(new SKRect(-29, -29, 29, 29), Palette.GoldLight, Palette.Gold);
        canvas.Ring(0, 0, 26, 1.2f, Palette.GoldEdge.WithAlpha(0.6f));
    });
}
