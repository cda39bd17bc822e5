using Velmonda.Harness.Devices;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Frame.TranslateUtil;

namespace Velmonda.Tests.Play;

/// <summary>Every text on every screen and popup of the main edition, and on its table, fits its box and has its glyphs.</summary>
public sealed class TextFitTests
{
    public static TheoryData<LanguageName> Languages => [.. Enum.GetValues<LanguageName>()];

    [Fact]
    public void TheCheckSeesATextTooLongForItsBoxAndACharacterNoFontHas()
    {
        var host = new TestHost();
        host.Engine.Screen.Resize(800, 600);
        host.Engine.Root.Holding(
            new SceneObject("Narrow").With(new Label { Text = "Donaudampfschifffahrt", FontSize = 30 }).Sized(60, 40),
            new SceneObject("Roomy").With(new Label { Text = "Ok", FontSize = 30 }).Sized(300, 60).Place(Anchor.Top, new(300, 60)),
            new SceneObject("Private").With(new Label { Text = "\uE000", FontSize = 30 }).Place(Anchor.Bottom, new(300, 60)));
        host.RunFrame();

        Assert.Equal(["\"Donaudampfschifffahrt\" overflows Narrow, 60x40", "\"\uE000\" in Private lacks a glyph"], host.TextFaults());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextFitsAndCanBeDrawn(LanguageName language)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var dana = rig.AddDevice("Dana");
        HashSet<string> faults = [];
        var tour = new ScreenTour(rig, dana, language)
        {
            PlaysToTheEnd = false,
            AtSight = sight => faults.UnionWith(dana.Host.TextFaults().Select(fault => $"{sight}: {fault}")),
        };
        tour.Run();

        Assert.Empty(tour.Failures);
        Assert.True(tour.Sights > 50, $"The tour saw only {tour.Sights} screens.");
        Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit or cannot be drawn in {language}:\n{string.Join('\n', faults.Order())}");
    }
}
