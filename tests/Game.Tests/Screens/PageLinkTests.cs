/*
 * Follows the links that lead out of the game: support, terms, privacy, rating and sharing. The
 * fake shell records opened addresses and the clipboard, so no real browser is involved. Without a
 * browser, the address must appear in a popup to be copied. When the server reports a public web
 * address, the shared and rating links are built on it. Otherwise sharing carries no link, and the
 * rating link uses the server's own address.
 */
using System.Text;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Screens.Menu.BaseMenuView.MenuScreenName;

namespace Velmonda.Tests.Game.Screens;

public sealed class PageLinkTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, so each one starts with its own scene and
    /// player.
    /// </summary>
    public PageLinkTests() => _scene.Player(coins: 200);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(Settings, new string[0], "support", "contact/?")]
    [InlineData(Settings, new string[0], "termsofuse", "terms.html")]
    [InlineData(Settings, new string[0], "privacy", "privacy.html")]
    [InlineData(RateUs, new[] { "Star2" }, "rate", "contact/?")]
    [InlineData(RateUs, new[] { "Star5" }, "rate", "get/")]
    public void Where_no_browser_opens_the_page_on_the_games_server_is_shown_to_be_copied(
        BaseMenuView.MenuScreenName screen, string[] before, string link, string page)
    {
        // The shell still records the requested address when it has no browser, which lets the
        // test compare it with the popup's.
        _scene.Host.Shell.HasBrowser = false;
        _scene.Menu.SetCurrentScreen(screen);
        _scene.Host.RunFrame();
        // The star has to be picked before rating: two stars lead to the contact form, five to the
        // "get/" page.
        foreach (var control in before)
            _scene.Host.Click(control);

        _scene.Host.Click(link);
        _scene.Host.RunFrame();

        var address = Assert.Single(_scene.Host.Shell.OpenedUrls);
        // Only the start is compared, because the contact address goes on with a query after its
        // "?".
        Assert.StartsWith(new Uri(TestServer.Address, page).AbsoluteUri, address, StringComparison.Ordinal);
        Assert.Equal(BasePopupView.PopupName.AddressToOpen, _scene.Popups.OpenPopups.Last());
        Assert.Equal(address, _scene.Get<BasePopupView>().Controls.AddressField.Text);
        // Copying comes before "ok", which closes the popup that holds the copy button.
        _scene.Host.Click("copy");
        Assert.Equal(address, _scene.Host.Shell.Clipboard);
        _scene.Host.Click("ok");
        Assert.DoesNotContain(BasePopupView.PopupName.AddressToOpen, _scene.Popups.OpenPopups);
    }

    [Fact]
    public void An_opened_browser_needs_no_popup_and_a_server_without_a_public_address_is_shared_without_a_link()
    {
        _scene.Menu.SetCurrentScreen(Settings);
        _scene.Host.RunFrame();
        _scene.Host.Click("termsofuse");
        _scene.Menu.SetCurrentScreen(About);
        _scene.Host.RunFrame();
        // Sharing fills the clipboard and opens nothing, so the single opened address below is
        // that of the terms.
        _scene.Host.Click("share");
        _scene.Host.RunFrame();

        Assert.Single(_scene.Host.Shell.OpenedUrls);
        Assert.DoesNotContain(BasePopupView.PopupName.AddressToOpen, _scene.Popups.OpenPopups);
        Assert.Equal("Let's play Velmonda!", _scene.Host.Shell.Clipboard);
    }

    // Only a web address is passed on; whatever else a server answers counts as none.
    [Theory]
    [InlineData("https://tiles.example/club", "share", "Let's play Velmonda!\n\nhttps://tiles.example/club/get/")]
    [InlineData("https://tiles.example/club", "Star5", "https://tiles.example/club/get/")]
    [InlineData("https://tiles.example/club", "Star2", "https://tiles.example/club/contact/?")]
    [InlineData("file:///home/", "share", "Let's play Velmonda!")]
    [InlineData("file:///home/", "Star5", "http://velmonda.test/get/")]
    public void Where_the_server_has_a_public_address_the_links_that_leave_the_machine_name_it(string publicUrl, string control, string link)
    {
        // The answer is set before the click that needs it, and only the "address" request
        // succeeds. In this raw string the doubled braces insert publicUrl, while the single ones
        // are part of the JSON.
        _scene.Host.Web.Answer = url => Task.FromResult(url == $"{TestServer.Address}address"
            ? new WebResponse(Encoding.UTF8.GetBytes($$"""{"publicUrl":"{{publicUrl}}"}"""))
            : WebResponse.Failure("No such page."));
        _scene.Menu.SetCurrentScreen(control == "share" ? About : RateUs);
        _scene.Host.RunFrame();

        _scene.Host.Click(control);
        // A star only chooses the rating, and "rate" then opens the page. Sharing needs just the
        // one click.
        if (control != "share")
            _scene.Host.Click("rate");
        _scene.Host.RunFrame();

        if (control == "share")
            Assert.Equal(link, _scene.Host.Shell.Clipboard);
        else
            Assert.StartsWith(link, Assert.Single(_scene.Host.Shell.OpenedUrls), StringComparison.Ordinal);
    }
}
