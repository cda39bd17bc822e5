/*
 * Slides the in-game menu in and out, flips the sound and vibration settings, and closes the menu
 * on the way out of the game. InitMenu stores the menu's resting place, from which OpenMenu and
 * CloseMenu work out their targets for SlideMenu. After a win, BackToMenu may go on to the rate-us
 * screen. The switch handlers change the shared settings first and then rebuild their texts from
 * them.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;

namespace Velmonda.Game.Table;

// The in-game menu with its switches, leaving, and the rate-us screen after a win.
public partial class VelmGameView2D
{
    private const float MenuSlideTime = 0.3f;
    // The open menu hangs below the button that opens it.
    private const float MenuButtonRoom = 100;
    private const int FirstRateUsAfterGames = 10;
    private const int GamesBetweenRateUs = 20;
    private const int LastRateUsBeforeGames = 120;

    /// <summary>
    /// The closed position, read once in InitMenu. Both slides are measured from it and not from
    /// where the menu is, so repeated or interrupted slides cannot make it drift.
    /// </summary>
    private Vector2 _menuOriginalPosition;
    private int _menuTweenId;

    public required SceneObject TopRightMenu { get; init; }

    public SceneObject? BackgroundCloseMenuButton { get; init; }

    public required SceneObject OpenMenuButton { get; init; }

    public required SceneObject CloseMenuButton { get; init; }

    public required TranslateText SoundButtonTranslatableText { get; init; }

    public TranslateText? VibrateButtonTranslatableText { get; init; }

    public bool IsMenuOpen { get; private set; }

    public void OpenMenu()
    {
        IsMenuOpen = true;
        // A menu 300 high that rests at y = 0 opens at y = -400: down by its own height and the
        // 100 kept for the button.
        var target = _menuOriginalPosition - new Vector2(0, TopRightMenu.Size.Y + MenuButtonRoom);
        SlideMenu(target, animate: true);
        OpenMenuButton.IsActive = false;
        CloseMenuButton.IsActive = true;
        BackgroundCloseMenuButton?.IsActive = true;
    }

    public void CloseMenu(bool animate)
    {
        // Works on a closed menu too. InitMenu relies on that to set the buttons' first state, and
        // the leaving methods call it without asking whether the menu is open.
        IsMenuOpen = false;
        SlideMenu(_menuOriginalPosition, animate);
        OpenMenuButton.IsActive = true;
        CloseMenuButton.IsActive = false;
        BackgroundCloseMenuButton?.IsActive = false;
    }

    public void SoundPressed()
    {
        BaseGameSettingsRef.SoundsOn = !BaseGameSettingsRef.SoundsOn;
        UpdateSoundButtonText();
    }

    public void VibratePressed()
    {
        BaseGameSettingsRef.VibrateOn = !BaseGameSettingsRef.VibrateOn;
        UpdateVibrateButtonText();
    }

    public void FriendsInvitationsButtonClicked() => SocialMasterRef?.ShowFirstGameInvitation();

    public virtual void PrivateGameInviteNotificationCountUpdated(int inviteCount) => SlidingButtonRef.PlaySlideAnimation(inviteCount > 0);

    protected override bool CloseWhatIsOpenOverTheTable()
    {
        // True means that a menu was open and has been closed by this call; false means that
        // nothing was changed.
        if (!IsMenuOpen)
            return false;

        CloseMenu(animate: true);
        return true;
    }

    public override void LeaveHandle()
    {
        CloseMenu(animate: false);
        base.LeaveHandle();
    }

    public override void BackToMenu()
    {
        CloseMenu(animate: false);
        base.BackToMenu();
        // Goes on only after a win, with the setting on, and with a rate-us view whose player has
        // not rated yet. A missing view also ends here.
        if (!_isWinPopup || !BaseGameSettingsRef.ShowRateUsAfterGameWins || RateUsViewRef is not { PlayerRatedGame: false } rateUs)
            return;

        var player = DatabaseMasterRef.Player;
        var games = player.TotalGamesPlayed + player.TotalSingleGamesPlayed;
        // With no showing so far the screen comes from 11 games on, after one from 31, after five
        // from 111. A seventh would need 131 games, which is past the limit of 119.
        if (games > (GamesBetweenRateUs * rateUs.RateUsTimesShown) + FirstRateUsAfterGames && games < LastRateUsBeforeGames)
        {
            rateUs.RateUsTimesShown++;
            VelmMenuViewRef.SetCurrentScreen(BaseMenuView.MenuScreenName.RateUs);
        }
    }

    private void InitMenu()
    {
        // Has to be read while the menu is still in its closed place, before any slide, or the
        // wrong spot would become its home.
        _menuOriginalPosition = TopRightMenu.AnchoredPosition;
        SoundButtonTranslatableText.Init();
        PopupContentTranslatableText.Init();
        CloseMenu(animate: false);
    }

    private void SlideMenu(Vector2 target, bool animate)
    {
        // A slide still running would go on writing the position against the new one. The new
        // slide starts from wherever the menu has got to, so turning back halfway does not jump.
        Engine.Tweens.Cancel(_menuTweenId);
        if (!animate)
        {
            TopRightMenu.AnchoredPosition = target;
            return;
        }

        _menuTweenId = Engine.Tweens.Value(TopRightMenu.AnchoredPosition, target, MenuSlideTime, position => TopRightMenu.AnchoredPosition = position).Id;
    }

    private void UpdateSwitchTexts()
    {
        UpdateSoundButtonText();
        UpdateVibrateButtonText();
    }

    private void UpdateSoundButtonText()
    {
        var text = SoundButtonTranslatableText.TranslatableTextProp;
        if (TranslateUtil.IsRightToLeft)
        {
            // Right to left, the text names what a press will do: silence while the sounds are on.
            // The other languages get the name and the present state, such as the words for sound
            // and on.
            text.SetKey(BaseGameSettingsRef.SoundsOn ? "silence" : "activatesound", overrideParameters: true);
            return;
        }

        text.TextStyle = TranslateUtil.TextStyleName.Title;
        text.Replacers = [];
        text.Before = "";
        text.After = " " + TranslateUtil.Translate(BaseGameSettingsRef.SoundsOn ? "on" : "off");
        text.SetKey("sound");
    }

    private void UpdateVibrateButtonText()
    {
        // The vibration switch is optional, and without its text there is nothing to update.
        if (VibrateButtonTranslatableText?.TranslatableTextProp is not { } text)
            return;

        // Right to left the state reads after the name, so it stands on the name's left, a space between them.
        var state = TranslateUtil.Translate(BaseGameSettingsRef.VibrateOn ? "on" : "off");
        text.After = TranslateUtil.IsRightToLeft ? state + " " : " " + state;
        text.SetKey("vibrate");
    }
}
