using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>What controls and texts stand on. Each stretches to any size and keeps its corners.</summary>
public static class Surfaces
{
    /// <summary>A corner radius that makes the short sides half circles.</summary>
    public const float Round = float.MaxValue;

    private const float PanelRadius = 32;

    public static Picture Backdrop { get; } = Picture.Drawn((canvas, size) =>
        canvas.Box(SKRect.Create(size), 0, Palette.Night, Palette.NightDeep));

    /// <summary>The night with a lamp's green light in it, behind the menus.</summary>
    public static Picture LitBackdrop { get; } = Picture.Drawn((canvas, size) =>
    {
        canvas.Box(SKRect.Create(size), 0, Palette.Night, Palette.NightDeep);
        canvas.Glow(new SKRect(0, size.Height * -0.14f, size.Width, size.Height * 0.84f), Palette.Felt.WithAlpha(0.58f));
        DrawStars(canvas, size);
    });

    /// <summary>The sheet of a dialog.</summary>
    public static Picture Panel { get; } = Picture.Drawn(bleed: 48, draw: (canvas, size) =>
    {
        var area = SKRect.Create(size);
        canvas.Shadow(area with { Top = 12, Bottom = area.Bottom + 10 }, PanelRadius, 12, 0.45f);
        canvas.Box(area, PanelRadius, Color.Lerp(Palette.Night, Palette.Panel, 0.3f), Color.Lerp(Palette.Night, Palette.NightDeep, 0.35f));
        canvas.Outline(area, PanelRadius, 2, Palette.Mist.WithAlpha(0.2f));
    });

    /// <summary>The disc behind a dialog's emblem.</summary>
    public static Picture Medallion { get; } = Shaded(Round, Palette.Night, Palette.NightDeep, Palette.Gold, borderWidth: 4);

    /// <summary>A dark sheet that groups things on a screen or inside a dialog.</summary>
    public static Picture Card { get; } = Rounded(24, Palette.NightDeep.WithAlpha(0.62f), Palette.Mist.WithAlpha(0.08f));

    /// <summary>The dark capsule behind a player's name or coins.</summary>
    public static Picture Pill { get; } = Rounded(Round, Palette.NightDeep.WithAlpha(0.8f), Palette.Mist.WithAlpha(0.08f));

    /// <summary>The band of a passing notice.</summary>
    public static Picture Toast { get; } = Rounded(34, Palette.NightDeep.Darker(0.3f).WithAlpha(0.95f), Palette.Mist.WithAlpha(0.35f));

    /// <summary>The sunken box of an input field or a picker.</summary>
    public static Picture Well { get; } = Rounded(16, Palette.NightDeep, Palette.Mist.WithAlpha(0.28f));

    /// <summary>White, to be tinted: a capsule, or a disc in a square.</summary>
    public static Picture Capsule { get; } = Rounded(Round, Color.White);

    /// <summary>White, to be tinted.</summary>
    public static Picture Box { get; } = Rounded(16, Color.White);

    /// <summary>White, to be tinted: a soft light.</summary>
    public static Picture Glow { get; } = Picture.Drawn((canvas, size) => canvas.Glow(SKRect.Create(size), Color.White));

    /// <summary>White, to be tinted: the slanted streak that sweeps over a button.</summary>
    public static Picture Shine { get; } = Picture.Drawn((canvas, size) =>
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Scale(size.Width / 10, size.Height / 10);
        canvas.Shape("M4 0 H8 L4 10 H0 Z M9 0 H10 L6 10 H5 Z", Color.White);
    });

    public static Picture Rounded(float radius, Color fill, Color border = default, float borderWidth = 2) =>
        Shaded(radius, fill, fill, border, borderWidth);

    public static Picture Shaded(float radius, Color top, Color bottom, Color border = default, float borderWidth = 2) =>
        Picture.Drawn((canvas, size) =>
        {
            var corner = Math.Min(radius, Math.Min(size.Width, size.Height) / 2);
            canvas.Box(SKRect.Create(size), corner, top, bottom);
            canvas.Outline(SKRect.Create(size), corner, borderWidth, border);
        });

    /// <summary>White, to be tinted: only the edge of a box.</summary>
    public static Picture Frame(float radius, float width) => Rounded(radius, Color.Clear, Color.White, width);

    internal static void DrawStars(SKCanvas canvas, SKSize size)
    {
        const int Stars = 70;
        for (var star = 1; star <= Stars; star++)
        {
            // Steps of irrational length scatter points evenly without a visible grid.
            var x = (star * 0.754878f + 0.04f * MathF.Sin(star * star)) % 1;
            var y = (star * 0.569840f + 0.04f * MathF.Cos(star * star)) % 1;
            var awayFromTheLamp = Math.Clamp(Math.Abs(x - 0.5f) * 4 - 0.6f, 0, 1) * (1 - y);
            canvas.Disc(x * size.Width, y * size.Height, 1.2f + star % 3 * 0.6f, Palette.Ivory.WithAlpha(0.4f * awayFromTheLamp));
        }
    }
}
