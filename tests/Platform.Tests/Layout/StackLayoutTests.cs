/*
 * Checks the sizes and places StackLayout gives its members, in a column that fits its height and
 * in a row with a flexible member. Each test loads a scene, runs a step so that the layout is
 * worked out, and then reads sizes or bounds.
 */
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Layout;

public sealed class StackLayoutTests
{
    private readonly TestHost _host = new();

    [Fact]
    public void A_column_grows_with_its_wrapped_text_and_closes_up_over_hidden_members()
    {
        var label = new Label { Text = "short", FontSize = 20, LineSpacing = 1 };
        var button = new SceneObject().Sized(100, 50);
        var column = new SceneObject().Sized(120, 0)
            .With(new StackLayout { Padding = new(10), Spacing = 5, FitsHeight = true })
            .Holding(new SceneObject().With(label), button);
        _host.Engine.Load(column);
        _host.Step();
        // Padding 10 and 10, one text line of 20, spacing 5 and the button's 50 make 95.
        Assert.Equal(95, column.Size.Y);

        (label.Text, button.IsActive) = ("rather longer wording", false);
        _host.Step();

        // The text wraps to three lines in the 100 left between the paddings: 60 plus 20 of
        // padding. The hidden button takes neither height nor spacing.
        Assert.Equal(80, column.Size.Y);
    }

    [Theory]
    [InlineData(false, 0, 100)]
    [InlineData(true, 1500, 0)]
    public void A_flexible_member_takes_the_rest_of_a_row(bool mirrored, float fixedLeft, float flexibleLeft)
    {
        var (first, second) = (new SceneObject().Sized(100, 50), new SceneObject().With(new LayoutElement { Flex = 1 }));
        // The row is 1600 wide, so the flexible member gets 1500. Mirroring puts the fixed one at
        // 1500 to 1600 and the flexible one at 0.
        _host.Engine.Load(new SceneObject().With(new StackLayout { IsHorizontal = true, IsMirrored = mirrored }).Holding(first, second));

        _host.Step();

        Assert.Equal(new Box(new(fixedLeft, 425), new(fixedLeft + 100, 475)), first.CanvasBounds);
        // The flexible member has no size of its own and fills the height of 900, while the fixed
        // one above keeps its 50, centred at 450.
        Assert.Equal(new Box(new(flexibleLeft, 0), new(flexibleLeft + 1500, 900)), second.CanvasBounds);
    }
}
