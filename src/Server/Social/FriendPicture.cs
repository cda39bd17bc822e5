/*
 * Hashes the id with SHA-256 and lets the first four bytes choose the hue, the tilt, the wink and
 * the laugh, so one id gives the same design each time and nothing need be stored. Png prepares
 * the canvas, then DrawTile and DrawFace paint on it in that order, the face over the tile.
 */
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Velmonda.Server.Social;

/// <summary>The picture of a friends account: a smiling tile whose colours and face follow from the id alone.</summary>
public static class FriendPicture
{
    private const int Pixels = 256;
    private static readonly SKColor Ivory = new(0xFF, 0xFD, 0xF6);
    private static readonly SKColor Ink = new(0x23, 0x27, 0x2F);

    public static byte[] Png(string id)
    {
        var traits = SHA256.HashData(Encoding.UTF8.GetBytes(id));
        // Maps a byte to 0 up to about 358.6 degrees, short of a full turn: 64 gives 90.
        var hue = traits[0] * 360f / 256;
        using var surface = SKSurface.Create(new SKImageInfo(Pixels, Pixels));
        var canvas = surface.Canvas;
        canvas.Clear(SKColor.FromHsl(hue, 55, 48));

        // From here on the picture is 100 units across, with the origin in its middle.
        canvas.Translate(Pixels / 2f, Pixels / 2f);
        // A scale of 2.56 makes 100 units fill 256 pixels. It comes after the move to the middle,
        // which is measured in pixels.
        canvas.Scale(Pixels / 100f);
        // The remainder is 0 to 24, so the tilt is -12 to 12 degrees: a byte of 30 gives 5, then
        // -7.
        canvas.RotateDegrees(traits[1] % 25 - 12);
        DrawTile(canvas, shade: SKColor.FromHsl(hue, 55, 34));
        DrawFace(canvas, cheeks: SKColor.FromHsl(hue, 70, 80), winks: traits[2] % 3 == 0, laughs: traits[3] % 2 == 0);

        using var image = surface.Snapshot();
        using var png = image.Encode();
        return png.ToArray();
    }

    private static void DrawTile(SKCanvas canvas, SKColor shade)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = shade };
        // The shade lies 2 units right of the ivory tile and 4 below it, and is drawn first, so
        // only its right and lower edges show.
        canvas.DrawRoundRect(-24, -28, 52, 64, 10, 10, paint);
        paint.Color = Ivory;
        canvas.DrawRoundRect(-26, -32, 52, 64, 10, 10, paint);
    }

    private static void DrawFace(SKCanvas canvas, SKColor cheeks, bool winks, bool laughs)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = cheeks };
        using var line = new SKPaint { IsAntialias = true, Color = Ink, IsStroke = true, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round };
        canvas.DrawCircle(-17, 4, 5, fill);
        canvas.DrawCircle(17, 4, 5, fill);

        fill.Color = Ink;
        canvas.DrawCircle(-10, -8, 4, fill);
        if (winks)
            canvas.DrawArc(new SKRect(5, -10, 15, -2), 200, 140, false, line);
        else
            canvas.DrawCircle(10, -8, 4, fill);

        // Angles run clockwise from the right, so these arcs are the lower part of the circle. A
        // laugh is a filled half, in the ink that fill took on after the cheeks; a smile is a
        // shorter stroked line.
        canvas.DrawArc(new SKRect(-10, -2, 10, 18), laughs ? 0 : 20, laughs ? 180 : 140, false, laughs ? fill : line);
    }
}
