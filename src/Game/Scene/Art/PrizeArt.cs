/*
 * Builds reward pictures from drawing callbacks that paint back to front, so the order of the
 * calls decides what hides what. The trophy, video, chest and ticket fit a fixed design space into
 * the given size, whereas the sparkles, ribbon and podium step compute their geometry from the
 * actual size. Larger pieces reuse smaller ones: the trophy carries an owl, the ticket a trophy,
 * and the chest and video screen show coins.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>What the shop, the daily bonus and the championship hold out to the player.</summary>
public static class PrizeArt
{
    private const string Cup = "M44 14 H116 V52 C116 78 100 94 80 94 C60 94 44 78 44 52 Z";
    private const string Handles = "M44 26 H22 C20 54 30 68 52 72 M116 26 H138 C140 54 130 68 108 72";

    /// <summary>
    /// Ordered by rank: index 0 is for rank 1.
    /// </summary>
    private static readonly Color[] Metals = [Palette.Gold, Color.Hex(0xC9D4DC), Color.Hex(0xCE8B54)];

    public static Picture Trophy { get; } = Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, 160, 150);
        // The handles go first, so that the cup covers their lower ends.
        canvas.Line(Handles, 9, Palette.GoldDeep);
        canvas.Shape("M72 90 H88 C88 108 92 114 102 120 H58 C68 114 72 108 72 90 Z", Palette.GoldEdge, Palette.GoldDeep);
        canvas.Box(SKRect.Create(44, 118, 72, 26), 6, Palette.Wood, Palette.WoodDeep);
        canvas.Box(SKRect.Create(62, 126, 36, 10), 3, Palette.GoldLight, Palette.Gold);
        canvas.Shape(Cup, Palette.GoldLight, Palette.GoldDeep);
        canvas.Box(SKRect.Create(39, 8, 82, 11), 5.5f, Palette.GoldLight.Lighter(0.3f), Palette.Gold);
        canvas.Line("M51 27 V52 Q51 64 56 72", 3.5f, Color.White.WithAlpha(0.5f));
        OwlArt.Draw(canvas, SKRect.Create(59, 29, 44, 44), Palette.Red);
    });

    /// <summary>A little screen with a play mark and a coin.</summary>
    public static Picture Video { get; } = Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, 160, 120);
        // The same box as the next one but 5 units lower, so a darker edge shows beneath the
        // screen.
        canvas.Box(SKRect.Create(18, 19, 116, 86), 16, Palette.IvoryEdge);
        canvas.Box(SKRect.Create(18, 14, 116, 86), 16, Palette.Ivory, Palette.IvoryDeep);
        canvas.Box(SKRect.Create(26, 22, 100, 70), 10, Palette.Felt, Palette.FeltDeep);
        canvas.Shape("M66 41 L93 57 L66 73 Z", Palette.Ivory);
        // Stroking the same triangle in the same colour widens it by 2.5 units on each side.
        canvas.Line("M66 41 L93 57 L66 73 Z", 5, Palette.Ivory);
        CoinArt.Draw(canvas, SKRect.Create(106, 70, 46, 46));
    });

    public static Picture Chest { get; } = Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, 160, 120);
        canvas.Shape("M30 58 L36 16 Q38 6 48 6 H112 Q122 6 124 16 L130 58 Z", Palette.Wood, Palette.WoodDeep.Darker(0.3f));
        canvas.Line("M30 58 L36 16 Q38 6 48 6 H112 Q122 6 124 16 L130 58", 5, Palette.GoldDeep);
        // The coins lie over the lid but under the front box drawn next. Those starting at y 40
        // and 42 reach 70 and 72, so the front, whose top is at 58, cuts them off and they seem to
        // lie inside.
        foreach (var (x, y) in ((float, float)[])[(52, 28), (80, 24), (32, 42), (98, 40), (66, 40)])
            CoinArt.Draw(canvas, SKRect.Create(x, y, 30, 30));
        canvas.Box(SKRect.Create(24, 58, 112, 58), 8, Palette.Wood, Palette.WoodDeep);
        canvas.Outline(SKRect.Create(24, 58, 112, 58), 8, 7, Palette.Gold);
        canvas.Box(SKRect.Create(68, 62, 24, 30), 6, Palette.GoldLight, Palette.GoldDeep);
        canvas.Disc(80, 77, 4.5f, Palette.GoldInk);
    });

    /// <summary>A seat in the championship.</summary>
    public static Picture Ticket { get; } = Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, 160, 110);
        // Tilts everything that follows about the centre of the 160 by 110 design, the small
        // trophy included.
        canvas.RotateDegrees(-6, 80, 55);
        // Each side has an arc of radius 11 across a gap of 22, which bites a half circle into the
        // ticket.
        canvas.Shape(
            "M18 16 H142 Q150 16 150 24 V44 A11 11 0 0 0 150 66 V86 Q150 94 142 94 H18 Q10 94 10 86 V66 A11 11 0 0 0 10 44 V24 Q10 16 18 16 Z",
            Palette.Ivory,
            Palette.IvoryDeep);
        canvas.Line("M108 24 v6 M108 38 v6 M108 52 v6 M108 66 v6 M108 80 v6", 2.5f, Palette.IvoryEdge);
        canvas.Shape("M124 45 L132 55 L124 65 L116 55 Z", Palette.Red);
        Trophy.Draw(canvas, SKRect.Create(30, 22, 70, 66));
    });

    /// <summary>White, to be tinted: a few four-pointed stars around the edge of a card.</summary>
    public static Picture Sparkles { get; } = Picture.Drawn((canvas, size) =>
    {
        // The positions are shares of the size but the radii are not, so stars keep their size on
        // a larger card. At 200 by 100 the first star is centred at 32, 30 and is 22 wide.
        foreach (var (x, y, radius) in ((float, float, float)[])[(0.16f, 0.3f, 11), (0.84f, 0.24f, 8), (0.88f, 0.5f, 12), (0.1f, 0.56f, 6)])
        {
            // Maps the star's 2 by 2 design onto its square; disposal at the end of each pass
            // keeps the mappings from piling up.
            using var fit = canvas.Fit(SKRect.Create((x * size.Width) - radius, (y * size.Height) - radius, 2 * radius, 2 * radius), 2, 2);
            canvas.Shape("M1 0 Q1.1 0.9 2 1 Q1.1 1.1 1 2 Q0.9 1.1 0 1 Q0.9 0.9 1 0 Z", Color.White);
        }
    });

    /// <summary>White, to be tinted: a banner with notched ends.</summary>
    public static Picture Ribbon { get; } = Picture.Drawn((canvas, size) =>
    {
        var (w, h, notch) = (size.Width, size.Height, size.Height / 4);
        // Invariant formatting matters, because a decimal comma would be read as a separator in
        // path data. With a height of 40 the notch is 10, and both ends fold inwards by 10 at y
        // 20.
        canvas.Shape(FormattableString.Invariant($"M0 0 H{w} l{-notch} {h / 2} L{w} {h} H0 l{notch} {-h / 2} Z"), Color.White);
    });

    /// <summary>The step of the podium for a rank from 1 to 3.</summary>
    public static Picture PodiumStep(int rank) => Picture.Drawn((canvas, size) =>
    {
        // The lookup runs inside the drawing callback, so a rank outside 1 to 3 throws there.
        var metal = Metals[rank - 1];
        canvas.Box(SKRect.Create(size), 12, metal.Lighter(0.2f), metal.Darker(0.15f));
        canvas.Lettering($"{rank}", size.Width / 2, (size.Height / 2) + 18, 50, size.Width, metal.Darker(0.68f));
    });
}
