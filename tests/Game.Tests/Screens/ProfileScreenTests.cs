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

        _scene.Host.Type("Name", "   ");
        _scene.Host.Click("save");
        _scene.Host.RunUntil(() => _scene.Host.Shows("Please enter your name."));

        Assert.Equal(BaseMenuView.MenuScreenName.Avatar, _scene.Menu.CurrentScreen);
        Assert.Empty(saved);

        _scene.Host.Type("Name", " Bea ");
        _scene.Host.Click("save");

        Assert.Equal(BaseMenuView.MenuScreenName.MainMenu, _scene.Menu.CurrentScreen);
        Assert.Equal([("Bea", "avatar:female/3")], saved);
    }
}
