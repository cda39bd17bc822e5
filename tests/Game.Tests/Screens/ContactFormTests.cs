using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Screens;

public sealed class ContactFormTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("https://help.example.org/velmonda/contact", "https://help.example.org/velmonda/contact")]
    [InlineData("http://127.0.0.1:8080/form/", "http://127.0.0.1:8080/form/")]
    [InlineData("contact/", "http://velmonda.test/contact/")]
    public void The_support_button_opens_the_form_that_the_settings_name_whole_or_on_the_server(string setting, string page)
    {
        _scene.Player(coins: 200);
        _scene.Get<BaseGameSettings>().ContactURL = setting;
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Settings);
        _scene.Host.RunFrame();

        _scene.Host.Click("support");

        var address = Assert.Single(_scene.Host.Shell.OpenedUrls);
        Assert.StartsWith($"{page}?", address, StringComparison.Ordinal);
        // The page and its "?" are cut off, and the rest is unescaped so the texts can be found in
        // plain form.
        var request = Uri.UnescapeDataString(address[(page.Length + 1)..]);
        Assert.Contains("Player Name: Ann", request, StringComparison.Ordinal);
        Assert.Contains("Parse ID: ann", request, StringComparison.Ordinal);
        Assert.Contains("Support Request", request, StringComparison.Ordinal);
    }
}
