/*
 * Builds one picture per language from horizontal stripes and an optional emblem drawn over them.
 * Flag fits the field to the requested size, clips it to rounded corners, paints the stripes and
 * then calls the emblem, whose coordinates are therefore in field units and cut off at the flag's
 * edge.
 */
using SkiaSharp;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Game.Scene.Art;

/// <summary>A small flag for each language, drawn on a field of 36 by 24.</summary>
public static class Flags
{
    private const float Width = 36;
    private const float Height = 24;

    /// <summary>
    /// These colours must stay above ByLanguage: static initialisers run in textual order, and the
    /// stripe arrays read the colours while the dictionary is built.
    /// </summary>
    private static readonly Color White = Color.White;
    private static readonly Color Red = Color.Hex(0xD52B1E);
    private static readonly Color Navy = Color.Hex(0x1F3F94);
    private static readonly Color Yellow = Color.Hex(0xFFCC00);

    public static IReadOnlyDictionary<LanguageName, Picture> ByLanguage { get; } = new Dictionary<LanguageName, Picture>
    {
        [LanguageName.English] = Flag([Navy], DrawCrosses),
        [LanguageName.German] = Flag([Color.Black, Red, Yellow]),
        [LanguageName.French] = Flag([White], canvas =>
        {
            canvas.Box(SKRect.Create(0, 0, 12, Height), 0, Navy);
            canvas.Box(SKRect.Create(24, 0, 12, Height), 0, Red);
        }),
        [LanguageName.Dutch] = Flag([Red, White, Navy]),
        [LanguageName.Korean] = Flag([White], canvas =>
        {
            canvas.Disc(18, 12, 6, Navy);
            // The red covers the upper half of the navy disc; its two small arcs dip 3 below the
            // middle on the left and leave navy rising 3 above it on the right.
            canvas.Shape("M12 12 a6 6 0 0 1 12 0 a3 3 0 0 0 -6 0 a3 3 0 0 1 -6 0 Z", Red);
            canvas.Line("M6 7 L9 3 M8 8.5 L11 4.5 M30 7 L27 3 M28 8.5 L25 4.5 M6 17 L9 21 M8 15.5 L11 19.5 M30 17 L27 21 M28 15.5 L25 19.5", 1.2f, Color.Black);
        }),
        [LanguageName.Spanish] = Flag([Red, Yellow, Yellow, Red]),
        [LanguageName.Chinese] = Flag([Red], canvas =>
        {
            // The five strokes cross each other, and the default winding fill keeps the middle
            // solid.
            canvas.Shape("M7 3 L9.4 10.2 L3.2 5.8 H10.8 L4.6 10.2 Z", Yellow);
            canvas.Line("M13 2.8 v0.1 M15.3 5.4 v0.1 M15.3 9 v0.1 M13 11.6 v0.1", 1.9f, Yellow);
        }),
        [LanguageName.Hebrew] = Flag([White, Navy, White, White, White, White, White, Navy, White], canvas =>
            canvas.Line("M18 7 L22.3 14.5 H13.7 Z M18 17 L22.3 9.5 H13.7 Z", 1, Navy)),
        [LanguageName.Polish] = Flag([White, Red]),
        [LanguageName.Portuguese] = Flag([Color.Hex(0x009B3A)], canvas =>
        {
            canvas.Shape("M18 2.5 L33 12 L18 21.5 L3 12 Z", Yellow);
            canvas.Disc(18, 12, 5.5f, Navy);
        }),
    };

    private static Picture Flag(Color[] stripes, Action<SKCanvas>? emblem = null) => Picture.Drawn((canvas, size) =>
    {
        using var fitted = canvas.Fit(size, Width, Height);
        using var outline = new SKRoundRect(SKRect.Create(Width, Height), 3);
        // Set after Fit, so the corner of 3 is in field units, and before painting, so that
        // stripes and emblem are both cut.
        canvas.ClipRoundRect(outline, antialias: true);
        // Each stripe reaches down to the bottom edge and the next paints over it, so no seam
        // shows between them. Three stripes start at 0, 8 and 16; repeating a colour makes a wider
        // band.
        foreach (var (index, stripe) in stripes.Index())
            canvas.Box(new SKRect(0, Height * index / stripes.Length, Width, Height), 0, stripe);
        emblem?.Invoke(canvas);
    });

    private static void DrawCrosses(SKCanvas canvas)
    {
        const string Saltire = "M0 0 L36 24 M36 0 L0 24";
        const string Cross = "M18 0 V24 M0 12 H36";
        // White goes under a narrower red to leave a border, 1.5 on each side here and 1.7 on the
        // upright cross, which comes last to cover the diagonals' meeting point.
        canvas.Line(Saltire, 4.6f, White);
        canvas.Line(Saltire, 1.6f, Red);
        canvas.Line(Cross, 8, White);
        canvas.Line(Cross, 4.6f, Red);
    }
}
