using SkiaSharp;
using Velmonda.Game.Table;

namespace Velmonda.Game.Scene.Art;

/// <summary>
/// The five worlds that a junior player can put behind the table. The felt covers the middle, so each world tells its
/// story in the band above the table, along its sides and in the band of the rack and the buttons below it: the sky
/// and what hangs in it are drawn from the top edge, the ground from the bottom edge, both on a width of 1600 units.
/// The figures keep out of the places of the controls at every shape of window: in the sky, the opponents' panels
/// between 410 and 1190 and the menu's button from 1500; on the ground, the player's panel and the sorting buttons
/// left of 330, and the turn's buttons and their clock right of 1320 (in a squarer window, the clock stands left of
/// them, above the ground). What is left is the sky's two ends, and on the ground the strips on either side of the rack.
/// </summary>
public static partial class JuniorTables
{
    private const float Width = 1600;
    private const float GroundHeight = 300;

    public static JuniorWorld Space { get; } = new(
    [
        Whole((canvas, size) =>
        {
            canvas.Box(SKRect.Create(size), 0, Color.Hex(0x140B3C), Color.Hex(0x33206B));
            canvas.Glow(SKRect.Create(-200, -260, 900, 620), Color.Hex(0xC04FD0).WithAlpha(0.28f));
            canvas.Glow(SKRect.Create(size.Width - 700, size.Height - 520, 900, 620), Color.Hex(0x3FC1C9).WithAlpha(0.22f));
            Scatter(canvas, size, 110, 0.754878f, 0.569840f, (x, y, i) => canvas.Disc(x, y, 1 + i % 3 * 0.7f, Palette.Ivory.WithAlpha(0.35f + i % 4 * 0.15f)));
        }),
        .. Each("twinkle", [(260f, 30f, 7f), (372, 86, 5), (1230, 96, 6), (1478, 104, 5)], (canvas, twinkle) =>
            Twinkle(canvas, twinkle.Item1, twinkle.Item2, twinkle.Item3, Palette.GoldLight)),

        // A shooting star crosses the band from the left.
        Sky("shooting star", canvas =>
        {
            canvas.Line("M170 98 L300 64", 3, Palette.Ivory.WithAlpha(0.5f));
            canvas.Disc(302, 63, 4, Palette.Ivory);
        }),

        // The ringed planet: its ring passes behind it and comes round in front.
        Sky("ringed planet", canvas =>
        {
            canvas.Line("M1225 70 A120 26 -12 0 1 1455 22", 7, Color.Hex(0xF6C58A).WithAlpha(0.85f));
            canvas.Glow(SKRect.Create(1240, -40, 200, 200), Color.Hex(0xFF9E6E).WithAlpha(0.35f));
            canvas.Oval(SKRect.Create(1284, 4, 112, 112), Color.Hex(0xFFB37A), Color.Hex(0xD9566B));
            canvas.Shape("M1290 48 Q1340 40 1392 52 L1394 64 Q1340 54 1288 62 Z", Color.Hex(0xF58A72).WithAlpha(0.7f));
            canvas.Line("M1455 22 A120 26 -12 0 1 1225 70", 7, Color.Hex(0xFFE0B0));
        }),

        // A little blue planet with its craters, over the left.
        Sky("blue planet", canvas =>
        {
            canvas.Oval(SKRect.Create(70, 14, 64, 64), Color.Hex(0x7FD6E8), Color.Hex(0x2F7FB8));
            canvas.Disc(92, 36, 8, Color.Hex(0x2F7FB8).WithAlpha(0.5f));
            canvas.Disc(112, 56, 5, Color.Hex(0x2F7FB8).WithAlpha(0.5f));
        }),

        // A rocket climbs past the moon's hills, between the rack and the turn's buttons, leaving a trail of puffs.
        Ground("rocket", canvas =>
        {
            canvas.Disc(1196, 196, 14, Palette.Ivory.WithAlpha(0.35f));
            canvas.Disc(1220, 160, 18, Palette.Ivory.WithAlpha(0.45f));
            DrawRocket(canvas, 1256, 86);
        }),
        Ground(canvas =>
        {
            canvas.Shape("M0 170 Q260 110 560 160 T1100 150 T1600 120 V301 H0 Z", Color.Hex(0x5B5394));
            canvas.Shape("M0 235 Q420 175 860 215 T1600 200 V301 H0 Z", Color.Hex(0x433B7A));
        }),
        .. Each("crater", [(380f, 206f, 90f), (540, 176, 56), (980, 182, 70), (1140, 168, 48), (700, 252, 110), (1130, 268, 70)], (canvas, crater) =>
        {
            var (x, y, w) = crater;
            canvas.Oval(SKRect.Create(x, y, w, w * 0.32f), Color.Hex(0x2E2761), Color.Hex(0x3A3270));
            canvas.Line($"M{x + (w * 0.15f)} {y + (w * 0.3f)} Q{x + (w / 2)} {y + (w * 0.42f)} {x + (w * 0.85f)} {y + (w * 0.3f)}", 2, Color.Hex(0x8078C2).WithAlpha(0.6f));
        }, ground: true),
    ]);

    public static JuniorWorld Forest { get; } = new(
    [
        Whole((canvas, size) =>
        {
            canvas.Box(SKRect.Create(size), 0, Color.Hex(0x1D3A6E), Color.Hex(0x1F7D7A));
            Scatter(canvas, size, 60, 0.754878f, 0.569840f, (x, y, i) => canvas.Disc(x, y * 0.6f, 1 + i % 3 * 0.6f, Palette.Ivory.WithAlpha(0.3f)));
        }),
        Sky("moon", canvas =>
        {
            canvas.Glow(SKRect.Create(60, -120, 300, 300), Palette.GoldLight.WithAlpha(0.3f));
            canvas.Disc(210, 32, 44, Palette.IvoryDeep);
            canvas.Disc(196, 22, 7, Palette.IvoryEdge.WithAlpha(0.5f));
            canvas.Disc(226, 46, 5, Palette.IvoryEdge.WithAlpha(0.5f));
        }),

        // An owl keeps watch from a branch that reaches in from the left, under the moon.
        Sky("owl", canvas =>
        {
            canvas.Line("M0 100 Q160 86 340 104", 9, Palette.WoodDeep);
            canvas.Oval(SKRect.Create(286, 42, 44, 54), Color.Hex(0x9A683D), Color.Hex(0x6E4424));
            canvas.Disc(299, 62, 8, Palette.Ivory);
            canvas.Disc(317, 62, 8, Palette.Ivory);
            canvas.Disc(299, 62, 3.5f, Palette.NightDeep);
            canvas.Disc(317, 62, 3.5f, Palette.NightDeep);
            canvas.Shape("M304 72 L312 72 L308 79 Z", Palette.Gold);
        }),
        Ground(canvas => canvas.Shape("M0 80 Q250 40 600 120 T1200 110 T1600 70 V301 H0 Z", Palette.Felt.Darker(0.2f))),
        .. Each("far fir", [(1218f, 150f, 90f), (1288, 142, 80)], (canvas, fir) =>
            DrawFir(canvas, fir.Item1, fir.Item2, fir.Item3, Palette.FeltDeep.Darker(0.15f)), ground: true),
        Ground(canvas => canvas.Shape("M0 190 Q400 120 850 165 T1600 150 V301 H0 Z", Palette.FeltDeep)),
        .. Each("near fir", [(366f, 190f, 80f), (1080, 182, 90), (1180, 176, 64)], (canvas, fir) =>
            DrawFir(canvas, fir.Item1, fir.Item2, fir.Item3, Color.Hex(0x0E3D31)), ground: true),

        // Fireflies over the grass.
        .. Each("firefly", [(350f, 120f), (420, 150), (1120, 110), (1250, 140), (1000, 150)], (canvas, firefly) =>
        {
            var (x, y) = firefly;
            canvas.Glow(SKRect.Create(x - 14, y - 14, 28, 28), Palette.GoldLight.WithAlpha(0.6f));
            canvas.Disc(x, y, 2.5f, Palette.GoldLight);
        }, ground: true),
        Ground("mushroom", canvas => DrawMushroom(canvas, 1262, 236, 1)),
        Ground("small mushroom", canvas => DrawMushroom(canvas, 300, 176, 0.8f)),
    ]);

    public static JuniorWorld Desert { get; } = new(
    [
        Whole((canvas, size) => canvas.Box(SKRect.Create(size), 0, Color.Hex(0x6A3C8C), Color.Hex(0xF59A62))),
        Sky("sun", canvas =>
        {
            canvas.Glow(SKRect.Create(1160, -220, 420, 420), Palette.GoldLight.WithAlpha(0.55f));
            canvas.Disc(1370, 10, 70, Color.Hex(0xFFD473));
        }),
        .. Each("cloud", [(30f, 26f, 140f), (280, 76, 110), (1196, 66, 120)], (canvas, cloud) =>
            DrawCloud(canvas, cloud.Item1, cloud.Item2, cloud.Item3, Color.Hex(0xF7B7A3).WithAlpha(0.8f))),

        // Two birds wheel high over the dunes.
        Sky("birds", canvas =>
        {
            canvas.Line("M196 40 Q208 30 218 40 Q228 30 240 40", 3, Color.Hex(0x4A2A5E));
            canvas.Line("M250 56 Q259 48 267 56 Q275 48 284 56", 3, Color.Hex(0x4A2A5E));
        }),

        // Far away, the pyramids in the haze.
        Ground("pyramids", canvas =>
        {
            canvas.Shape("M1020 140 L1110 40 L1200 140 Z", Color.Hex(0xD98C5F));
            canvas.Shape("M1110 40 L1200 140 L1140 140 Z", Color.Hex(0xB86E4A));
            canvas.Shape("M1180 140 L1240 78 L1300 140 Z", Color.Hex(0xD98C5F));
            canvas.Shape("M1240 78 L1300 140 L1262 140 Z", Color.Hex(0xB86E4A));
        }),
        Ground(canvas =>
        {
            canvas.Shape("M0 130 Q300 70 700 140 T1600 110 V301 H0 Z", Color.Hex(0xF0B565));
            canvas.Shape("M0 200 Q500 130 950 190 T1600 170 V301 H0 Z", Color.Hex(0xDE9A48));
            canvas.Shape("M0 255 Q350 215 800 250 T1600 235 V301 H0 Z", Color.Hex(0xC47F34));
        }),
        Ground("cactus", canvas => DrawCactus(canvas, 1236, 150, 0.9f)),
        Ground("small cactus", canvas => DrawCactus(canvas, 300, 180, 0.55f)),
        Ground("far cactus", canvas => DrawCactus(canvas, 364, 128, 0.6f)),
        .. Each("stone", [(380f, 262f, 40f), (1226, 262, 60), (980, 262, 30)], (canvas, stone) =>
            canvas.Oval(SKRect.Create(stone.Item1, stone.Item2, stone.Item3, stone.Item3 * 0.45f), Color.Hex(0xA4683A), Color.Hex(0x7F4E2A)), ground: true),
    ]);

    public static JuniorWorld Music { get; } = new(
    [
        Whole((canvas, size) =>
        {
            canvas.Box(SKRect.Create(size), 0, Color.Hex(0x22104A), Color.Hex(0x5A2A84));

            // Two spotlights from the top corners.
            canvas.Shape($"M0 0 L{size.Width * 0.16f} 0 L{size.Width * 0.42f} {size.Height} L{size.Width * 0.18f} {size.Height} Z", Palette.GoldLight.WithAlpha(0.07f));
            canvas.Shape($"M{size.Width} 0 L{size.Width * 0.84f} 0 L{size.Width * 0.58f} {size.Height} L{size.Width * 0.82f} {size.Height} Z", Color.Hex(0xFF8AD8).WithAlpha(0.07f));
        }),

        // A stave waves across the band, its notes running up and down it where the panels leave room.
        Sky(canvas =>
        {
            for (var line = 0; line < 5; line++)
            {
                var y = 24 + (line * 12);
                canvas.Line($"M0 {y + 14} Q400 {y - 16} 800 {y + 10} T1600 {y}", 2, Palette.Ivory.WithAlpha(0.35f));
            }
        }),
        .. Each("note", [(150f, 64f, 0xFFD473u), (260, 40, 0xFF8AD8u), (370, 52, 0x7FE0C8u), (1230, 58, 0xFF8AD8u), (1330, 40, 0xFFD473u), (1440, 62, 0x7FE0C8u)], (canvas, note) =>
            DrawNote(canvas, note.Item1, note.Item2, 1, Color.Hex(note.Item3))),
        Sky("treble clef", canvas => DrawTreble(canvas, 40, 10)),
        .. Each("big note", [(1200f, 110f, 1.2f, 0x7FE0C8u), (1260, 70, 1.5f, 0xFF8AD8u), (300, 120, 1.1f, 0x7FE0C8u)], (canvas, note) =>
            DrawNote(canvas, note.Item1, note.Item2, note.Item3, Color.Hex(note.Item4)), ground: true),

        // The stage along the bottom edge, and on it a keyboard between the sorting buttons and the turn's.
        Ground(canvas => canvas.Box(SKRect.Create(0, 196, Width, 106), 0, Color.Hex(0x1A0C36))),
        Ground("keyboard", canvas =>
        {
            const float Key = 40, First = 344, Keys = 24;
            for (var key = 0; key < Keys; key++)
                canvas.Box(SKRect.Create(First + (key * Key) + 2, 204, Key - 4, 100), 4, Palette.Ivory, Palette.IvoryDeep);
            for (var key = 0; key < Keys - 1; key++)
            {
                if (key % 7 is not (2 or 6))
                    canvas.Box(SKRect.Create(First + (key * Key) + 28, 204, 24, 60), 3, Palette.Black, Palette.NightDeep);
            }
        }),
    ]);

    public static JuniorWorld Snow { get; } = new(
    [
        Whole((canvas, size) => canvas.Box(SKRect.Create(size), 0, Color.Hex(0x1F4F86), Color.Hex(0x8FC9EC))),
        Sky("sun", canvas =>
        {
            canvas.Glow(SKRect.Create(1140, -150, 320, 300), Palette.Ivory.WithAlpha(0.35f));
            canvas.Disc(1300, 20, 46, Color.Hex(0xFFF2D6));
        }),
        .. Each("cloud", [(140f, 30f, 170f), (326, 80, 80), (1360, 70, 120)], (canvas, cloud) =>
            DrawCloud(canvas, cloud.Item1, cloud.Item2, cloud.Item3, Palette.Ivory.WithAlpha(0.75f))),

        // Mountains with snowy peaks behind the hills.
        Ground("mountains", canvas =>
        {
            canvas.Shape("M700 150 L860 20 L1010 150 Z", Color.Hex(0x5E86B3));
            canvas.Shape("M800 69 L860 20 L920 69 L895 60 L872 76 L850 60 L826 72 Z", Palette.Ivory);
            canvas.Shape("M930 150 L1060 50 L1190 150 Z", Color.Hex(0x4E76A3));
            canvas.Shape("M1010 88 L1060 50 L1110 88 L1090 80 L1070 94 L1050 80 L1030 92 Z", Palette.Ivory);
        }),
        Ground(canvas => canvas.Shape("M0 110 Q300 60 700 130 T1600 90 V301 H0 Z", Color.Hex(0xDDEBF6))),
        .. Each("snowy fir", [(1214f, 150f, 92f), (1290, 144, 80)], (canvas, fir) => DrawSnowyFir(canvas, fir.Item1, fir.Item2, fir.Item3), ground: true),
        Ground(canvas => canvas.Shape("M0 200 Q400 140 850 180 T1600 165 V301 H0 Z", Palette.Ivory)),
        Ground("snowman", canvas =>
        {
            using var restore = new SKAutoCanvasRestore(canvas);
            canvas.Translate(372, 186);
            canvas.Scale(0.85f);
            DrawSnowman(canvas, 0, 0);
        }),

        // Flakes fall over everything, the ground too.
        Whole((canvas, size) => Scatter(canvas, size, 90, 0.618034f, 0.414214f, (x, y, i) =>
        {
            if (i % 9 == 0)
                Flake(canvas, x, y, 6, Palette.Ivory.WithAlpha(0.8f));
            else
                canvas.Disc(x, y, 1.6f + i % 3 * 0.8f, Palette.Ivory.WithAlpha(0.75f));
        })),
    ]);

    public static JuniorWorld Of(JuniorGameView3D.JuniorTableBackgroundName name) => name switch
    {
        JuniorGameView3D.JuniorTableBackgroundName.Space => Space,
        JuniorGameView3D.JuniorTableBackgroundName.Forest => Forest,
        JuniorGameView3D.JuniorTableBackgroundName.Desert => Desert,
        JuniorGameView3D.JuniorTableBackgroundName.Music => Music,
        _ => Snow,
    };

    private static JuniorLayer Whole(Action<SKCanvas, SKSize> draw) => new(draw);

    private static JuniorLayer Sky(Action<SKCanvas> draw) => Sky(null, draw);

    private static JuniorLayer Sky(string? figure, Action<SKCanvas> draw) => new((canvas, size) =>
    {
        using (Top(canvas, size))
            draw(canvas);
    }, figure);

    private static JuniorLayer Ground(Action<SKCanvas> draw) => Ground(null, draw);

    private static JuniorLayer Ground(string? figure, Action<SKCanvas> draw) => new((canvas, size) =>
    {
        using (Bottom(canvas, size))
            draw(canvas);
    }, figure);

    /// <summary>A figure for each place, in the sky or on the ground, named by its kind and its place in the list.</summary>
    private static IEnumerable<JuniorLayer> Each<T>(string kind, T[] places, Action<SKCanvas, T> draw, bool ground = false) =>
        places.Select((place, index) => ground
            ? Ground($"{kind} {index + 1}", canvas => draw(canvas, place))
            : Sky($"{kind} {index + 1}", canvas => draw(canvas, place)));
}
