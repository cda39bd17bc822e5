/*
 * Opens the custom game screen, changes the number of players by a click, and checks that the
 * prize is recalculated and visible.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Screens;

public sealed class CustomGameScreenTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    // What the table pays the winners: all the stakes, less the house's tenth.
    [Theory]
    [InlineData(0, 3, "270")]
    [InlineData(0, 4, "360")]
    [InlineData(1, 2, "900")]
    [InlineData(4, 3, "27,000")]
    public void The_prize_shown_is_what_the_table_pays(int stakeIndex, int players, string prize)
    {
        // The count starts one step before the wanted one, because the click moves it on: 2
        // becomes 3, 3 becomes 4, and 4 wraps round to 2.
        var settings = _scene.Get<BaseGameSettings>();
        (settings.MultiGameValueIndex, settings.MultiPlayersNum) = (stakeIndex, players == 2 ? 4 : players - 1);
        var view = _scene.Get<VelmCustomGameViewMultiplayer>();
        view.Init();
        _scene.Menu.SetCurrentScreen(Velmonda.Game.Screens.Menu.BaseMenuView.MenuScreenName.CustomGame);
        view.UpdateCoinTextsAndSprites();
        _scene.Host.RunFrame();

        _scene.Host.Click("Players");
        _scene.Host.RunFrame();

        Assert.Equal(players, settings.MultiPlayersNum);
        // For example, stake index 1 with two players pools 1,000 and pays 900, and index 4 with
        // three pools 30,000 and pays 27,000.
        Assert.Equal(prize, view.TablePrizeText.Text);
        Assert.True(_scene.Host.Shows(prize), $"The prize {prize} is not on screen.");
    }
}
