/*
 * Checks, for each listed edition, which 2D and 3D game view classes a freshly added device holds,
 * by asking for the base view type and comparing the class name found.
 */
using Velmonda.Game;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

public sealed class EditionTablesTests
{
    [Theory]
    [InlineData(Edition.Main, typeof(VelmGameView2D), typeof(VelmGameView3D))]
    [InlineData(Edition.Premium, typeof(VelmGameView2D), typeof(VelmGameView3D))]
    [InlineData(Edition.Offline, typeof(VelmGameView2D), typeof(VelmGameView3D))]
    [InlineData(Edition.Junior, typeof(JuniorGameView2D), typeof(JuniorGameView3D))]
    public void Every_edition_sets_its_own_table(Edition edition, Type view2D, Type view3D)
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer(edition: edition);

        // GetType gives the runtime class, so a view merely derived from the expected one fails.
        Assert.Equal(view2D.Name, ann.Read((BaseGameView2D view) => view.GetType().Name));
        Assert.Equal(view3D.Name, ann.Read((BaseGameView3D view) => view.GetType().Name));
    }
}
