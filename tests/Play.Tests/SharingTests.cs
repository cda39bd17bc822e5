/*
 * Starts a server with or without a public address, then clicks share and rate on one device. It
 * compares the text left on the clipboard and the page the shell opened with what each case
 * expects.
 */
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play;

/// <summary>What a player passes on to friends leads to where they can reach it, or names no place at all.</summary>
public sealed class SharingTests
{
    [Theory]
    [InlineData(null, "Let's play Velmonda!", "http://velmonda.test/get/")]
    [InlineData("https://tiles.example/", "Let's play Velmonda!\n\nhttps://tiles.example/get/", "https://tiles.example/get/")]
    public void The_shared_text_and_the_good_rating_name_the_servers_public_address_where_it_has_one(
        string? publicUrl, string shared, string ratingPage)
    {
        // A null address passes no setting at all, so the shared text ends after its first
        // sentence.
        using var rig = new Rig(serverSettings: publicUrl is null ? [] : [$"--Backend:PublicUrl={publicUrl}"]);
        var ann = rig.AddPlayer();

        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.About));
        ann.Click("share");
        rig.RunUntil(() => ann.Host.Shell.Clipboard.Length > 0, 10, "the shared text");
        Assert.Equal(shared, ann.Host.Shell.Clipboard);

        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.RateUs));
        ann.Click("Star5");
        ann.Click("rate");
        rig.RunUntil(() => ann.Host.Shell.OpenedUrls.Count > 0, 10, "the rating page");
        // Single also fails if sharing had opened a page of its own before the rating did.
        Assert.Equal(ratingPage, ann.Host.Shell.OpenedUrls.Single());
    }
}
