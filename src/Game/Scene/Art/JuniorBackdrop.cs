using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>The junior menu's sky: a moon over hills and firs.</summary>
public static class JuniorBackdrop
{
    private static readonly Color SkyTop = Color.Hex(0x27337A);
    private static readonly Color SkyBottom = Color.Hex(0x1B7F8F);

    // Where each fir stands and how tall it is, on hills that are 1600 by 300 units.
    private static readonly (float X, float Y, float Height)[] Firs =
        [(60, 110, 150), (150, 100, 105), (1420, 108, 115), (1510, 100, 165), (1580, 112, 95)];

    /// <summary>The sky without its moon, behind the menu's panels; the profile strip carries the moon, on the side that its card leaves free.</summary>
    public static Picture MoonlessDusk { get; } = Picture.Drawn(DrawLand);

    /// <summary>The moon in its glow, filling the square it is drawn in.</summary>
    public static Picture Moon { get; } = Picture.Drawn((canvas, size) =>
    {
        var side = Math.Min(size.Width, size.Height);
        canvas.Glow(SKRect.Create((size.Width - side) / 2, (size.Height - side) / 2, side, side), Palette.GoldLight.WithAlpha(0.3f));
        canvas.Disc(size.Width / 2, size.Height / 2, side * 0.3f, Palette.IvoryDeep);
    });

    private static void DrawLand(SKCanvas canvas, SKSize size)
    {
        canvas.Box(SKRect.Create(size), 0, SkyTop, SkyBottom);
        Surfaces.DrawStars(canvas, size);

        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(0, size.Height - 300);
        canvas.Scale(size.Width / 1600, 1);
        foreach (var (x, y, height) in Firs)
            DrawFir(canvas, x, y, height);
        canvas.Shape("M0 90 Q250 50 600 130 T1200 120 T1600 80 V301 H0 Z", Palette.Felt.Darker(0.12f));
        canvas.Shape("M0 200 Q400 130 850 175 T1600 160 V301 H0 Z", Palette.FeltDeep);
    }

    private static void DrawFir(SKCanvas canvas, float x, float y, float height)
    {
        using var fit = canvas.Fit(SKRect.Create(x - height / 2, y - height, height, height), 10, 10);
        canvas.Shape("M5 0 L7.2 3.6 H6.2 L8 6.6 H6.9 L8.8 10 H1.2 L3.1 6.6 H2 L3.8 3.6 H2.8 Z", Palette.FeltDeep);
    }
}
