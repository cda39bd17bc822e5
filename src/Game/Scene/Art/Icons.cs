/*
 * Holds the icons as SVG path data and turns each into a picture that fits the grid into whatever
 * size is asked for. Most go through Line, which strokes the path, or Solid, which fills it and
 * strokes its edge; Gear and Spinner draw with their own code. Shared outlines are constants
 * joined in front of an icon's own strokes, so changing one changes each icon built on it.
 */
using SkiaSharp;

namespace Velmonda.Game.Scene.Art;

/// <summary>White line icons on a grid of 24 units; the image that shows one gives it its colour.</summary>
public static class Icons
{
    private const float Grid = 24;
    /// <summary>
    /// The width of a stroke when an icon names none. Bold signs such as arrows pass a larger one,
    /// crowded drawings a smaller one.
    /// </summary>
    private const float LineWidth = 2.2f;
    /// <summary>
    /// Two half arcs, because a single arc that ends where it starts draws nothing. The space at
    /// the end keeps it apart from the path data joined on behind.
    /// </summary>
    private const string Circle = "M2.5 12 a9.5 9.5 0 1 0 19 0 a9.5 9.5 0 1 0 -19 0 Z ";
    private const string Speaker = "M3.5 9.5 H7 L12 5 V19 L7 14.5 H3.5 Z ";
    private const string Bubble = "M6 4 H18 Q21 4 21 7 V14 Q21 17 18 17 H12 L7.5 21 V17 H6 Q3 17 3 14 V7 Q3 4 6 4 Z ";
    private const string StarShape = "M12 2.8 L14.9 8.7 L21.3 9.6 L16.7 14.2 L17.8 20.6 L12 17.6 L6.2 20.6 L7.3 14.2 L2.7 9.6 L9.1 8.7 Z";
    /// <summary>
    /// Three arcs, each narrower than the one above, over a dot: the tiny "v0.1" stroke shows as a
    /// round point through the pen's round caps, as in the other icons that use it.
    /// </summary>
    private const string Waves = "M2.5 9 Q12 0.5 21.5 9 M6 12.8 Q12 7.5 18 12.8 M9.3 16.2 Q12 14 14.7 16.2 M12 19.8 v0.1 ";

    public static Picture Back { get; } = Line("M20 12 H4.5 M11 5 L4 12 L11 19");
    public static Picture Left { get; } = Line("M15 5 L8 12 L15 19", 2.8f);
    public static Picture Right { get; } = Line("M9 5 L16 12 L9 19", 2.8f);
    public static Picture Up { get; } = Line("M5 15 L12 8 L19 15", 2.8f);
    public static Picture Close { get; } = Line("M6 6 L18 18 M18 6 L6 18", 2.8f);
    public static Picture Check { get; } = Line("M4 12.5 L9.5 18 L20 6", 3);
    public static Picture Plus { get; } = Line("M12 5 V19 M5 12 H19", 3.2f);
    public static Picture Menu { get; } = Line("M4 6 H20 M4 12 H20 M4 18 H20");
    public static Picture Undo { get; } = Line("M8.5 3.5 L3.5 8.5 L8.5 13.5 M4 8.5 H14.5 a6 6 0 0 1 0 12 H7", 2.8f);
    /// <summary>
    /// The arc takes the long way round, anticlockwise over the left, and leaves a gap at the right
    /// where the arrowhead's corner sits.
    /// </summary>
    public static Picture Again { get; } = Line("M19.5 8.5 A8.2 8.2 0 1 0 20 14 M20.2 3.5 V9 H14.7");
    /// <summary>
    /// With width 4 the strokes are the bars themselves, from 6 to 10 and from 14 to 18 across;
    /// round caps stretch them to 3.5 and 20.5 in height.
    /// </summary>
    public static Picture Pause { get; } = Line("M8 5.5 V18.5 M16 5.5 V18.5", 4);
    public static Picture Play { get; } = Solid("M7.5 4.5 L19.5 12 L7.5 19.5 Z");
    public static Picture Star { get; } = Solid(StarShape);
    /// <summary>
    /// The width equals the edge stroke in Solid, so this star and the filled one have the same
    /// outer size and can take each other's place without a jump.
    /// </summary>
    public static Picture StarOutline { get; } = Line(StarShape, 1.6f);
    public static Picture Info { get; } = Line(Circle + "M12 11 V17 M12 7.3 v0.1");
    public static Picture Help { get; } = Line(Circle + "M9 9.5 C9 5.7 15 5.7 15 9.5 C15 11.7 12 11.5 12 13.8 M12 17.2 v0.1");
    public static Picture Clock { get; } = Line(Circle + "M12 6.5 V12 L15.5 14.3");
    public static Picture Globe { get; } = Line(Circle + "M2.5 12 H21.5 M12 2.5 Q4.5 12 12 21.5 Q19.5 12 12 2.5", 1.8f);
    public static Picture Warning { get; } = Line("M12 3 L22 20.5 H2 Z M12 10 V14 M12 17.3 v0.1");
    public static Picture Sound { get; } = Line(Speaker + "M15.5 9 Q18 12 15.5 15 M18.5 6 Q23.5 12 18.5 18");
    /// <summary>
    /// The cross stands beside the speaker where the sound waves would be, while ChatMuted and
    /// Offline strike a line through the whole drawing.
    /// </summary>
    public static Picture Muted { get; } = Line(Speaker + "M16 9.5 L21 14.5 M21 9.5 L16 14.5");
    public static Picture Bell { get; } = Line("M4.5 17.5 Q6.5 15 6.5 10 a5.5 6 0 0 1 11 0 Q17.5 15 19.5 17.5 Z M10.3 21 H13.7");
    public static Picture Chat { get; } = Line(Bubble + "M8 10.5 v0.1 M12 10.5 v0.1 M16 10.5 v0.1");
    public static Picture ChatMuted { get; } = Line(Bubble + "M3 2.5 L21 21.5");
    public static Picture Mail { get; } = Line("M5 5 H19 Q21 5 21 7 V17 Q21 19 19 19 H5 Q3 19 3 17 V7 Q3 5 5 5 Z M3.5 7 L12 13.5 L20.5 7");
    public static Picture Lock { get; } = Line("M5 11 H19 V21 H5 Z M8 11 V7 a4 4 0 0 1 8 0 V11 M12 15 V17");
    /// <summary>
    /// The lens has radius 7 around 10.5, 10.5, so the handle, starting at 15.7, 15.7, just meets
    /// its rim.
    /// </summary>
    public static Picture Search { get; } = Line("M3.5 10.5 a7 7 0 1 0 14 0 a7 7 0 1 0 -14 0 Z M15.7 15.7 L21 21");
    public static Picture Pencil { get; } = Line("M3.5 20.5 L4.5 15.5 L16.5 3.5 L20.5 7.5 L8.5 19.5 Z M14 6 L18 10");
    public static Picture Exit { get; } = Line("M10 3.5 H4 V20.5 H10 M9.5 12 H20.5 M16 7 L21 12 L16 17");
    public static Picture Home { get; } = Line("M3 11.5 L12 3.5 L21 11.5 M5.5 10 V20.5 H10 V15 H14 V20.5 H18.5 V10");
    public static Picture Share { get; } = Line("M8 10 H5 V21 H19 V10 H16 M12 15 V3 M8.5 6 L12 2.5 L15.5 6");
    public static Picture Book { get; } = Line("M12 6.5 Q8 3.5 2.5 4.8 V18.5 Q8 17.2 12 20 Q16 17.2 21.5 18.5 V4.8 Q16 3.5 12 6.5 V20");
    public static Picture Video { get; } = Line("M5 5 H19 Q22 5 22 8 V16 Q22 19 19 19 H5 Q2 19 2 16 V8 Q2 5 5 5 Z M10 9 L15 12 L10 15 Z");
    public static Picture Cart { get; } = Line("M2.5 4 H5.5 L8 15.5 H18.5 L21 7.5 H6.5 M9 20 v0.1 M17.5 20 v0.1");
    public static Picture Person { get; } = Line("M8 7.5 a4 4 0 1 0 8 0 a4 4 0 1 0 -8 0 Z M4.5 20.5 C4.5 13 19.5 13 19.5 20.5");
    public static Picture Sliders { get; } = Line("M3.5 6 H20.5 M3.5 12 H20.5 M3.5 18 H20.5 M15.5 3.8 V8.2 M8 9.8 V14.2 M13.5 15.8 V20.2");
    public static Picture Online { get; } = Line(Waves);
    public static Picture Offline { get; } = Line(Waves + "M4 3 L20 21");

    public static Picture Friends { get; } = Line(
        "M5.5 8 a3.5 3.5 0 1 0 7 0 a3.5 3.5 0 1 0 -7 0 Z M2.5 20 C2.5 13 15.5 13 15.5 20 M15.8 4.8 a3.4 3.4 0 0 1 0 6.4 M18 15 Q21.5 16.3 21.5 20");

    public static Picture Invite { get; } =
        Line("M5.5 8 a3.5 3.5 0 1 0 7 0 a3.5 3.5 0 1 0 -7 0 Z M2.5 20 C2.5 13 15.5 13 15.5 20 M19 7.5 V13.5 M16 10.5 H22");

    public static Picture Gift { get; } = Line(
        "M3 8 H21 V12 H3 Z M5 12 V21 H19 V12 M12 8 V21 M12 8 C10 1 5 3 7 6.3 Q8.3 8 12 8 C14 1 19 3 17 6.3 Q15.7 8 12 8", 2);

    public static Picture Trophy { get; } = Line(
        "M7 3.5 H17 V9.5 a5 5 0 0 1 -10 0 Z M7 5.5 H3 Q3 11 7.3 11.3 M17 5.5 H21 Q21 11 16.7 11.3 M12 14.5 V20 M8 20.5 H16", 2);

    /// <summary>
    /// A thick ring with one tooth drawn eight times, the canvas turning between them.
    /// </summary>
    public static Picture Gear { get; } = Picture.Drawn((canvas, size) =>
    {
        const int Teeth = 8;
        using var fit = canvas.Fit(size, Grid, Grid);
        // The stroke covers radii 3.5 to 7.9, which leaves the hole in the middle.
        canvas.Ring(12, 12, 5.7f, 4.4f, Color.White);
        for (var tooth = 0; tooth < Teeth; tooth++)
        {
            // The tooth reaches from 10.6 in to 6 from the centre, so it overlaps the ring by 1.9
            // and no gap opens at its foot.
            canvas.Box(new SKRect(9.9f, 1.4f, 14.1f, 6), 1.1f, Color.White);
            // The turns add up, 45 degrees each time around the grid's centre; disposing the fit
            // afterwards undoes them.
            canvas.RotateDegrees(360f / Teeth, 12, 12);
        }
    });

    /// <summary>An arc on a faint track, to be turned while something loads.</summary>
    public static Picture Spinner { get; } = Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, Grid, Grid);
        canvas.Ring(12, 12, 9.5f, 2.8f, Color.White.WithAlpha(0.2f));
        // Runs clockwise from the top through roughly 105 degrees, with the radius and width of
        // the track so that it lies exactly on it.
        canvas.Line("M12 2.5 A9.5 9.5 0 0 1 21.2 14.4", 2.8f, Color.White);
    });

    /// <summary>An icon of one's own, from SVG path data on the grid.</summary>
    public static Picture Line(string pathData, float width = LineWidth) => Picture.Drawn((canvas, size) =>
    {
        // The fit also scales the stroke, so an icon keeps its proportions: at 48 pixels a width
        // of 2.2 comes out as 4.4.
        using var fit = canvas.Fit(size, Grid, Grid);
        canvas.Line(pathData, width, Color.White);
    });

    private static Picture Solid(string pathData) => Picture.Drawn((canvas, size) =>
    {
        using var fit = canvas.Fit(size, Grid, Grid);
        canvas.Shape(pathData, Color.White);
        // The stroke over the fill rounds the sharp corners and adds 0.8 all round, so path data
        // for filled icons must leave that margin inside the grid.
        canvas.Line(pathData, 1.6f, Color.White);
    });
}
