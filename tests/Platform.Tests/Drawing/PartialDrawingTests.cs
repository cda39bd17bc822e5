/*
 * Compares a SceneRenderer that redraws parts of a kept canvas with one full drawing of the same
 * scene. The constructor builds a scene of overlapping, masked, see-through and turned pieces, and
 * Apply changes one of them by name. The first test settles the kept canvas, applies a change,
 * draws again until nothing is pending and then compares pixels through Differences. The second
 * checks when the renderer must fall back to the whole screen.
 */
using SkiaSharp;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Drawing;

/// <summary>A drawing of only what changed, over the last one, must leave exactly the pixels of a whole new drawing.</summary>
public sealed class PartialDrawingTests
{
    // A disc with a soft halo beyond its rectangle, as badges and glows have.
    private static readonly Picture Halo = Picture.Drawn(
        (canvas, size) =>
        {
            using var paint = new SKPaint { Color = SKColors.Orange, IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
            // In a 50 wide box the radius is 37, so the disc passes the edge by 12 even before the
            // blur. The bleed passed below declares the painted area outside the box; without it,
            // old halo pixels could be left behind.
            canvas.DrawCircle(size.Width / 2, size.Height / 2, (size.Width / 2) + 12, paint);
        },
        bleed: 24);

    /// <summary>
    /// Bars 8 wide at steps of 16, with nothing painted between them, so whatever lies below shows
    /// through and has to be redrawn as well.
    /// </summary>
    private static readonly Picture Stripes = Picture.Drawn((canvas, size) =>
    {
        using var paint = new SKPaint { Color = SKColors.SteelBlue };
        for (var x = 0f; x < size.Width; x += 16)
            canvas.DrawRect(x, 0, 8, size.Height, paint);
    });

    private readonly TestHost _host = new();
    /// <summary>
    /// Half transparent, so painting it again without first restoring what is below would change
    /// the pixels.
    /// </summary>
    private readonly SceneObject _streak = new SceneObject().With(new Image { Color = Color.White.WithAlpha(0.5f) }).Sized(30, 120);
    private readonly SceneObject _badge = new SceneObject { Angle = 10 }.With(new Image { Picture = Halo }).Sized(50, 50);
    private readonly Label _label = new() { Text = "A title far too long for its box", Wraps = false, Color = Color.White };
    private readonly CanvasGroup _group = new();
    private readonly SceneObject _tile;

    public PartialDrawingTests()
    {
        var panel = new SceneObject().With(new Image { Color = new(0.1f, 0.3f, 0.4f), CornerRadius = 30 }).Sized(600, 300);
        panel.Holding(
            new SceneObject().With(new Image { Color = new(0.2f, 0.2f, 0.2f), CornerRadius = 60 }, new Mask { CornerRadius = 60 }).Sized(300, 120).Holding(_streak),
            new SceneObject().With(_label).Place(Anchor.TopLeft, new(200, 40), new(20, -20)),
            _badge.Place(Anchor.TopRight, new(50, 50), new(-10, -10)),
            new SceneObject().With(_group, new Image { Picture = Stripes }).Place(Anchor.BottomLeft, new(120, 60), new(20, 20)));
        var camera = new Camera();
        var shape = new SlabShape { Size = new(1, 1.4f), Thickness = 0.1f, CornerRadius = 0.1f, Back = Stripes, EdgeColor = Color.White };
        SceneObject Tile(float x) => new SceneObject { Position = new(x, -4, 0), Rotation = Euler.Rotation(90, 0, 180) }.With(new Slab { Shape = shape, Face = Halo });
        _tile = Tile(0);
        // The tiles are 1 wide. The middle one ends at x 0.5 and its right neighbour begins at
        // 0.6, so a small move already makes them overlap, and redrawing one involves the other.
        _host.Engine.Load(new SceneObject().With(new Image { Picture = Stripes, Color = new(0.5f, 0.5f, 0.5f) }).Holding(
            panel,
            new SceneObject { Position = new(0, 0, -20) }.With(camera),
            new SceneObject().With(new WorldView { Camera = camera }).Holding(Tile(-3), _tile, Tile(1.1f))));
    }

    /// <summary>
    /// Each name needs a case in Apply. A name without one changes nothing, and the test then fails
    /// because the drawn area is empty.
    /// </summary>
    public static TheoryData<string> SmallChanges => ["slides", "grows", "turns", "fades", "vanishes", "tints", "tile flies", "tile lifts", "tile turns over"];

    [Theory]
    [MemberData(nameof(SmallChanges))]
    public void A_small_change_is_drawn_in_its_own_corner_and_leaves_the_pixels_of_a_whole_drawing(string change)
    {
        using var renderer = new SceneRenderer(_host.Engine);
        using var kept = new SKBitmap(_host.Engine.Screen.Width, _host.Engine.Screen.Height);
        using var canvas = new SKCanvas(kept);
        // The first drawing may leave follow-up work pending. It is finished here so that the next
        // drawing holds the applied change alone.
        DrawUntilSettled(renderer, canvas, renderer.Draw(canvas, keepsLastDrawing: false));

        Apply(change);
        var drawn = renderer.Draw(canvas, keepsLastDrawing: true);
        // At least one pixel must be drawn, and at most an eighth of the screen: 180,000 pixels
        // for 1600 by 900.
        Assert.InRange(drawn.Width * drawn.Height, 1, kept.Width * kept.Height / 8);

        // A slab whose size changed is drawn sharp the next time.
        drawn = DrawUntilSettled(renderer, canvas, drawn);
        using var whole = new SKBitmap(kept.Info);
        using (var wholeCanvas = new SKCanvas(whole))
            renderer.Draw(wholeCanvas);
        // The comparison needs the union of the partial drawings, because it allows larger
        // differences along that area's edge.
        Assert.Empty(Differences(whole, kept, drawn));
    }

    [Fact]
    public void A_moved_layout_or_a_canvas_without_the_last_drawing_is_drawn_whole()
    {
        using var renderer = new SceneRenderer(_host.Engine);
        using var kept = new SKBitmap(_host.Engine.Screen.Width, _host.Engine.Screen.Height);
        using var canvas = new SKCanvas(kept);
        var whole = SKRectI.Create(kept.Width, kept.Height);
        // The renderer has drawn nothing yet, so there is no last drawing to keep, whatever the
        // argument says.
        Assert.Equal(whole, renderer.Draw(canvas, keepsLastDrawing: true));

        // A changed size moves the layout, which calls for a whole drawing even though the badge
        // is small.
        _badge.ExtraSize += new Vector2(10);
        Assert.Equal(whole, renderer.Draw(canvas, keepsLastDrawing: true));

        // This change is drawn in part in the other test; here the false argument alone forces the
        // whole screen.
        Apply("slides");
        Assert.Equal(whole, renderer.Draw(canvas, keepsLastDrawing: false));
        Assert.True(renderer.Draw(canvas, keepsLastDrawing: true).IsEmpty);
    }

    /// <summary>
    /// Draws until the screen asks for no more and returns the given area joined with what was
    /// drawn here. With nothing pending the area comes back unchanged.
    /// </summary>
    private SKRectI DrawUntilSettled(SceneRenderer renderer, SKCanvas canvas, SKRectI drawn)
    {
        for (var again = 0; _host.Engine.Screen.NeedsRedraw; again++)
        {
            // Allows three further drawings and fails before a fourth, so a scene that keeps
            // asking for redraws cannot loop forever.
            Assert.True(again < 3, "The drawing does not settle.");
            drawn = SKRectI.Union(drawn, renderer.Draw(canvas, keepsLastDrawing: true));
        }

        return drawn;
    }

    /// <summary>
    /// Changes one piece of the loaded scene in place; the changes that run through the first test
    /// must stay small enough for its limit of an eighth.
    /// </summary>
    private void Apply(string change)
    {
        switch (change)
        {
            case "slides":
                _streak.AnchoredPosition += new Vector2(70, 0);
                break;
            case "grows":
                _badge.Scale = new(1.4f, 1.4f, 1);
                break;
            case "turns":
                _badge.Angle = 55;
                break;
            case "fades":
                _group.Alpha = 0.4f;
                break;
            case "vanishes":
                // Nothing of the group is left to paint, so the redrawn area has to come from
                // where it was before.
                _group.Alpha = 0;
                break;
            case "tints":
                _label.Color = Color.Black;
                break;
            case "tile flies":
                // Moves the tile to x 0.1 to 1.1, over the neighbour that begins at 0.6, and
                // towards the camera, so it must cover that neighbour.
                _tile.Position += new Vector3(0.6f, 0.3f, -0.5f);
                break;
            case "tile lifts":
                _tile.Require<Slab>().Lift = 1;
                break;
            case "tile turns over":
                _tile.Rotation = Euler.Rotation(90, 40, 180);
                break;
        }
    }

    // A turned or scaled picture, filtered, may round a channel the other way; and a curved edge that the drawn part cuts
    // is smoothed a little differently there.
    private static IEnumerable<string> Differences(SKBitmap expected, SKBitmap actual, SKRectI drawn)
    {
        const int Rounding = 2;
        const int CutEdge = 24;
        // Shrinks the area by 4 on each side. For a drawn span of 0 to 100, x 50 and x 120 may
        // differ by 2, while x 2, in the rim, may differ by 24.
        var inside = SKRectI.Inflate(drawn, -4, -4);
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var (e, a) = (expected.GetPixel(x, y), actual.GetPixel(x, y));
                // The largest difference among red, green and blue decides; alpha is not compared.
                var most = Math.Max(Math.Abs(e.Red - a.Red), Math.Max(Math.Abs(e.Green - a.Green), Math.Abs(e.Blue - a.Blue)));
                if (most > (inside.Contains(x, y) || !drawn.Contains(x, y) ? Rounding : CutEdge))
                    yield return $"({x}, {y}): {a} instead of {e}";
            }
        }
    }
}
