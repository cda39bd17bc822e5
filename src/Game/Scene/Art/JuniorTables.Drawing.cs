/*
 * Sets up the coordinates for the worlds' layers and draws the figures that stand in them. Sky and
 * Ground wrap their drawing in Top or Bottom, which scale by width alone, so figures keep their
 * shape while a taller window only widens the space between the two bands. Scatter works on the
 * raw canvas size instead. Most figures take a position in the current units, and those that move,
 * turn or scale the canvas restore it before they return.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

// The bands that the worlds are drawn in, and the things that stand in them.
public static partial class JuniorTables
{
    /// <summary>Draws in units of 1600 across from the top edge.</summary>
    private static SKAutoCanvasRestore Top(SKCanvas canvas, SKSize size)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        // Only the width counts: at 800 pixels across, one unit is half a pixel whatever the
        // height.
        canvas.Scale(size.Width / Width);
        return restore;
    }

    /// <summary>Draws on ground 1600 units across and 300 high that stands on the bottom edge.</summary>
    private static SKAutoCanvasRestore Bottom(SKCanvas canvas, SKSize size)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        var scale = size.Width / Width;
        // Moves before scaling, so the distance is in pixels. In a window of 800 by 600 the scale
        // is 0.5 and the ground's zero line lies at 600 - 150 = 450.
        canvas.Translate(0, size.Height - (GroundHeight * scale));
        canvas.Scale(scale);
        return restore;
    }

    /// <summary>Points spread evenly with no visible grid, by steps of irrational length.</summary>
    private static void Scatter(SKCanvas canvas, SKSize size, int count, float stepX, float stepY, Action<float, float, int> draw)
    {
        // Starts at 1, since point 0 would sit on the left edge. The points depend on the index
        // alone, so each redraw gives the same pattern.
        for (var i = 1; i <= count; i++)
        {
            // The remainder wraps the running sum into 0 to 1, and the sine shifts it a little to
            // break up the rows. With step 0.754878, point 1 lands at about 0.789 and point 2 at
            // 1.480, so 0.480. Steps must exceed 0.04, or the first value could turn negative.
            var x = ((i * stepX) + (0.04f * MathF.Sin(i * i))) % 1;
            var y = ((i * stepY) + (0.04f * MathF.Cos(i * i))) % 1;
            // Positions are in the size's own units; the index lets the caller vary size and
            // strength from point to point.
            draw(x * size.Width, y * size.Height, i);
        }
    }

    private static void Twinkle(SKCanvas canvas, float x, float y, float radius, Color color)
    {
        // The tips lie twice the radius from the centre. Each side bends through the centre as its
        // control point, which pulls the waist in to half the radius across and down.
        canvas.Shape($"M{x} {y - (radius * 2)} Q{x} {y} {x + (radius * 2)} {y} Q{x} {y} {x} {y + (radius * 2)} Q{x} {y} {x - (radius * 2)} {y} Q{x} {y} {x} {y - (radius * 2)} Z", color);
    }

    private static void Flake(SKCanvas canvas, float x, float y, float radius, Color color)
    {
        // Three lines through the centre make six points, because each is drawn both ways; a
        // fourth at 180 degrees would repeat the first.
        for (var arm = 0; arm < 3; arm++)
        {
            var (dx, dy) = (radius * MathF.Cos(arm * MathF.PI / 3), radius * MathF.Sin(arm * MathF.PI / 3));
            canvas.Line($"M{x - dx} {y - dy} L{x + dx} {y + dy}", 1.6f, color);
        }
    }

    private static void DrawRocket(SKCanvas canvas, float x, float y)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        // Turns around the given point, as the move came first. Positive angles run clockwise
        // here, so the nose leans to the right.
        canvas.RotateDegrees(35);
        canvas.Shape("M-14 30 Q-30 46 -26 62 L-10 50 Z", Color.Hex(0xD1303A));
        canvas.Shape("M14 30 Q30 46 26 62 L10 50 Z", Color.Hex(0xD1303A));
        canvas.Shape("M0 64 Q-8 80 0 96 Q8 80 0 64 Z", Palette.Gold);
        // The hull comes after the fins to cover their inner ends.
        canvas.Shape("M0 -40 Q22 -14 16 52 H-16 Q-22 -14 0 -40 Z", Palette.Ivory, Palette.IvoryDeep);
        canvas.Shape("M0 -40 Q11 -27 14 -16 H-14 Q-11 -27 0 -40 Z", Color.Hex(0xD1303A));
        canvas.Disc(0, 8, 8, Color.Hex(0x3FA9E0));
        canvas.Ring(0, 8, 8, 3, Palette.Mist);
    }

    private static void DrawFir(SKCanvas canvas, float x, float y, float height, Color color)
    {
        // The square stands on y, so y is the foot of the tree. At height 90 the scale is 9 and
        // the lowest branches spread 68.4.
        using var fit = canvas.Fit(SKRect.Create(x - (height / 2), y - height, height, height), 10, 10);
        canvas.Shape("M5 0 L7.2 3.6 H6.2 L8 6.6 H6.9 L8.8 10 H1.2 L3.1 6.6 H2 L3.8 3.6 H2.8 Z", color);
    }

    private static void DrawSnowyFir(SKCanvas canvas, float x, float y, float height)
    {
        DrawFir(canvas, x, y, height, Color.Hex(0x1F5A4C));
        // DrawFir has already restored the canvas, so the same square is fitted again; it must
        // match the one there or the snow slips off the branches.
        using var fit = canvas.Fit(SKRect.Create(x - (height / 2), y - height, height, height), 10, 10);
        canvas.Shape("M5 0 L6.4 2.3 Q5 2.9 3.6 2.3 Z M3.8 3.6 H6.2 L6.9 4.8 Q5 5.6 3.1 4.8 Z M3.1 6.6 H6.9 L7.7 8 Q5 8.9 2.3 8 Z", Palette.Ivory);
    }

    private static void DrawMushroom(SKCanvas canvas, float x, float y, float scale)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        // The given point is the middle of the cap's lower edge, not the foot: the stem goes on 24
        // units below it, times the scale.
        canvas.Translate(x, y);
        canvas.Scale(scale);
        canvas.Box(SKRect.Create(-7, -4, 14, 28), 5, Palette.IvoryDeep);
        canvas.Shape("M-26 0 Q-24 -30 0 -32 Q24 -30 26 0 Z", Color.Hex(0xE2474F), Color.Hex(0xB02E3A));
        canvas.Disc(-10, -16, 4, Palette.Ivory);
        canvas.Disc(8, -22, 3, Palette.Ivory);
        canvas.Disc(14, -8, 3, Palette.Ivory);
    }

    private static void DrawCloud(SKCanvas canvas, float x, float y, float width, Color color)
    {
        // The base is a pill this high with its top at y, and the discs rise above it. At width
        // 100 it is 28 high and the larger disc tops out 18.2 above y.
        var h = width * 0.28f;
        canvas.Box(SKRect.Create(x, y, width, h), h / 2, color);
        canvas.Disc(x + (width * 0.35f), y + (h * 0.2f), h * 0.6f, color);
        canvas.Disc(x + (width * 0.62f), y + (h * 0.1f), h * 0.75f, color);
    }

    private static void DrawCactus(SKCanvas canvas, float x, float y, float scale)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.Scale(scale);
        var green = Color.Hex(0x3E8C5A);
        // The trunk reaches 20 below the given point. Each arm is an upright and a crossbar that
        // overlap in the same green, so the joints do not show.
        canvas.Box(SKRect.Create(-11, -90, 22, 110), 11, green);
        canvas.Box(SKRect.Create(-36, -56, 14, 40), 7, green);
        canvas.Box(SKRect.Create(-36, -26, 30, 14), 7, green);
        canvas.Box(SKRect.Create(22, -72, 14, 44), 7, green);
        canvas.Box(SKRect.Create(6, -40, 30, 14), 7, green);
        canvas.Line("M-3 -80 V10 M4 -80 V10", 1.5f, Color.Hex(0x2C6A43));
        canvas.Disc(0, -94, 5, Color.Hex(0xFF8AD8));
    }

    private static void DrawNote(SKCanvas canvas, float x, float y, float scale, Color color)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.Scale(scale);
        canvas.RotateDegrees(-20);
        canvas.Oval(SKRect.Create(-11, -7, 22, 14), color, color);
        // Undoes the tilt, which is meant for the head alone, so that the stem stands upright.
        canvas.RotateDegrees(20);
        canvas.Line("M9 -3 V-40 Q16 -30 22 -26", 3.5f, color);
    }

    private static void DrawTreble(SKCanvas canvas, float x, float y)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.Line("M26 92 Q14 98 12 86 Q12 78 20 80 M20 4 Q34 18 20 34 Q4 50 8 66 Q14 80 28 74 Q40 66 30 56 Q18 50 14 62 M20 4 Q12 20 22 96", 4, Palette.GoldLight);
    }

    private static void DrawSnowman(SKCanvas canvas, float x, float y)
    {
        // The lower ball reaches 8 below y. The rings give the balls an edge, without which they
        // would vanish against ground of the same ivory.
        canvas.Disc(x, y - 30, 38, Palette.Ivory);
        canvas.Ring(x, y - 30, 38, 2, Color.Hex(0xB9D5EA));
        canvas.Disc(x, y - 92, 28, Palette.Ivory);
        canvas.Ring(x, y - 92, 28, 2, Color.Hex(0xB9D5EA));
        canvas.Disc(x - 9, y - 98, 3.5f, Palette.NightDeep);
        canvas.Disc(x + 9, y - 98, 3.5f, Palette.NightDeep);
        canvas.Shape($"M{x} {y - 90} L{x + 24} {y - 85} L{x} {y - 83} Z", Color.Hex(0xF28C28));
        // The scarf hides the join, where the head overlaps the lower ball between y - 68 and y -
        // 64.
        canvas.Box(SKRect.Create(x - 30, y - 70, 60, 12), 6, Color.Hex(0xD1303A));
        canvas.Box(SKRect.Create(x + 10, y - 66, 12, 34), 6, Color.Hex(0xD1303A));
        canvas.Box(SKRect.Create(x - 26, y - 124, 52, 8), 3, Palette.NightDeep);
        canvas.Box(SKRect.Create(x - 17, y - 156, 34, 34), 4, Palette.NightDeep);
        canvas.Disc(x, y - 44, 4, Palette.NightDeep);
        canvas.Disc(x, y - 24, 4, Palette.NightDeep);
        canvas.Line($"M{x - 36} {y - 46} L{x - 74} {y - 76} M{x - 60} {y - 64} L{x - 66} {y - 82}", 4, Palette.WoodDeep);
    }
}
