using System.Globalization;
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>
/// The tiles. Colours count from 0 (black, blue, amber, red) and numbers from 1. A picture fills the area it is given,
/// with the tile's edge showing along the bottom.
/// </summary>
public static class TileArt
{
    public const float Width = 70;
    public const float Height = 98;
    public const float CornerRadius = 10;
    public const float EdgeHeight = 5;

    private const int Numbers = 13;

    private static readonly Color[] Inks = [Palette.Black, Palette.Blue, Palette.Amber, Palette.Red];

    // Each colour has a mark of its own, so that nobody has to tell tiles apart by colour alone.
    private static readonly string[] Marks =
    [
        "M28.4 76 a6.6 6.6 0 1 0 13.2 0 a6.6 6.6 0 1 0 -13.2 0 Z",
        "M30.5 70 h9 q1.5 0 1.5 1.5 v9 q0 1.5 -1.5 1.5 h-9 q-1.5 0 -1.5 -1.5 v-9 q0 -1.5 1.5 -1.5 Z",
        "M35 68.5 L43 82 H27 Z",
        "M35 68 L42.2 76 L35 84 L27.8 76 Z",
    ];

    private static readonly SKRect Top = SKRect.Create(Width, Height - EdgeHeight);

    // The engine keeps its renderings per picture, so each face is made once.
    private static readonly Picture[] Faces =
        [.. Enumerable.Range(0, Inks.Length * Numbers).Select(index => NumberTile(index / Numbers, index % Numbers + 1))];

    private static readonly Picture[] Jokers = [JokerTile(Palette.Black), JokerTile(Palette.Red)];

    public static Picture Blank { get; } = Tile(_ => { });

    public static Picture Back { get; } = Tile(canvas =>
    {
        var panel = SKRect.Inflate(Top, -6, -6);
        canvas.Box(panel, 6, Palette.Panel, Palette.Night);
        canvas.Outline(SKRect.Inflate(panel, -4, -4), 3, 1, Palette.Gold.WithAlpha(0.55f));
        OwlArt.Draw(canvas, SKRect.Create(20, 31, 30, 30), Palette.Felt, OwlArt.Mood.Asleep);
    });

    public static Color Ink(int color) => Inks[color];

    public static Picture Face(int color, int number) => Faces[color * Numbers + number - 1];

    /// <summary>The first joker is black and the second red.</summary>
    public static Picture Joker(int index) => Jokers[index];

    /// <summary>A tile as a screen shows it: in its own proportions, above a soft shadow.</summary>
    public static Picture Shadowed(Picture tile) => Picture.Drawn(
        (canvas, size) =>
        {
            var area = SKRect.Create(size);
            canvas.Shadow(area with { Top = 8, Bottom = area.Bottom + 5 }, CornerRadius * size.Width / Width, 5, 0.4f);
            tile.Draw(canvas, area);
        },
        Width / Height,
        bleed: 20);

    private static Picture NumberTile(int color, int number) => Tile(canvas =>
    {
        canvas.Lettering(number.ToString(CultureInfo.InvariantCulture), Width / 2, 57, 49, Width - 16, Inks[color]);
        canvas.Shape(Marks[color], Inks[color]);
    });

    private static Picture JokerTile(Color feathers) => Tile(canvas => OwlArt.Draw(canvas, SKRect.Create(8, 19, 54, 54), feathers));

    private static Picture Tile(Action<SKCanvas> drawFace) => Picture.Drawn((canvas, size) =>
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Scale(size.Width / Width, size.Height / Height);
        canvas.Box(new SKRect(0, EdgeHeight, Width, Height), CornerRadius, Palette.IvoryEdge);
        canvas.Box(Top, CornerRadius, Palette.Ivory, Palette.IvoryDeep);
        drawFace(canvas);
    });
}
