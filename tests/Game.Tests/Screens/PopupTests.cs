using Velmonda.Game.Frame;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Screens;

/// <summary>The dialog that many simple popups share, and the popups that close by themselves.</summary>
public sealed class PopupTests : IDisposable
{
    private const double DisconnectedCloseSeconds = 6;

    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_popup_that_closes_by_itself_leaves_the_one_that_took_its_dialog_open()
    {
        _scene.Popups.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
        _scene.Host.Run(2);
        _scene.Popups.ShowPopup(PopupName.NetworkErrorInMenu);

        _scene.Host.Run(DisconnectedCloseSeconds);
        Assert.Equal([PopupName.NetworkErrorInMenu], _scene.Popups.OpenPopups);
        Assert.True(_scene.Host.Shows(Text("theinternetconnectionisnotstrongenoughifyouwishtoplayoffline")));
    }

    [Fact]
    public void A_popup_closed_and_shown_again_gets_its_full_time_anew()
    {
        _scene.Popups.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
        _scene.Host.Run(4);
        _scene.Host.Click(Text("ok"));
        Assert.Empty(_scene.Popups.OpenPopups);

        _scene.Host.Run(1);
        _scene.Popups.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
        _scene.Host.Run(DisconnectedCloseSeconds - 1);
        Assert.True(_scene.Host.Shows(Text("disconnectedafter2turns")));

        _scene.Host.Run(1.5);
        Assert.Empty(_scene.Popups.OpenPopups);
        Assert.False(_scene.Host.Shows(Text("disconnectedafter2turns")));
    }

    private static string Text(string key) => TranslateUtil.Translate(key);
}
