using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    // A label stands beside its icon, one gap of a row away; one pushed to the far end of its row lies hundreds away.
    private const float MostSpaceBetweenIconAndLabel = 40;

    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Each_label_stands_beside_its_icon_as_soon_as_a_language_is_chosen_whichever_way_it_reads()
    {
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Settings);
        _scene.Host.RunFrame();
        AssertLabelsBesideIcons();

        // Round every language, and back.
        var readFromTheRight = false;
        foreach (var _ in Enum.GetValues<TranslateUtil.LanguageName>())
        {
            _scene.Host.Click("languagechoice");
            _scene.Host.RunFrame();
            AssertLabelsBesideIcons();
            readFromTheRight |= TranslateUtil.IsRightToLeft;
        }

        Assert.True(readFromTheRight, "No language read from the right.");
    }

    private void AssertLabelsBesideIcons()
    {
        var rows = _scene.Host.VisibleObjects().Where(node => node.Name.EndsWith("choice", StringComparison.Ordinal)).Select(picker => picker.Parent!).ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var label = row.Children[1];
            Assert.True(SpaceBetween(row.Children[0], label) < MostSpaceBetweenIconAndLabel, $"In {BaseGameSettings.Instance.Language} \"{label.Require<Label>().PlainText}\" stands away from its icon.");
        }
    }

    // In screen pixels, between the icon and the nearer end of the label's drawn text.
    private static float SpaceBetween(SceneObject icon, SceneObject label)
    {
        var text = label.Require<Label>();
        var scale = label.ScreenBounds.Size.X / label.Size.X;
        var ink = Enumerable.Range(0, text.Text.Length).Select(text.CharacterBounds).OfType<Box>().ToList();
        var (start, end) = (label.ScreenBounds.Min.X + (ink.Min(box => box.Min.X) * scale), label.ScreenBounds.Min.X + (ink.Max(box => box.Max.X) * scale));
        return Math.Max(icon.ScreenBounds.Min.X - end, start - icon.ScreenBounds.Max.X);
    }
}
