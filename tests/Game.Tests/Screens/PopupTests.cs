using Velmonda.Game.Frame;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Screens;

/// <summary>A notice that waits for the player, and the popups that close by themselves.</summary>
public sealed class PopupTests : IDisposable
{
    private const double OfflineCloseSeconds = 5;

    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_notice_of_missed_turns_waits_under_later_messages_until_the_player_closes_it()
    {
        _scene.Popups.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
        _scene.Host.Run(2);
        _scene.Popups.ShowPopup(PopupName.PrivateGameUnavailable);
        _scene.Host.Run(60);
        Assert.Equal([PopupName.DisconnectedAfter2UnplayedTurns, PopupName.PrivateGameUnavailable], _scene.Popups.OpenPopups);

        _scene.Host.Click(Text("ok"));
        Assert.Equal([PopupName.DisconnectedAfter2UnplayedTurns], _scene.Popups.OpenPopups);
        Assert.True(_scene.Host.Shows(Text("disconnectedafter2turns")));
        Assert.True(_scene.Get<BaseLocalStorage>().MissedTurnsNoticeIsUnread);

        _scene.Host.Click(Text("ok"));
        Assert.Empty(_scene.Popups.OpenPopups);
        Assert.False(_scene.Get<BaseLocalStorage>().MissedTurnsNoticeIsUnread);
    }

    [Fact]
    public void A_popup_closed_and_shown_again_gets_its_full_time_anew()
    {
        _scene.Popups.ShowPopup(PopupName.OfflinePopup);
        _scene.Host.Run(OfflineCloseSeconds - 1);
        _scene.Host.Click(Text("ok"));
        Assert.Empty(_scene.Popups.OpenPopups);

        _scene.Host.Run(1);
        _scene.Popups.ShowPopup(PopupName.OfflinePopup);
        _scene.Host.Run(OfflineCloseSeconds - 1);
        Assert.True(_scene.Host.Shows(Text("youareoffline")));

        _scene.Host.Run(1.5);
        Assert.Empty(_scene.Popups.OpenPopups);
        Assert.False(_scene.Host.Shows(Text("youareoffline")));
    }

    private static string Text(string key) => TranslateUtil.Translate(key);
}
