/*
 * Checks how long popups stay open and what they hold up beneath them. Time passes only through
 * Host.Run, so the waits are simulated seconds. The tests cover a notice that outlasts later
 * messages, a popup whose timer starts afresh, and a menu shine that pauses under a dialog.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Widgets;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Screens;

/// <summary>A notice that waits for the player, and the popups that close by themselves.</summary>
public sealed class PopupTests : IDisposable
{
    /// <summary>
    /// Must agree with the time after which the offline popup closes itself, as the test checks one
    /// second before it and half a second after it.
    /// </summary>
    private const double OfflineCloseSeconds = 5;

    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_notice_of_missed_turns_waits_under_later_messages_until_the_player_closes_it()
    {
        _scene.Popups.ShowPopup(PopupName.DisconnectedAfter2UnplayedTurns);
        _scene.Host.Run(2);
        _scene.Popups.ShowPopup(PopupName.PrivateGameUnavailable);
        // Neither popup may close by itself, even after a minute.
        _scene.Host.Run(60);
        Assert.Equal([PopupName.DisconnectedAfter2UnplayedTurns, PopupName.PrivateGameUnavailable], _scene.Popups.OpenPopups);

        // The first "ok" reaches the later popup on top. The notice beneath stays marked as unread
        // in storage until the second "ok" closes it.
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

        // If the first showing's timer ran on, it would reach five seconds here and close the
        // second showing early. The second one must last through four seconds and be gone at 5.5.
        _scene.Host.Run(1);
        _scene.Popups.ShowPopup(PopupName.OfflinePopup);
        _scene.Host.Run(OfflineCloseSeconds - 1);
        Assert.True(_scene.Host.Shows(Text("youareoffline")));

        _scene.Host.Run(1.5);
        Assert.Empty(_scene.Popups.OpenPopups);
        Assert.False(_scene.Host.Shows(Text("youareoffline")));
    }

    [Fact]
    public void The_daily_bonus_shine_keeps_to_the_buttons_face_and_waits_while_a_dialog_covers_the_menu()
    {
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu);
        _scene.Host.Run(0.5);
        var shine = _scene.Host.Engine.Root.GetAll<ShineView>().Single(view => view.Node.GetInParents<Button>()?.Node.Name == "dailybonus");
        var face = shine.Node.GetInParents<Button>()!.Node.Require<ButtonUtil>().MovingChildRectTransform!;
        // The shine must cover the part of the button that moves when pressed, so it is compared
        // with that child's bounds.
        Assert.Equal(face.CanvasBounds, shine.Node.CanvasBounds);

        var start = shine.ShineRectTransform.AnchoredPosition;
        _scene.Popups.ShowPopup(PopupName.QuitGame);
        // The shine is requested once, while the dialog is open. It moves after the dialog closes
        // without a second request, so it was held back and not dropped.
        shine.DoShine(0);
        _scene.Host.Run(1);
        Assert.Equal(start, shine.ShineRectTransform.AnchoredPosition);

        _scene.Popups.HidePopup(PopupName.QuitGame);
        _scene.Host.Run(0.5);
        Assert.NotEqual(start, shine.ShineRectTransform.AnchoredPosition);
    }

    private static string Text(string key) => TranslateUtil.Translate(key);
}
