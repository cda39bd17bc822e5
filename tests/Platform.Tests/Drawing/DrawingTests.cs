/*
 * Draws small scenes through a TestHost and checks single pixels, or whether a redraw is asked for
 * at all. RedCorner, white with a red top left quarter, shows whether a picture is turned,
 * mirrored or tinted. Frames are 1600 by 900 with rows counted downwards, while the camera's
 * screen points count upwards.
 */
using SkiaSharp;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Drawing;

public sealed class DrawingTests
{
    private static readonly Picture RedCorner = Picture.Drawn((canvas, size) =>
    {
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(SKRect.Create(size), paint);
        paint.Color = SKColors.Red;
        canvas.DrawRect(0, 0, size.Width / 2, size.Height / 2, paint);
    });

    private readonly TestHost _host = new();

    [Fact]
    public void Only_a_visible_change_asks_for_a_new_drawing()
    {
        var (shown, hidden) = (new Image(), new Image());
        _host.Engine.Load(new SceneObject().With(shown).Holding(new SceneObject { IsActive = false }.With(hidden)));
        // The first drawing clears the pending redraw, so the checks below see just the later
        // changes.
        _host.DrawFrame().Dispose();

        (shown.Color, hidden.Color) = (shown.Color, Color.Black);
        _host.Step();
        Assert.False(_host.Engine.Screen.NeedsRedraw);

        shown.Color = Color.Black;
        Assert.True(_host.Engine.Screen.NeedsRedraw);
    }

    [Fact]
    public void An_image_is_tinted_and_fills_clockwise_from_the_top()
    {
        _host.Engine.Load(new SceneObject().Sized(400, 400).With(new Image { Picture = RedCorner, Color = new(0, 1, 0), FillAmount = 0.25f }));

        using var frame = _host.DrawFrame();

        // The image covers x 600 to 1000 and y 250 to 650. A quarter fill clockwise from the top
        // is its upper right part, which holds (900, 350) but not (900, 550). White tinted with
        // green gives Lime.
        Assert.Equal(SKColors.Lime, frame.GetPixel(900, 350));
        Assert.Equal(SKColors.Black, frame.GetPixel(900, 550));
    }

    [Fact]
    public void A_slab_shows_its_face_upright_where_the_camera_says_it_is_and_the_nearer_one_on_top()
    {
        var camera = new Camera();
        var shape = new SlabShape { Size = new(2, 2), Thickness = 0.1f, CornerRadius = 0, Back = RedCorner, EdgeColor = Color.White };
        SceneObject Body(float z, Color tint) =>
            new SceneObject { Position = new(3, 1, z), Rotation = Euler.Rotation(90, 0, 180) }.With(new Slab { Shape = shape, Face = RedCorner, Color = tint });
        // The camera stands at z -20, so the blue body at 0.1 is the farther one although it comes
        // later in the list. Drawn in list order, it would cover the white-tinted one.
        _host.Engine.Load(new SceneObject().Holding(
            new SceneObject { Position = new(0, 0, -20) }.With(camera),
            new SceneObject().With(new WorldView { Camera = camera }).Holding(Body(0, Color.White), Body(0.1f, new(0, 0, 1)))));

        using var frame = _host.DrawFrame();
        // Flips y from the camera's upward count to the bitmap's downward one.
        SKColor Seen(Vector3 point) => frame.GetPixel((int)camera.WorldToScreen(point).X, 900 - (int)camera.WorldToScreen(point).Y);

        // The body spans x 2 to 4 and y 0 to 2, so this point is in its upper left quarter. The
        // two white points beside and below it rule out a mirrored or upside-down face.
        Assert.Equal(SKColors.Red, Seen(new(2.5f, 1.5f, 0)));
        Assert.Equal(SKColors.White, Seen(new(3.5f, 1.5f, 0)));
        Assert.Equal(SKColors.White, Seen(new(2.5f, 0.5f, 0)));
        // A point on the plane z = 5 must survive the way to the screen and back.
        Assert.Equal(0, Vector3.Distance(new(3, 1, 5), camera.ScreenToPlane(camera.WorldToScreen(new(3, 1, 5)), 5)), tolerance: 0.001);
    }
}
