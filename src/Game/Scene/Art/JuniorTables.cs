using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>
/// The five worlds that a junior player can put behind the table. The felt covers the middle, so each world tells its
/// story in the band above the table, along its sides and in the band of the rack and the buttons below it: the sky
/// and what hangs in it are drawn from the top edge, the ground from the bottom edge, both on a width of 1600 units.
/// </summary>
public static class JuniorTables
{
    private const float Width = 1600;
    private const float Ground = 300;

    public static Picture Space { get; } = Picture.Drawn((canvas, size) =>
    {
        canvas.Box(SKRect.Create(size), 0, Color.Hex(0x140B3C), Color.Hex(0x33206B));
        canvas.Glow(SKRect.Create(-200, -260, 900, 620), Color.Hex(0xC04FD0).WithAlpha(0.28f));
        canvas.Glow(SKRect.Create(size.Width - 700, size.Height - 520, 900, 620), Color.Hex(0x3FC1C9).WithAlpha(0.22f));
        Scatter(canvas, size, 110, 0.754878f, 0.569840f, (x, y, i) => canvas.Disc(x, y, 1 + i % 3 * 0.7f, Palette.Ivory.WithAlpha(0.35f + i % 4 * 0.15f)));

        using (Top(canvas, size))
        {
            foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(260, 30, 7), (1120, 78, 6), (470, 92, 5), (1500, 22, 5)])
                Twinkle(canvas, x, y, r, Palette.GoldLight);

            // A shooting star crosses the band from the left.
            canvas.Line("M560 24 L700 62", 3, Palette.Ivory.WithAlpha(0.5f));
            canvas.Disc(702, 63, 4, Palette.Ivory);

            // The ringed planet: its ring passes behind it and comes round in front.
            canvas.Line("M1225 70 A120 26 -12 0 1 1455 22", 7, Color.Hex(0xF6C58A).WithAlpha(0.85f));
            canvas.Glow(SKRect.Create(1240, -40, 200, 200), Color.Hex(0xFF9E6E).WithAlpha(0.35f));
            canvas.Oval(SKRect.Create(1284, 4, 112, 112), Color.Hex(0xFFB37A), Color.Hex(0xD9566B));
            canvas.Shape("M1290 48 Q1340 40 1392 52 L1394 64 Q1340 54 1288 62 Z", Color.Hex(0xF58A72).WithAlpha(0.7f));
            canvas.Line("M1455 22 A120 26 -12 0 1 1225 70", 7, Color.Hex(0xFFE0B0));

            // A little blue planet with its craters, over the left.
            canvas.Oval(SKRect.Create(70, 14, 64, 64), Color.Hex(0x7FD6E8), Color.Hex(0x2F7FB8));
            canvas.Disc(92, 36, 8, Color.Hex(0x2F7FB8).WithAlpha(0.5f));
            canvas.Disc(112, 56, 5, Color.Hex(0x2F7FB8).WithAlpha(0.5f));
        }

        using (Bottom(canvas, size))
        {
            // A rocket climbs past the moon's hills, leaving a trail of puffs.
            canvas.Disc(1300, 205, 14, Palette.Ivory.WithAlpha(0.35f));
            canvas.Disc(1330, 172, 18, Palette.Ivory.WithAlpha(0.45f));
            DrawRocket(canvas, 1370, 100);
            canvas.Shape("M0 170 Q260 110 560 160 T1100 150 T1600 120 V301 H0 Z", Color.Hex(0x5B5394));
            canvas.Shape("M0 235 Q420 175 860 215 T1600 200 V301 H0 Z", Color.Hex(0x433B7A));
            foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(120, 196, 90), (330, 178, 56), (980, 182, 70), (1210, 174, 48), (700, 252, 110), (1460, 236, 80)])
            {
                canvas.Oval(SKRect.Create(x, y, w, w * 0.32f), Color.Hex(0x2E2761), Color.Hex(0x3A3270));
                canvas.Line($"M{x + (w * 0.15f)} {y + (w * 0.3f)} Q{x + (w / 2)} {y + (w * 0.42f)} {x + (w * 0.85f)} {y + (w * 0.3f)}", 2, Color.Hex(0x8078C2).WithAlpha(0.6f));
            }
        }
    });

    public static Picture Forest { get; } = Picture.Drawn((canvas, size) =>
    {
        canvas.Box(SKRect.Create(size), 0, Color.Hex(0x1D3A6E), Color.Hex(0x1F7D7A));
        Scatter(canvas, size, 60, 0.754878f, 0.569840f, (x, y, i) => canvas.Disc(x, y * 0.6f, 1 + i % 3 * 0.6f, Palette.Ivory.WithAlpha(0.3f)));

        using (Top(canvas, size))
        {
            canvas.Glow(SKRect.Create(60, -120, 300, 300), Palette.GoldLight.WithAlpha(0.3f));
            canvas.Disc(210, 32, 44, Palette.IvoryDeep);
            canvas.Disc(196, 22, 7, Palette.IvoryEdge.WithAlpha(0.5f));
            canvas.Disc(226, 46, 5, Palette.IvoryEdge.WithAlpha(0.5f));

            // An owl keeps watch from a branch that reaches in from the right.
            canvas.Line("M1600 84 Q1480 70 1400 90", 9, Palette.WoodDeep);
            canvas.Oval(SKRect.Create(1436, 30, 44, 54), Color.Hex(0x9A683D), Color.Hex(0x6E4424));
            canvas.Disc(1449, 50, 8, Palette.Ivory);
            canvas.Disc(1467, 50, 8, Palette.Ivory);
            canvas.Disc(1449, 50, 3.5f, Palette.NightDeep);
            canvas.Disc(1467, 50, 3.5f, Palette.NightDeep);
            canvas.Shape("M1454 60 L1462 60 L1458 67 Z", Palette.Gold);
        }

        using (Bottom(canvas, size))
        {
            canvas.Shape("M0 80 Q250 40 600 120 T1200 110 T1600 70 V301 H0 Z", Palette.Felt.Darker(0.2f));
            foreach (var (x, y, height) in (ReadOnlySpan<(float, float, float)>)[(40, 110, 170), (130, 100, 120), (230, 118, 90), (1330, 120, 100), (1430, 108, 150), (1530, 100, 190)])
                DrawFir(canvas, x, y, height, Palette.FeltDeep.Darker(0.15f));
            canvas.Shape("M0 190 Q400 120 850 165 T1600 150 V301 H0 Z", Palette.FeltDeep);
            foreach (var (x, y, height) in (ReadOnlySpan<(float, float, float)>)[(300, 190, 80), (1080, 182, 90), (1180, 176, 64)])
                DrawFir(canvas, x, y, height, Color.Hex(0x0E3D31));

            // Fireflies over the grass.
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(350, 120), (420, 150), (1120, 110), (1250, 140), (1000, 150)])
            {
                canvas.Glow(SKRect.Create(x - 14, y - 14, 28, 28), Palette.GoldLight.WithAlpha(0.6f));
                canvas.Disc(x, y, 2.5f, Palette.GoldLight);
            }

            DrawMushroom(canvas, 60, 250, 1);
            DrawMushroom(canvas, 1510, 240, 0.8f);
        }
    });

    public static Picture Desert { get; } = Picture.Drawn((canvas, size) =>
    {
        canvas.Box(SKRect.Create(size), 0, Color.Hex(0x6A3C8C), Color.Hex(0xF59A62));

        using (Top(canvas, size))
        {
            canvas.Glow(SKRect.Create(1160, -220, 420, 420), Palette.GoldLight.WithAlpha(0.55f));
            canvas.Disc(1370, 10, 70, Color.Hex(0xFFD473));
            foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(120, 40, 150), (560, 70, 110), (900, 24, 130)])
                DrawCloud(canvas, x, y, w, Color.Hex(0xF7B7A3).WithAlpha(0.8f));

            // Two birds wheel high over the dunes.
            canvas.Line("M380 40 Q392 30 402 40 Q412 30 424 40", 3, Color.Hex(0x4A2A5E));
            canvas.Line("M440 60 Q449 52 457 60 Q465 52 474 60", 3, Color.Hex(0x4A2A5E));
        }

        using (Bottom(canvas, size))
        {
            // Far away, the pyramids in the haze.
            canvas.Shape("M1040 140 L1130 40 L1220 140 Z", Color.Hex(0xD98C5F));
            canvas.Shape("M1130 40 L1220 140 L1160 140 Z", Color.Hex(0xB86E4A));
            canvas.Shape("M1200 140 L1260 78 L1320 140 Z", Color.Hex(0xD98C5F));
            canvas.Shape("M1260 78 L1320 140 L1282 140 Z", Color.Hex(0xB86E4A));
            canvas.Shape("M0 130 Q300 70 700 140 T1600 110 V301 H0 Z", Color.Hex(0xF0B565));
            canvas.Shape("M0 200 Q500 130 950 190 T1600 170 V301 H0 Z", Color.Hex(0xDE9A48));
            canvas.Shape("M0 255 Q350 215 800 250 T1600 235 V301 H0 Z", Color.Hex(0xC47F34));
            DrawCactus(canvas, 110, 196, 1.1f);
            DrawCactus(canvas, 1480, 184, 1.3f);
            DrawCactus(canvas, 360, 128, 0.6f);
            foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(240, 258, 40), (1300, 250, 56), (980, 262, 30)])
                canvas.Oval(SKRect.Create(x, y, w, w * 0.45f), Color.Hex(0xA4683A), Color.Hex(0x7F4E2A));
        }
    });

    public static Picture Music { get; } = Picture.Drawn((canvas, size) =>
    {
        canvas.Box(SKRect.Create(size), 0, Color.Hex(0x22104A), Color.Hex(0x5A2A84));

        // Two spotlights from the top corners.
        canvas.Shape($"M0 0 L{size.Width * 0.16f} 0 L{size.Width * 0.42f} {size.Height} L{size.Width * 0.18f} {size.Height} Z", Palette.GoldLight.WithAlpha(0.07f));
        canvas.Shape($"M{size.Width} 0 L{size.Width * 0.84f} 0 L{size.Width * 0.58f} {size.Height} L{size.Width * 0.82f} {size.Height} Z", Color.Hex(0xFF8AD8).WithAlpha(0.07f));

        using (Top(canvas, size))
        {
            // A stave waves across the band, its notes running up and down it.
            for (var line = 0; line < 5; line++)
            {
                var y = 24 + (line * 12);
                canvas.Line($"M0 {y + 14} Q400 {y - 16} 800 {y + 10} T1600 {y}", 2, Palette.Ivory.WithAlpha(0.35f));
            }

            foreach (var (x, y, color) in (ReadOnlySpan<(float, float, uint)>)[(150, 64, 0xFFD473), (260, 40, 0xFF8AD8), (370, 52, 0x7FE0C8), (980, 46, 0xFF8AD8), (1120, 58, 0xFFD473), (1230, 36, 0x7FE0C8)])
                DrawNote(canvas, x, y, 1, Color.Hex(color));
            DrawTreble(canvas, 40, 10);
        }

        using (Bottom(canvas, size))
        {
            foreach (var (x, y, scale, color) in (ReadOnlySpan<(float, float, float, uint)>)[(1200, 110, 1.2f, 0x7FE0C8), (1260, 70, 1.5f, 0xFF8AD8), (300, 120, 1.1f, 0x7FE0C8)])
                DrawNote(canvas, x, y, scale, Color.Hex(color));

            // The keyboard along the bottom edge.
            canvas.Box(SKRect.Create(0, 196, Width, 106), 0, Color.Hex(0x1A0C36));
            const float Key = 40;
            for (var key = 0; key < Width / Key; key++)
                canvas.Box(SKRect.Create((key * Key) + 2, 204, Key - 4, 100), 4, Palette.Ivory, Palette.IvoryDeep);
            for (var key = 0; key < Width / Key; key++)
            {
                if (key % 7 is not (2 or 6))
                    canvas.Box(SKRect.Create((key * Key) + 28, 204, 24, 60), 3, Palette.Black, Palette.NightDeep);
            }
        }
    });

    public static Picture Snow { get; } = Picture.Drawn((canvas, size) =>
    {
        canvas.Box(SKRect.Create(size), 0, Color.Hex(0x1F4F86), Color.Hex(0x8FC9EC));

        using (Top(canvas, size))
        {
            canvas.Glow(SKRect.Create(1140, -150, 320, 300), Palette.Ivory.WithAlpha(0.35f));
            canvas.Disc(1300, 20, 46, Color.Hex(0xFFF2D6));
            foreach (var (x, y, w) in (ReadOnlySpan<(float, float, float)>)[(140, 30, 170), (640, 60, 120), (980, 20, 150)])
                DrawCloud(canvas, x, y, w, Palette.Ivory.WithAlpha(0.75f));
        }

        using (Bottom(canvas, size))
        {
            // Mountains with snowy peaks behind the hills.
            canvas.Shape("M700 150 L860 20 L1010 150 Z", Color.Hex(0x5E86B3));
            canvas.Shape("M800 69 L860 20 L920 69 L895 60 L872 76 L850 60 L826 72 Z", Palette.Ivory);
            canvas.Shape("M930 150 L1060 50 L1190 150 Z", Color.Hex(0x4E76A3));
            canvas.Shape("M1010 88 L1060 50 L1110 88 L1090 80 L1070 94 L1050 80 L1030 92 Z", Palette.Ivory);
            canvas.Shape("M0 110 Q300 60 700 130 T1600 90 V301 H0 Z", Color.Hex(0xDDEBF6));
            foreach (var (x, y, height) in (ReadOnlySpan<(float, float, float)>)[(50, 104, 150), (150, 96, 110), (1420, 106, 130), (1530, 96, 170)])
                DrawSnowyFir(canvas, x, y, height);
            canvas.Shape("M0 200 Q400 140 850 180 T1600 165 V301 H0 Z", Palette.Ivory);
            DrawSnowman(canvas, 1240, 200);
        }

        // Flakes fall over everything, the ground too.
        Scatter(canvas, size, 90, 0.618034f, 0.414214f, (x, y, i) =>
        {
            if (i % 9 == 0)
                Flake(canvas, x, y, 6, Palette.Ivory.WithAlpha(0.8f));
            else
                canvas.Disc(x, y, 1.6f + i % 3 * 0.8f, Palette.Ivory.WithAlpha(0.75f));
        });
    });

    /// <summary>Draws in units of 1600 across from the top edge.</summary>
    private static SKAutoCanvasRestore Top(SKCanvas canvas, SKSize size)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        canvas.Scale(size.Width / Width);
        return restore;
    }

    /// <summary>Draws on ground 1600 units across and 300 high that stands on the bottom edge.</summary>
    private static SKAutoCanvasRestore Bottom(SKCanvas canvas, SKSize size)
    {
        var restore = new SKAutoCanvasRestore(canvas);
        var scale = size.Width / Width;
        canvas.Translate(0, size.Height - (Ground * scale));
        canvas.Scale(scale);
        return restore;
    }

    /// <summary>Points spread evenly with no visible grid, by steps of irrational length.</summary>
    private static void Scatter(SKCanvas canvas, SKSize size, int count, float stepX, float stepY, Action<float, float, int> draw)
    {
        for (var i = 1; i <= count; i++)
        {
            var x = ((i * stepX) + (0.04f * MathF.Sin(i * i))) % 1;
            var y = ((i * stepY) + (0.04f * MathF.Cos(i * i))) % 1;
            draw(x * size.Width, y * size.Height, i);
        }
    }

    private static void Twinkle(SKCanvas canvas, float x, float y, float radius, Color color)
    {
        canvas.Shape($"M{x} {y - (radius * 2)} Q{x} {y} {x + (radius * 2)} {y} Q{x} {y} {x} {y + (radius * 2)} Q{x} {y} {x - (radius * 2)} {y} Q{x} {y} {x} {y - (radius * 2)} Z", color);
    }

    private static void Flake(SKCanvas canvas, float x, float y, float radius, Color color)
    {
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
        canvas.RotateDegrees(35);
        canvas.Shape("M-14 30 Q-30 46 -26 62 L-10 50 Z", Color.Hex(0xD1303A));
        canvas.Shape("M14 30 Q30 46 26 62 L10 50 Z", Color.Hex(0xD1303A));
        canvas.Shape("M0 64 Q-8 80 0 96 Q8 80 0 64 Z", Palette.Gold);
        canvas.Shape("M0 -40 Q22 -14 16 52 H-16 Q-22 -14 0 -40 Z", Palette.Ivory, Palette.IvoryDeep);
        canvas.Shape("M0 -40 Q11 -27 14 -16 H-14 Q-11 -27 0 -40 Z", Color.Hex(0xD1303A));
        canvas.Disc(0, 8, 8, Color.Hex(0x3FA9E0));
        canvas.Ring(0, 8, 8, 3, Palette.Mist);
    }

    private static void DrawFir(SKCanvas canvas, float x, float y, float height, Color color)
    {
        using var fit = canvas.Fit(SKRect.Create(x - (height / 2), y - height, height, height), 10, 10);
        canvas.Shape("M5 0 L7.2 3.6 H6.2 L8 6.6 H6.9 L8.8 10 H1.2 L3.1 6.6 H2 L3.8 3.6 H2.8 Z", color);
    }

    private static void DrawSnowyFir(SKCanvas canvas, float x, float y, float height)
    {
        DrawFir(canvas, x, y, height, Color.Hex(0x1F5A4C));
        using var fit = canvas.Fit(SKRect.Create(x - (height / 2), y - height, height, height), 10, 10);
        canvas.Shape("M5 0 L6.4 2.3 Q5 2.9 3.6 2.3 Z M3.8 3.6 H6.2 L6.9 4.8 Q5 5.6 3.1 4.8 Z M3.1 6.6 H6.9 L7.7 8 Q5 8.9 2.3 8 Z", Palette.Ivory);
    }

    private static void DrawMushroom(SKCanvas canvas, float x, float y, float scale)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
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
        canvas.Disc(x, y - 30, 38, Palette.Ivory);
        canvas.Ring(x, y - 30, 38, 2, Color.Hex(0xB9D5EA));
        canvas.Disc(x, y - 92, 28, Palette.Ivory);
        canvas.Ring(x, y - 92, 28, 2, Color.Hex(0xB9D5EA));
        canvas.Disc(x - 9, y - 98, 3.5f, Palette.NightDeep);
        canvas.Disc(x + 9, y - 98, 3.5f, Palette.NightDeep);
        canvas.Shape($"M{x} {y - 90} L{x + 24} {y - 85} L{x} {y - 83} Z", Color.Hex(0xF28C28));
        canvas.Box(SKRect.Create(x - 30, y - 70, 60, 12), 6, Color.Hex(0xD1303A));
        canvas.Box(SKRect.Create(x + 10, y - 66, 12, 34), 6, Color.Hex(0xD1303A));
        canvas.Box(SKRect.Create(x - 26, y - 124, 52, 8), 3, Palette.NightDeep);
        canvas.Box(SKRect.Create(x - 17, y - 156, 34, 34), 4, Palette.NightDeep);
        canvas.Disc(x, y - 44, 4, Palette.NightDeep);
        canvas.Disc(x, y - 24, 4, Palette.NightDeep);
        canvas.Line($"M{x - 36} {y - 46} L{x - 74} {y - 76} M{x - 60} {y - 64} L{x - 66} {y - 82}", 4, Palette.WoodDeep);
    }
}
