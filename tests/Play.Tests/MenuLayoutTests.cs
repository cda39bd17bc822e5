/*
 * Takes a device of a chosen edition to the main menu, then checks which screens and links it
 * offers and where its controls stand. The tests go through InTheMenu, change the language, the
 * settings or the current screen from inside the device, and run the rig for a moment before they
 * look. Positions are compared as screen bounds and not as fixed numbers, so the checks concern
 * order and clearance only.
 */
using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Frame.TranslateUtil;
using static Velmonda.Game.Screens.Menu.BaseMenuView;

namespace Velmonda.Tests.Play;

/// <summary>What the menu offers each edition and language, and where it puts it.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a rig of its own,
    /// which Dispose closes.
    /// </summary>
    private readonly Rig _rig = new() { FrameSeconds = 0.05 };

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(Edition.Main, true)]
    [InlineData(Edition.Junior, false)]
    [InlineData(Edition.Premium, false)]
    [InlineData(Edition.Offline, false)]
    public void Only_the_edition_with_coins_has_a_shop(Edition edition, bool hasShop)
    {
        var ann = InTheMenu(edition);

        var screens = ann.Read((BaseMenuView menu) => menu.Node.GetAll<MenuScreenObject>().Select(screen => screen.MenuScreenNameRef).ToList());

        // Works both ways: a shop missing from the main edition fails as well.
        Assert.Equal(hasShop, screens.Contains(MenuScreenName.Shop));
    }

    [Fact]
    public void In_Hebrew_the_modes_and_the_strip_read_from_the_right_and_the_back_button_keeps_its_corner()
    {
        var ann = InTheMenu(Edition.Main);
        float Left(string nameOrText) => ann.Host.FindControl(nameOrText)!.ScreenBounds.Min.X;
        (bool ModesFromLeft, bool CardLeftOfCoins) Order() =>
            (Left(ann.Text("singleplayer")) < Left(ann.Text("withfriends")), Left("Profile") < Left("Coins"));

        Assert.Equal((true, true), Order());

        ann.Do((TranslateUtil texts) => texts.SetCurrentLanguage(LanguageName.Hebrew));
        _rig.Run(0.5);
        // Order looks up its texts and bounds anew on each call, so it still finds the buttons
        // after the change of language.
        Assert.Equal((false, false), Order());

        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(MenuScreenName.CustomGame));
        _rig.Run(1);
        // The coins now stand left of the profile, on the back button's side, so its right edge
        // must end before they begin.
        Assert.True(ann.Host.FindControl("Back")!.ScreenBounds.Max.X < Left("Coins"), "The coins must stand clear of the back button.");
    }

    [Fact]
    public void The_championship_card_shows_the_players_level()
    {
        var ann = InTheMenu(Edition.Main);
        ann.Do((BaseMenuView menu) => menu.SetCurrentScreen(MenuScreenName.Tournament));
        _rig.Run(1);

        // The menu's strip stands aside for the championship's own card.
        Assert.False(ann.Shows("Profile"));
        Assert.True(ann.Shows(ann.Text("level")), "The championship's card has no level.");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("https://games.example/store")]
    public void Junior_offers_the_other_games_only_where_their_cards_lead_to_a_page(string? storeAddress)
    {
        var kid = InTheMenu(Edition.Junior);
        if (storeAddress is not null)
            kid.Do((BaseGameSettings settings) => settings.GoogleStoreURL = storeAddress);
        // With null the settings stay as they are, and neither screen may then show the link.
        var offered = storeAddress is not null;

        // The main menu comes last, so it is opened again after the address was set, and the click
        // on the link below starts from there.
        foreach (var screen in (MenuScreenName[])[MenuScreenName.Settings, MenuScreenName.MainMenu])
        {
            kid.Do((BaseMenuView menu) => menu.SetCurrentScreen(screen));
            _rig.Run(0.5);
            Assert.Equal(offered, kid.Shows(JuniorMenuView.MoreGamesLink));
        }

        if (!offered)
            return;
        kid.Click(JuniorMenuView.MoreGamesLink);
        _rig.Run(0.5);
        Assert.All(new[] { Edition.Main, Edition.Premium, Edition.Offline }, edition => Assert.True(kid.Shows(JuniorMenuView.OtherGameCard(edition))));
        kid.Click($"Get{Edition.Premium}");
        _rig.Run(0.5);
        // Single also fails if the click opened no page or more than one. The expected address is
        // the configured one with the edition's id added.
        Assert.Equal("https://games.example/store?id=velmonda.premium", Assert.Single(kid.Host.Shell.OpenedUrls));
    }

    private TestDevice InTheMenu(Edition edition)
    {
        var ann = _rig.AddDevice("Ann", edition);
        ann.Start();
        ann.ReachMainMenu();
        return ann;
    }
}
