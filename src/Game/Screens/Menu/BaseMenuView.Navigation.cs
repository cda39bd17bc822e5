/*
 * Switches the menu between its screens and decides where going back leads. SetCurrentScreen with
 * a name is the central path: it activates the matching objects, lets the subclass adjust its
 * parts through SetCurrentScreenLocal, reports a page view and records the new screen last. The
 * back key goes to an open dialog first and otherwise to LeaveScreen, which asks ScreenBefore for
 * the target.
 */
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Menu.BaseMenuView.MenuScreenName;

namespace Velmonda.Game.Screens.Menu;

public abstract partial class BaseMenuView
{
    /// <summary>
    /// Highscores, AITournament and MoreGames have no entry, so opening them sends no page view.
    /// </summary>
    private static readonly Dictionary<MenuScreenName, PageViewType> PageViews = new()
    {
        [MainMenu] = PageViewType.MainMenu,
        [MenuScreenName.Settings] = PageViewType.Settings,
        [MenuScreenName.Shop] = PageViewType.Shop,
        [Avatar] = PageViewType.Avatar,
        [About] = PageViewType.About,
        [Splash] = PageViewType.Splash,
        [RateUs] = PageViewType.RateUs,
        [GameRules] = PageViewType.Rules,
        [CustomGame] = PageViewType.CustomGame,
        [PrivateGame] = PageViewType.PrivateGame,
        [Tournament] = PageViewType.Tournament,
        [EmailLogin] = PageViewType.LoginEmailSignIn,
        [EmailRecoverPassword] = PageViewType.PasswordRecovery,
        [EmailRecoverPasswordSent] = PageViewType.PasswordRecoverySent,
    };

    private bool _rulesOpenedFromMainMenu;

    public MenuScreenName CurrentScreen { get; private set; }

    public bool VisitedCustomGameView { get; private set; }

    /// <summary>
    /// Gathered on first use and then kept, so a screen object added later is not switched.
    /// </summary>
    private IReadOnlyList<MenuScreenObject> MenuScreens => field ??= [.. Node.GetAll<MenuScreenObject>()];

    public virtual void SetCurrentScreen(MenuScreenName screenName)
    {
        foreach (var screen in MenuScreens)
            screen.ScreenInst.IsActive = screen.MenuScreenNameRef == screenName;
        SetCurrentScreenLocal(screenName);
        if (screenName == MainMenu)
            SetDailyBonusButtons();

        // CurrentScreen is still the screen being left here, which is why it is assigned only at
        // the end. MainMenu to GameRules sets the flag and Settings to GameRules clears it;
        // setting GameRules again while on it keeps the flag, so back still leads to where the
        // player came from.
        if (CurrentScreen != GameRules)
            _rulesOpenedFromMainMenu = CurrentScreen == MainMenu;
        VisitedCustomGameView |= screenName == CustomGame;
        ProfileStripRef.ShopButtonCanBeDisplayed = Economy.HasCoins;
        if (PageViews.TryGetValue(screenName, out var page))
            SendPageView(page);
        CurrentScreen = screenName;
    }

    public void SetCurrentScreen(SceneObject screenInst)
    {
        foreach (var screen in MenuScreens.Where(screen => screen.ScreenInst == screenInst))
            SetCurrentScreen(screen.MenuScreenNameRef);
    }

    public void BackButtonClicked()
    {
        if (!DialogView.DismissTopmost(Engine))
            LeaveScreen();
    }

    /// <summary>Goes back from the current screen, whatever popups are open.</summary>
    public void LeaveScreen()
    {
        if (CurrentScreen == MainMenu)
            BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.QuitGame, Engine.Shell.Quit);
        else if (ScreenBefore(CurrentScreen) is { } previous)
            SetCurrentScreen(previous);
    }

    /// <summary>
    /// Null means that back does nothing on that screen. The guarded GameRules arm must stay above
    /// the general one, which would otherwise send the player to Settings.
    /// </summary>
    protected virtual MenuScreenName? ScreenBefore(MenuScreenName screen) => screen switch
    {
        Splash or MoreGames => null,
        GameRules when _rulesOpenedFromMainMenu => MainMenu,
        About or GameRules or EmailLogin => MenuScreenName.Settings,
        EmailRecoverPassword or EmailRecoverPasswordSent => EmailLogin,
        _ => MainMenu,
    };

    protected abstract void SetCurrentScreenLocal(MenuScreenName screenName);
}
