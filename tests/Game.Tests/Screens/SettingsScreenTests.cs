using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_language_button_stays_under_the_pointer_until_the_screen_is_opened_again_in_the_new_reading_order()
    {
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Settings);
        _scene.Host.RunFrame();
        var pointer = Picker().ScreenBounds.Centre;

        for (var clicks = 0; !TranslateUtil.IsRightToLeft; clicks++)
        {
            Assert.True(clicks < 10, "No language reads from the right.");
            _scene.Host.Click("languagechoice");
            _scene.Host.RunFrame();
            Assert.True(Picker().ScreenBounds.Contains(pointer), $"After {clicks + 1} clicks the button left the pointer.");
        }

        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu);
        _scene.Host.RunFrame();
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Settings);
        _scene.Host.RunFrame();
        Assert.True(Picker().ScreenBounds.Centre.X < pointer.X, "The screen did not take the reading order of the new language.");
    }

    private SceneObject Picker() => _scene.Host.FindControl("languagechoice") ?? throw new InvalidOperationException("No language button is on screen.");
}
