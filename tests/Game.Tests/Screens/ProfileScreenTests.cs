/*
 * Types names into the profile screen and checks what is refused, trimmed or cut before the change
 * event hands it on. The event's arguments are collected in a list, which shows both the saved
 * values and how often a save took place.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Settings;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Screens;

public sealed class ProfileScreenTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_empty_name_is_refused_with_a_word_and_a_real_one_is_saved()
    {
        var view = _scene.Get<AvatarView>();
        view.UpdatePlayerData(new PlayerData { FullName = "Ann", ImageUrl = "avatar:female/3" });
        List<(string?, string?)> saved = [];
        view.EPlayerInfoChanged += (name, picture) => saved.Add((name, picture));
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Avatar);
        _scene.Host.RunFrame();

        // Three spaces count as an empty name: the message appears, the screen stays and no event
        // is raised.
        _scene.Host.Type("Name", "   ");
        _scene.Host.Click("save");
        _scene.Host.RunUntil(() => _scene.Host.Shows("Please enter your name."));

        Assert.Equal(BaseMenuView.MenuScreenName.Avatar, _scene.Menu.CurrentScreen);
        Assert.Empty(saved);

        // The spaces around the name are trimmed, and the picture comes back as it was given.
        _scene.Host.Type("Name", " Bea ");
        _scene.Host.Click("save");

        Assert.Equal(BaseMenuView.MenuScreenName.MainMenu, _scene.Menu.CurrentScreen);
        Assert.Equal([("Bea", "avatar:female/3")], saved);
    }

    [Fact]
    public void A_name_field_takes_no_more_letters_than_the_name_keeps_and_the_whole_of_it_is_saved()
    {
        // This name has 29 letters and spaces and must stay longer than LongestName, or nothing
        // would be cut. The cut must not fall just after the space either, since saving trims the
        // name.
        const string Long = "Bartholomew Featherstonehaugh";
        var kept = Long[..PlayerData.LongestName];
        var view = _scene.Get<AvatarView>();
        view.UpdatePlayerData(new PlayerData { FullName = "Ann", ImageUrl = "avatar:female/3" });
        List<string?> saved = [];
        view.EPlayerInfoChanged += (name, _) => saved.Add(name);

        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Avatar);
        _scene.Host.RunFrame();
        _scene.Host.Type("Name", Long);
        // Checked before saving, to show that the field itself stops the text.
        Assert.Equal(kept, _scene.Host.FindControl("Name")!.Require<TextInput>().Text);
        _scene.Host.Click("save");
        Assert.Equal([kept], saved);

        // The other fields that name the player stop at the same length.
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.EmailLogin);
        // From here "Name" finds the field of the sign-up form, as the current screen has changed.
        _scene.Host.RunFrame();
        _scene.Host.Click("SignUp");
        _scene.Host.Type("Name", Long);
        Assert.Equal(kept, _scene.Host.FindControl("Name")!.Require<TextInput>().Text);
    }
}
