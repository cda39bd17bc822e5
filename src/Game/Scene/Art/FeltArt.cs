using System.Globalization;
using SkiaSharp;
using static Velmonda.Game.Model.PremiumGameSettings;

namespace Velmonda.Game.Scene.Art;

/// <summary>What the table is covered with: a cloth that a colour tints, or bare oak boards.</summary>
public static class FeltArt
{
    private const float PlankHeight = 96;

    /// <summary>A pale cloth, lit from the middle, for a colour to tint.</summary>
    public static Picture Cloth { get; } = Picture.Drawn((canvas, size) =>
    {
        var area = SKRect.Create(size);
        canvas.Box(area, 0, Color.White.Darker(0.12f), Color.White.Darker(0.3f));
        canvas.Glow(area, Color.White.WithAlpha(0.7f));
    });

    /// <summary>Boards laid lengthwise, each a shade of its own, with the grain running along them.</summary>
    public static Picture Oak { get; } = Picture.Drawn((canvas, size) =>
    {
        var shades = new[] { 0f, 0.08f, 0.03f, 0.11f, 0.05f };
        for (var (top, plank) = (0f, 0); top < size.Height; (top, plank) = (top + PlankHeight, plank + 1))
        {
            var board = new SKRect(0, top, size.Width, Math.Min(size.Height, top + PlankHeight));
            var shade = shades[plank % shades.Length];
            canvas.Box(board, 0, Palette.Wood.Lighter(0.22f - shade), Palette.Wood.Lighter(0.1f - shade));
            for (var line = 1; line < 5; line++)
            {
                var y = top + line * PlankHeight / 5;
                var bend = (plank * 7 + line * 3) % 5 * 2.4f;
                canvas.Line(string.Create(CultureInfo.InvariantCulture,
                    $"M0 {y} C{size.Width * 0.3f} {y - bend} {size.Width * 0.6f} {y + bend} {size.Width} {y}"), 1.6f, Palette.WoodDeep.WithAlpha(0.22f));
            }
            canvas.Box(new SKRect(0, board.Bottom - 2, size.Width, board.Bottom), 0, Palette.WoodDeep.WithAlpha(0.6f));
        }
        canvas.Glow(SKRect.Create(size), Color.White.WithAlpha(0.25f));
    });

    /// <summary>The four felts to choose from.</summary>
    public static FeltBackgroundObject[] Choices() =>
    [
        new(FeltBackgroundType.Blue, Cloth, true, Color.Lerp(Palette.Blue, Palette.Night, 0.45f)),
        new(FeltBackgroundType.Green, Cloth, true, Palette.Felt),
        new(FeltBackgroundType.Red, Cloth, true, Palette.Red.Darker(0.35f)),
        new(FeltBackgroundType.Wood, Oak, false, Color.White),
    ];
}
