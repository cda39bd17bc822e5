/*
 * Starts a device with and without the debug option and checks that the panel and the debug flag
 * follow it, then tries the panel's text and time buttons.
 */
using Velmonda.Game.Frame;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

public sealed class DebugPanelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_debug_panel_and_debug_behaviour_come_with_the_debug_option_only(bool debug)
    {
        using var rig = new Rig { FrameSeconds = 0.1 };
        var ann = rig.AddDevice();
        // Set before Start, so that the device comes up with it.
        ann.Options = ann.Options with { Debug = debug };
        ann.Start();
        ann.ReachMainMenu();

        Assert.Equal((debug, debug), (ann.Shows("Debug"), ann.Read(() => DebugAndTest.IsDebug)));
        // Without the option there is no panel to click.
        if (!debug)
            return;

        ann.Click("Debug");
        rig.Run(0.5);
        Assert.True(ann.Shows("no recorded games"));
        Assert.NotEmpty(ann.Read(() => DebugAndTest.Instance!.DebugText.PlainText));
        ann.Click("Time ×100");
        Assert.Equal(100, ann.Read(() => Device.Engine.Time.Scale));
        ann.Click("Time ×1");
    }
}
