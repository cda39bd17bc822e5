using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Competitions;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.DailyBonus;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Profile;
using Velmonda.Game.Screens.Rules;
using Velmonda.Game.Screens.Settings;
using Velmonda.Game.Screens.Shop;
using Velmonda.Game.Solver;
using Velmonda.Game.Table;

namespace Velmonda.Game.Frame;

/// <summary>
/// The root of the scene: it starts every manager and view in their order, owns the top-level state (splash, menu,
/// game), and turns the requests of menus and popups into games, returns to the menu and coins.
/// </summary>
public partial class BaseFlowMaster : Component
{
    private FlowState _state;
    private bool _shopInitExecuted;

    // Set once the player has opened a custom or private set-up: the stake is no longer chosen for them.
    private bool _multiGameValueIndexLocked;

    public enum FlowState
    {
        None = 0,
        Menu = 1,
        Game = 2,
        Splash = 3,
    }

    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;
    [Wired] public BaseMultiplayerMaster MultiplayerMasterRef { get; set; } = null!;
    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public BaseSlaveClient SlaveClientRef { get; set; } = null!;
    [Wired] public BaseMasterClient MasterClientRef { get; set; } = null!;
    [Wired] public BaseGameSettings GameSettingsRef { get; set; } = null!;
    [Wired] public SocialMaster SocialMasterRef { get; set; } = null!;
    [Wired] public ShopMaster ShopMasterRef { get; set; } = null!;
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public NetworkMessageMaster NetworkMessageMasterRef { get; set; } = null!;
    [Wired] public TranslateUtil TranslationUtilRef { get; set; } = null!;
    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public ImageURLLoader ImageURLLoaderRef { get; set; } = null!;
    [Wired] public XPToLevelConverter XPToLevelConverterRef { get; set; } = null!;
    [Wired] public SoundMaster SoundMasterRef { get; set; } = null!;
    [Wired] public CurrencyHelper CurrencyHelperRef { get; set; } = null!;
    [Wired] public BaseGameRulesProxy GameRulesProxyRef { get; set; } = null!;
    [Wired] public GCMMaster GCMMasterRef { get; set; } = null!;
    [Wired] public PlatformConnectivityMaster PlatformConnectivityMasterRef { get; set; } = null!;
    [Wired] public BaseAdsMaster AdsMasterRef { get; set; } = null!;
    [Wired] public AsyncFlowController AsyncFlowControllerRef { get; set; } = null!;
    [Wired] public BaseGameDataManipulator GameDataManipulatorRef { get; set; } = null!;
    [Wired] public BaseAIWrapper AIWrapperRef { get; set; } = null!;
    [Wired] public BaseCompetitionMaster? CompetitionMasterRef { get; set; }
    [Wired] public EmergencyMessageMaster EmergencyMessageMasterRef { get; set; } = null!;
    [Wired] public ScreenSizeMaster WideScreenBufferMasterRef { get; set; } = null!;
    [Wired] public BaseTutorialMaster? TutorialMasterRef { get; set; }
    [Wired] public BaseMenuView MenuViewRef { get; set; } = null!;
    [Wired] public BaseGameView3D GameView3DRef { get; set; } = null!;
    [Wired] public BaseGameView2D GameView2DRef { get; set; } = null!;
    [Wired] public BaseProfileStripView ProfileStripRef { get; set; } = null!;
    [Wired] public AvatarView AvatarViewRef { get; set; } = null!;
    [Wired] public SettingsView SettingsViewRef { get; set; } = null!;

    /// <summary>Set by the scene where the lobby is a table list with a set-up of one's own; no wiring finds it among its subclasses.</summary>
    public BaseCustomGameView? CustomGameViewBaseRef { get; set; }

    /// <summary>Absent in the editions that have no games with other people.</summary>
    [Wired] public BaseCustomGameViewMultiplayer? CustomGameViewMultiplayerRef { get; set; }

    /// <inheritdoc cref="CustomGameViewMultiplayerRef"/>
    [Wired] public BaseCustomGameViewPrivate? CustomGameViewPrivateRef { get; set; }

    [Wired] public BasePopupView PopupViewRef { get; set; } = null!;
    [Wired] public AppInviteFriendsView? AppInviteFriendsViewRef { get; set; }
    [Wired] public PrivateGameInviteFriendsView? PrivateGameInviteFriendsViewRef { get; set; }
    /// <summary>Only an edition with coins has a shop.</summary>
    [Wired] public ShopView? ShopViewRef { get; set; }

    [Wired] public BaseAnalyticsMaster BaseAnalyticsMasterRef { get; set; } = null!;

    [Wired] public AboutView AboutViewRef { get; set; } = null!;
    [Wired] public BaseGameRulesView GameRulesViewRef { get; set; } = null!;
    [Wired] public BackgroundBlockerView BackgroundBlockerViewRef { get; set; } = null!;
    [Wired] public DailyBonusPopupView DailyBonusPopupViewRef { get; set; } = null!;

    /// <summary>Needed where chat is enabled.</summary>
    [Wired] public BaseChatView? ChatViewRef { get; set; }

    [Wired] public BaseGlobalClassFactory GlobalClassFactoryRef { get; set; } = null!;

    /// <summary>The top-level state. Writing it switches the menu, the table's two views and the profile strip.</summary>
    public virtual FlowState State
    {
        get => _state;
        set
        {
            if (value == _state)
                return;

            EnterState(value);
            _state = value;
        }
    }

    private bool HasCoins => GameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;

    private PlayerData Player => DatabaseMasterRef.Player;

    /// <summary>Always false: no edition hints at a friends account.</summary>
    public static bool CheckFacebookHintNeeded(bool facebookIsActive) => false;

    protected override void OnStart() => StartTask(InitAll());

    // A scene of another shape would leave a manager without its start: better to stop at once, by name.
    private static T Require<T>(T? reference, string name) where T : class =>
        reference ?? throw new InvalidOperationException($"The flow master needs {name}, which the scene does not hold.");
}
