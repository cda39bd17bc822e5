/*
 * Turns the menu's buttons into events and popups, and passes player data on to the views that
 * show it. The play buttons take a BasePreGameData from the global class factory and hand it to
 * FirePlayEvent, which raises EPlayNow. The custom and private game buttons report the navigation
 * and raise an event, leaving the rest to the subscriber, while the tournament button switches the
 * screen directly. Subclasses supply the single-player settings and the intro's task.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Profile;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Screens.Menu;

/// <summary>The menu: it holds every menu screen, shows one at a time, and turns its buttons into requests.</summary>
public abstract partial class BaseMenuView : BaseView, IBackButtonResponder
{
    private bool _menuAnimationExecuted;

    public event BaseFlowMaster.DStartGame? EPlayNow;

    public event Action? EGotoCustom;

    public event Action? EGotoPrivate;

    [Wired] public BaseProfileStripView ProfileStripRef { get; set; } = null!;

    public SceneObject? DailyBonusButton { get; init; }

    /// <summary>On the daily bonus button, where the edition has one.</summary>
    public NotificationIconView? DailyBonusBadge { get; init; }

    /// <summary>On the button for games with friends, where the edition has one.</summary>
    public NotificationIconView? InvitationsBadge { get; init; }

    /// <summary>
    /// The search starts at the engine's root, so it also reaches views outside the menu's own
    /// node. It runs once, on first use; a view created after that gets no updates from here.
    /// </summary>
    private IReadOnlyList<IPlayerInfoView> PlayerDataViews => field ??= [.. Engine.Root.GetAll<IPlayerInfoView>()];

    /// <param name="flag">Makes no difference to the menu.</param>
    public virtual void UpdatePlayerData(PlayerData player, bool flag = false)
    {
        foreach (var view in PlayerDataViews)
            view.UpdatePlayerData(player);
    }

    public float PlayAddedAnimations(int xp, int coins, int score) => ProfileStripRef.PlayAddedAnimations(xp, coins, score);

    /// <summary>Plays the intro, once per run.</summary>
    public virtual void PlayMenuAnimation()
    {
        if (_menuAnimationExecuted)
            return;

        // Set before the task starts, so a second call returns early even while the first intro is
        // still playing.
        _menuAnimationExecuted = true;
        StartTask(PlayMenuAnimationTask());
    }

    public virtual void PlayNowClicked() => FirePlayEvent(BaseGlobalClassFactory.Instance.CreatePreGameData());

    /// <summary>
    /// The order matters: the type is set to Single first, then the subclass adds its rules and
    /// difficulty, and only then does the event carry the data away.
    /// </summary>
    public virtual void SinglePlayClicked()
    {
        var preGameData = BaseGlobalClassFactory.Instance.CreatePreGameData();
        preGameData.PlayersType = BaseGameData.GamePlayersType.Single;
        SetupSingleGameLocal(preGameData);
        FirePlayEvent(preGameData);
    }

    /// <summary>
    /// Public so that data built elsewhere, such as a subclass's own level buttons, takes the same
    /// way out. Without a subscriber nothing happens.
    /// </summary>
    public void FirePlayEvent(BasePreGameData preGameData) => EPlayNow?.Invoke(preGameData);

    public void CustomGameClicked()
    {
        SendUINavigationEvent(UINavigationEventType.CustomGame);
        EGotoCustom?.Invoke();
    }

    public void PrivateGameClicked()
    {
        SendUINavigationEvent(UINavigationEventType.PrivateGame);
        EGotoPrivate?.Invoke();
    }

    public void OfflineModeButtonHandler() => BasePopupView.Instance.ShowPopup(PopupName.OfflinePopup);

    public void TournamentNotAvailableButtonHandler() => BasePopupView.Instance.ShowPopup(PopupName.TournamentNotAvailable);

    public void DailyBonusClicked() => BasePopupView.Instance.ShowPopup(PopupName.DailyBonusPopup);

    public void TournamentClicked() => SetCurrentScreen(MenuScreenName.Tournament);

    public virtual void ShareClicked()
    {
    }

    /// <summary>
    /// Runs each time SetCurrentScreen opens the main menu, so the button follows the economy's
    /// state at that moment. In an edition without the button the assignment is skipped.
    /// </summary>
    protected virtual void SetDailyBonusButtons() => DailyBonusButton?.IsActive = Economy.HasCoins;

    /// <summary>
    /// Returns nothing, so an implementation has to change preGameData in place; SinglePlayClicked
    /// sends that same object.
    /// </summary>
    protected abstract void SetupSingleGameLocal(BasePreGameData preGameData);

    protected abstract IEnumerable<Wait> PlayMenuAnimationTask();
}
