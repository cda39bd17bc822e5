/*
 * Draws a coin face and stacks of coins seen from the side. Pile looks up a row of stacks, has
 * DrawStack build each one from the bottom up, and finishes with one upright coin from Draw in
 * front. Everything is painted back to front, so the order of the table and of the calls decides
 * what covers what.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>The coin, alone and in piles.</summary>
public static class CoinArt
{
    private const float CoinWidth = 44;
    /// <summary>
    /// The rise from one coin to the next in a stack, not the height of the drawn side, which is 6.
    /// </summary>
    private const float CoinThickness = 8;

    // The stacks of each pile from back to front: centre, base line and number of coins.
    private static readonly (float X, float Y, int Coins)[][] Piles =
    [
        [(62, 98, 2)],
        [(56, 92, 5), (96, 98, 2)],
        [(80, 84, 6), (44, 98, 4), (116, 98, 3)],
        [(58, 82, 7), (102, 82, 5), (36, 100, 3), (124, 100, 4)],
        [(80, 78, 8), (38, 84, 6), (122, 84, 6), (26, 102, 2), (134, 102, 3)],
        [(58, 76, 8), (102, 76, 8), (24, 88, 7), (136, 88, 6), (46, 102, 4), (116, 102, 4)],
    ];

    public static Picture Coin { get; } = Picture.Drawn((canvas, size) => Draw(canvas, SKRect.Create(size)));

    /// <summary>Piles grow from size 0 to size 5; a larger size gives the largest.</summary>
    public static Picture Pile(int pileSize) => Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, 160, 120);
        foreach (var (x, y, coins) in Piles[Math.Clamp(pileSize, 0, Piles.Length - 1)])
            DrawStack(canvas, x, y, coins);
        Draw(canvas, SKRect.Create(pileSize == 0 ? 70 : 57, 70, 46, 46));
    });

    public static void Draw(SKCanvas canvas, SKRect area)
    {
        using var fit = canvas.Fit(area, 100, 100);
        canvas.Disc(50, 50, 50, Palette.GoldEdge);
        // The face sits slightly high, leaving 1 unit of edge above and 4 below for thickness;
        // ring and diamond share its centre at 48.5.
        canvas.Oval(new SKRect(2, 1, 98, 96), Palette.GoldLight, Palette.GoldDeep);
        canvas.Ring(50, 48.5f, 35, 5, Palette.GoldEdge.WithAlpha(0.7f));
        canvas.Shape("M50 28 L67 48.5 L50 69 L33 48.5 Z", Palette.GoldEdge.WithAlpha(0.7f));
    }

    private static void DrawStack(SKCanvas canvas, float x, float baseLine, int coins)
    {
        for (var coin = 0; coin < coins; coin++)
        {
            var top = SKRect.Create(x - CoinWidth / 2 + coin % 2 * 1.5f, baseLine - (coin + 1) * CoinThickness - 4, CoinWidth, 16);
            // Lower rim, side and face are drawn in this order so that each covers the last.
            canvas.Oval(top with { Top = top.Top + 6, Bottom = top.Bottom + 6 }, Palette.GoldEdge, Palette.GoldEdge);
            canvas.Box(new SKRect(top.Left, top.MidY, top.Right, top.MidY + 6), 0, Palette.GoldEdge);
            canvas.Oval(top, Palette.GoldLight, Palette.GoldDeep);
        }
    }
}
