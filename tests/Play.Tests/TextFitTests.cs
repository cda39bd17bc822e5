/*
 * Looks for texts that overflow their box, lack a glyph or are cut by the window's edge, by
 * sending a ScreenTour through the app. At each sight the tour calls back into Faults, whose
 * findings gather in a set that is judged after the run. One test first proves on hand-made labels
 * that the underlying check finds such faults at all.
 */
using Velmonda.Game;
using Velmonda.Harness.Devices;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Tests.Play;

/// <summary>Every text on every screen and popup, and on the table, fits its box and has its glyphs.</summary>
public sealed class TextFitTests
{
    // The other editions show the main edition's screens with fewer parts; the junior edition has its own menu and table.
    public static TheoryData<Edition, LanguageName> Tours()
    {
        var tours = new TheoryData<Edition, LanguageName>();
        foreach (var edition in (Edition[])[Edition.Main, Edition.Junior])
        {
            foreach (var language in Enum.GetValues<LanguageName>())
                tours.Add(edition, language);
        }

        return tours;
    }

    /// <summary>
    /// Of the three labels, the roomy one must go unreported. The long word has no space to break
    /// at, and U+E000 lies in Unicode's private use area.
    /// </summary>
    [Fact]
    public void The_check_sees_a_text_too_long_for_its_box_and_a_character_no_font_has()
    {
        var host = new TestHost();
        host.Engine.Screen.Resize(800, 600);
        host.Engine.Root.Holding(
            new SceneObject("Narrow").With(new Label { Text = "Donaudampfschifffahrt", FontSize = 30 }).Sized(60, 40),
            new SceneObject("Roomy").With(new Label { Text = "Ok", FontSize = 30 }).Sized(300, 60).Place(Anchor.Top, new(300, 60)),
            new SceneObject("Private").With(new Label { Text = "\uE000", FontSize = 30 }).Place(Anchor.Bottom, new(300, 60)));
        // The labels need a frame to be laid out before they can be measured.
        host.RunFrame();

        Assert.Equal(["\"Donaudampfschifffahrt\" overflows Narrow, 60x40", "\"\uE000\" in Private lacks a glyph"], host.TextFaults());
    }

    [Theory]
    [MemberData(nameof(Tours))]
    public void Every_text_fits_and_can_be_drawn(Edition edition, LanguageName language)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var dana = rig.AddDevice("Dana", edition);
        // A set, so a fault met again at the same sight is listed once.
        HashSet<string> faults = [];
        var tour = new ScreenTour(rig, dana, language)
        {
            PlaysToTheEnd = false,
            AtSight = sight => faults.UnionWith(Faults(dana, sight)),
        };
        tour.Run();

        Assert.Empty(tour.Failures);
        // A tour that ended early would find few faults and pass, so it must also have seen
        // enough.
        Assert.True(tour.Sights > 40, $"The tour saw only {tour.Sights} screens.");
        Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit or cannot be drawn in {edition}, {language}:\n{string.Join('\n', faults.Order())}");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(3840, 2160)]
    public void No_menu_screen_or_popup_is_cut_at_the_smallest_or_largest_window(int width, int height)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var dana = rig.AddDevice("Dana");
        // Resized before the tour starts, so that all its screens are laid out for this window.
        dana.Host.Engine.Screen.Resize(width, height);
        HashSet<string> faults = [];
        var tour = new ScreenTour(rig, dana, LanguageName.German) { PlaysToTheEnd = false, AtSight = sight => faults.UnionWith(Faults(dana, sight)) };
        tour.Run();

        Assert.Empty(tour.Failures);
        Assert.True(faults.Count == 0, $"{faults.Count} texts are cut at {width}x{height}:\n{string.Join('\n', faults.Order())}");
    }

    /// <summary>Texts that overflow or lack glyphs anywhere, and, away from the table, texts that the window's edge cuts.</summary>
    private static IEnumerable<string> Faults(TestDevice device, string sight)
    {
        // The sight's name decides: those starting with "table-" or "game-" skip the check against
        // the window's edge.
        var atTable = sight.StartsWith("table-", StringComparison.Ordinal) || sight.StartsWith("game-", StringComparison.Ordinal);
        var faults = atTable ? device.Host.TextFaults() : device.Host.TextFaults().Concat(device.Host.TextsOffScreen());
        return faults.Select(fault => $"{sight}: {fault}");
    }
}
