/*
 * Draws portraits from one owl, varied by feather colour and by an outfit painted over it. Male
 * and Female turn an index into a colour and an outfit, and Portrait wraps the drawing in a
 * Picture that can be drawn at any size. Outfits use the owl's own coordinates, with x = 50 as the
 * middle and y growing downward.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>Round owl portraits for players and computer players.</summary>
public static class Avatars
{
    /// <summary>
    /// There are 11 colours and 6 outfits, which share no factor, so a pair repeats only after 11 ×
    /// 6 = 66 steps. Index 6 has the outfit of index 0 in another colour. A twelfth colour would
    /// cut this to 12 different portraits.
    /// </summary>
    private static readonly Color[] Feathers =
    [
        Color.Hex(0x1F7A5F), Color.Hex(0xB5533C), Color.Hex(0x3460A0), Color.Hex(0x6B4FA8), Color.Hex(0xB97A14), Color.Hex(0x3C4654),
        Color.Hex(0xC2477F), Color.Hex(0x14868F), Color.Hex(0x7A5236), Color.Hex(0x5E8A2A), Color.Hex(0xD1553A),
    ];

    /// <summary>
    /// The order decides who looks like what: moving an entry changes the portraits of existing
    /// indexes.
    /// </summary>
    private static readonly Action<SKCanvas>[] MaleOutfits = [Nothing, BowTie, Spectacles, TopHat, Moustache, Headphones];
    /// <summary>
    /// Female adds the number of male outfits to the colour index, so its index 0 is Feathers[6]
    /// with Lashes, while Male's is Feathers[0] with Nothing. A longer male list would therefore
    /// recolour these portraits too.
    /// </summary>
    private static readonly Action<SKCanvas>[] FemaleOutfits = [Lashes, Ribbon, Flower, Crown, Pearls, Scarf];

    /// <summary>Stands in where a player has no picture, or theirs could not be fetched.</summary>
    public static Picture Unknown { get; } = Portrait(Color.Hex(0x7C93A3), Nothing);

    /// <summary>The picture of a friends account that has none of its own.</summary>
    public static Picture Friend { get; } = Portrait(Palette.Blue, Nothing, OwlArt.Mood.Winking);

    /// <summary>Any index from 0 gives a portrait, and the first 66 all differ.</summary>
    public static Picture Male(int index) => Portrait(Feathers[index % Feathers.Length], MaleOutfits[index % MaleOutfits.Length]);

    /// <inheritdoc cref="Male"/>
    public static Picture Female(int index) =>
        Portrait(Feathers[(index + MaleOutfits.Length) % Feathers.Length], FemaleOutfits[index % FemaleOutfits.Length]);

    private static Picture Portrait(Color feathers, Action<SKCanvas> outfit, OwlArt.Mood mood = OwlArt.Mood.Awake) =>
        Picture.Drawn((canvas, size) =>
        {
            // Leaves room for outfits that reach outside the owl's square, such as the hat at y =
            // -17, which lands at 24 + 3 - 17 = 10.
            const float Margin = 24;
            const float Side = OwlArt.DesignSize + 2 * Margin;
            using var fit = canvas.Fit(size, Side, Side);
            canvas.Oval(SKRect.Create(Side, Side), feathers.Lighter(0.84f), feathers.Lighter(0.7f));
            canvas.Translate(Margin, Margin + 3);
            OwlArt.Draw(canvas, SKRect.Create(OwlArt.DesignSize, OwlArt.DesignSize), feathers, mood);
            // Comes after the owl, to lie on top of it, and under the same translation, so both
            // share coordinates.
            outfit(canvas);
        });

    /// <summary>
    /// Lets Portrait call an outfit without checking for null.
    /// </summary>
    private static void Nothing(SKCanvas canvas)
    {
    }

    private static void BowTie(SKCanvas canvas)
    {
        canvas.Shape("M50 98 L31 88 Q27 98 31 108 Z M50 98 L69 88 Q73 98 69 108 Z", Palette.Black);
        // The knot covers the point where the two wings meet.
        canvas.Disc(50, 98, 5, Palette.Gold);
    }

    private static void Spectacles(SKCanvas canvas)
    {
        canvas.Ring(29.5f, 46, 19.5f, 4.5f, Palette.Gold);
        canvas.Ring(70.5f, 46, 19.5f, 4.5f, Palette.Gold);
    }

    private static void TopHat(SKCanvas canvas)
    {
        canvas.Box(new SKRect(33, -17, 67, 14), 4, Palette.Black);
        canvas.Box(new SKRect(33, 4, 67, 12), 0, Palette.Gold);
        // The brim goes last, over the lower edge of the hat and its band.
        canvas.Line("M25 15 H75", 7, Palette.Black);
    }

    private static void Moustache(SKCanvas canvas) =>
        canvas.Shape("M50 79 Q40 72 32 79 Q26 83 20 77 Q24 94 50 85 Q76 94 80 77 Q74 83 68 79 Q60 72 50 79 Z", Palette.Ivory);

    private static void Headphones(SKCanvas canvas)
    {
        // The band's ends at y = 44 lie within the ear cups, which are drawn over them.
        canvas.Line("M2 44 C2 -6 98 -6 98 44", 6, Palette.Red);
        canvas.Box(new SKRect(-7, 34, 9, 68), 7, Palette.Red);
        canvas.Box(new SKRect(91, 34, 107, 68), 7, Palette.Red);
    }

    /// <summary>
    /// Ribbon, Crown and Pearls draw these as well, so a change here shows in four outfits.
    /// </summary>
    private static void Lashes(SKCanvas canvas) =>
        canvas.Line("M22 40 L17 36 M26 37 L23 32 M78 40 L83 36 M74 37 L77 32", 2.6f, Palette.Black);

    private static void Ribbon(SKCanvas canvas)
    {
        Lashes(canvas);
        canvas.Shape("M50 10 L30 -3 Q25 10 30 22 Z M50 10 L70 -3 Q75 10 70 22 Z", Palette.Red);
        canvas.Disc(50, 10, 6, Palette.Red.Darker(0.2f));
    }

    private static void Flower(SKCanvas canvas)
    {
        const int Petals = 5;
        for (var petal = 0; petal < Petals; petal++)
        {
            // Petal 0 has sin 0 and cos 1 and sits straight above the centre at (76, 3); the
            // others follow clockwise, 72 degrees apart.
            var (sin, cos) = MathF.SinCos(petal * MathF.Tau / Petals);
            canvas.Disc(76 + 9 * sin, 12 - 9 * cos, 7, Palette.Coral);
        }

        // Drawn after the petals, to cover their inner edges.
        canvas.Disc(76, 12, 5.5f, Palette.GoldLight);
    }

    private static void Crown(SKCanvas canvas)
    {
        Lashes(canvas);
        canvas.Shape("M33 17 L28 -8 L41 2 L50 -14 L59 2 L72 -8 L67 17 Q50 13 33 17 Z", Palette.GoldLight, Palette.GoldDeep);
    }

    private static void Pearls(SKCanvas canvas)
    {
        Lashes(canvas);
        // The square makes the string sag: pearl 0 hangs lowest at (50, 92), and pearls -3 and 3
        // sit at y = 92 - 9 × 1.2 = 81.2.
        for (var pearl = -3; pearl <= 3; pearl++)
            canvas.Disc(50 + pearl * 9.6f, 92 - pearl * pearl * 1.2f, 4.6f, Palette.Ivory);
    }

    /// <summary>
    /// One path with two strokes: the wrap around the neck, then the hanging end.
    /// </summary>
    private static void Scarf(SKCanvas canvas) => canvas.Line("M13 83 Q50 104 87 83 M68 93 L72 106", 11, Palette.Gold);
}
