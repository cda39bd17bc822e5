/*
 * Checks how a window's shape picks the narrow or wide layout and sizes the bands at the sides.
 * The one theory puts a screen master, a recording view and a pair of band elements into a test
 * host, resizes the screen and reads the results back from the view and the left band.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Frame;

public sealed class ScreenSizeTests
{
    private readonly TestHost _host = new();
    private readonly LayoutElement _left = new();
    private readonly Narrowness _view = new();

    [Theory]
    [InlineData(true, 1080, 1920, false, 0)]
    [InlineData(true, 1536, 2048, true, 0)]
    [InlineData(false, 2560, 1080, false, 318.8f)]
    [InlineData(false, 1920, 1080, false, 0)]
    [InlineData(false, 1024, 768, true, 0)]
    public void The_window_shape_chooses_the_layout_and_the_width_of_the_side_bands(
        bool portrait, int width, int height, bool narrow, float bandPixels)
    {
        var master = new ScreenSizeMaster { PortraitOrientation = portrait };
        _host.Engine.Root.Holding(
            new SceneObject().With(master, _view, new WideScreenBufferView { LeftBuffer = _left, RightBuffer = new LayoutElement() }),
            new SceneObject().With(_left));
        // The master is run before the resize and not after it, so the asserted values depend on
        // it noticing the new size.
        master.CalculateAndUpdateScreens();
        _host.Engine.Screen.Resize(width, height);

        // IsNarrow starts as null, so a view that was not told anything fails even where false is
        // expected.
        Assert.Equal(narrow, _view.IsNarrow);
        // The minimum size is in layout units, and multiplying by Scale gives pixels. Two bands of
        // 318.8 leave 2560 - 637.6 = 1922.4 pixels, 1.78 times the height of 1080.
        Assert.Equal(bandPixels, (portrait ? _left.MinHeight : _left.MinWidth) * _host.Engine.Screen.Scale, 1);
    }

    private sealed class Narrowness : Component, INarrowScreenView
    {
        public bool? IsNarrow { get; private set; }

        public void SetNarrowOrWideScreen(bool isNarrow) => IsNarrow = isNarrow;
    }
}
