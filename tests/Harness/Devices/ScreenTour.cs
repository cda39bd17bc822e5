using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Table;
using static Velmonda.Game.Backend.SocialMaster;
using static Velmonda.Game.Frame.TranslateUtil;
using static Velmonda.Game.Screens.Menu.BaseMenuView;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Harness.Devices;

/// <summary>
/// Takes a device that has never run through its edition as a player with some history would see it: the start, every
/// menu screen and popup that the edition has, then a single game against two computer players, played with the pointer
/// to its results. It stops at each sight, when it has settled, for the caller to look.
/// </summary>
public sealed class ScreenTour(Rig rig, TestDevice player, LanguageName language)
{
    private const int Coins = 12_450;
    private const int XP = 2_600;
    private const int Score = 1_450;
    private const double Settle = 1.2;
    private const int TilesOnTheBoard = 15;
    private const int MostTurns = 250;
    private const int MostGreetings = 3;

    // Signals that open nothing of their own.
    private static readonly PopupName[] Latches =
    [
        PopupName.NetworkErrorInGameAlert, PopupName.NetworkErrorInGameEnableAlertDisplay,
        PopupName.SyncFirstLoginUserImmediateDisplay, PopupName.SyncFirstLoginUserDelayedEnabler,
    ];

    private static readonly FriendStatus[] Friends =
    [
        new() { Name = "Marta Kowalczyk", ID = "marta", Status = FriendsOnlineStatus.InLobby },
        new() { Name = "jonas84", ID = "jonas84", Status = FriendsOnlineStatus.InRoom },
        new() { Name = "Noa", ID = "noa", Status = FriendsOnlineStatus.Offline },
        new() { Name = "Yuki Tanaka", ID = "yuki", Status = FriendsOnlineStatus.InLobby },
    ];

    private readonly TestDevice _dana = player;
    private readonly Rig _rig = rig;

    /// <summary>Called at each sight with its name, such as <c>popup-level-up</c>.</summary>
    public Action<string> AtSight { get; init; } = _ => { };

    /// <summary>Otherwise the game ends the tour once it has been seen mid-way and with its menu open.</summary>
    public bool PlaysToTheEnd { get; init; } = true;

    /// <summary>The steps that could not be taken, each with what went wrong; the tour goes on with the next.</summary>
    public List<string> Failures { get; } = [];

    public int Sights { get; private set; }

    public void Run()
    {
        Attempt("start", Start);
        Attempt("menu", MenuScreens);
        Attempt("popups", Popups);
        Attempt("game", Game);
    }

    /// <summary>The splash, the language chosen as soon as the texts are read, the menu's intro, then the player's own data.</summary>
    private void Start()
    {
        _dana.Start();
        _rig.Step();
        var (chosen, splash, intro) = (false, false, false);
        var chosenLanguage = language;
        _rig.RunUntil(
            () =>
            {
                if (!chosen && _dana.Read(() => IsInitialised))
                {
                    _dana.Do((TranslateUtil texts) => texts.SetCurrentLanguage(chosenLanguage));
                    chosen = true;
                }

                var screen = _dana.Read((BaseMenuView menu) => menu.Node.IsActive ? menu.CurrentScreen : (MenuScreenName?)null);
                if (!splash && screen == MenuScreenName.Splash)
                    splash = Shoot("splash", wait: 0.4);
                if (!intro && screen == MenuScreenName.MainMenu && _dana.Read((BaseFlowMaster flow) => flow.State == BaseFlowMaster.FlowState.Menu))
                    intro = Shoot("main-menu-intro", wait: 0.3);
                return intro;
            },
            60,
            "the main menu");
        _dana.ReachMainMenu();

        var name = _dana.Name;
        _dana.Do((DatabaseMaster database) =>
        {
            database.ModifyPlayerData(name, "");
            database.ModifyXP(XP - database.Player.XP);
            database.ModifyScore(Score - database.Player.Score);
            database.ModifyCoins(Coins - database.Player.GoldCoins);
        });
        Shoot("main-menu", wait: Settle);
    }

    private void MenuScreens()
    {
        var screens = _dana.Read((BaseMenuView menu) => menu.Node.GetAll<MenuScreenObject>().Select(screen => screen.MenuScreenNameRef).Distinct().ToArray());
        foreach (var screen in screens.Where(screen => screen is not (MenuScreenName.MainMenu or MenuScreenName.Splash)))
        {
            Attempt($"the screen {screen}", () =>
            {
                CloseAllPopups();
                _dana.Do((BaseMenuView menu) => menu.SetCurrentScreen(MenuScreenName.MainMenu));
                _rig.Run(Settle);
                Open(screen);
                _rig.Run(Settle);
                if (screen == MenuScreenName.PrivateGame)
                    FillFriends();

                // A first visit may greet the player; the screen is seen with the greeting, then without.
                var name = $"screen-{Kebab(screen.ToString())}";
                if (_dana.Read(() => Device.Engine.Root.GetAll<DialogView>().Any(dialog => dialog.IsRunning)))
                {
                    ShootOver($"{name}-greeting");
                    CloseAllPopups();
                    for (var dismissed = 0; dismissed < MostGreetings && _dana.Read(() => DialogView.DismissTopmost(Device.Engine)); dismissed++)
                        _rig.Run(0.3);
                }

                ShootOver(name);
            });
        }

        CloseAllPopups();
        _dana.Do((BaseMenuView menu) => menu.SetCurrentScreen(MenuScreenName.MainMenu));
        _rig.Run(Settle);
    }

    /// <summary>By the main menu's own button where it has one, otherwise as the screen's own links lead there.</summary>
    private void Open(MenuScreenName screen)
    {
        var key = screen switch
        {
            MenuScreenName.CustomGame => "customgame",
            MenuScreenName.PrivateGame => "withfriends",
            MenuScreenName.Tournament => "championship",
            MenuScreenName.Shop => "shop",
            MenuScreenName.GameRules => "howtoplay",
            MenuScreenName.Settings => "settings",
            _ => null,
        };
        var button = screen == MenuScreenName.Avatar ? "Profile" : key is null ? null : _dana.Text(key);
        if (button is not null && _dana.Host.FindControl(button) is { } control)
            _dana.Host.Click(control);
        else
            _dana.Do((BaseMenuView menu) => menu.SetCurrentScreen(screen));
    }

    /// <summary>The friends a social account would bring, in the picker as the lobby's answer fills it.</summary>
    private void FillFriends()
    {
        var friends = Friends;
        _dana.Do((SocialMaster social) => social.PrivateGameInviteFriendsViewRef?.Fill([.. friends], false));
        _dana.Do((SocialMaster social) => social.AppInviteFriendsViewRef?.Fill([.. friends], true));
        _rig.Run(0.3);
    }

    private void Popups()
    {
        var names = _dana.Read((BasePopupView popups) => popups.Node.GetAll<PopupNameObject>().Select(popup => popup.PopupNameRef).Distinct().ToArray());
        foreach (var name in names.Except(Latches).Order())
        {
            Attempt($"the popup {name}", () =>
            {
                CloseAllPopups();
                Show(name);
                if (name == PopupName.AppInviteFriends)
                    FillFriends();
                _rig.Run(Settle);

                // The invitations open only when there are some: without any, there is nothing to see.
                if (name != PopupName.PendingPrivateGames || _dana.Read((BasePopupView popups) => popups.OpenPopups.Contains(name)))
                    ShootOver($"popup-{Kebab(name.ToString())}");
            });
        }

        CloseAllPopups();
    }

    /// <summary>As the game opens the popup, with what it would carry: the daily bonus by its button, the others with their data.</summary>
    private void Show(PopupName name)
    {
        var replacers = ReplacersOf(name);
        switch (name)
        {
            case PopupName.DailyBonusPopup:
                _dana.Do((BaseMenuView menu) => menu.DailyBonusClicked());
                break;
            case PopupName.SyncAccount:
                var current = _dana.Read((DatabaseMaster database) => database.Player);
                _dana.Do((BasePopupView popups) => popups.ShowSyncAccountPopup(() => { }, () => { }, () => { }, current, OtherRecord));
                break;
            case PopupName.SyncFirstLoginUserPopup:
                // The saved record is known first; the menu on screen then lets the popup open.
                _dana.Do((BasePopupView popups) =>
                {
                    popups.FillSyncFirstLoginPopup(() => { }, () => { }, OtherRecord);
                    popups.ShowPopup(PopupName.SyncFirstLoginUserImmediateDisplay);
                    popups.ShowPopup(PopupName.SyncFirstLoginUserDelayedEnabler);
                });
                break;
            case PopupName.EmergencyMessage:
                _dana.Do((BasePopupView popups) =>
                {
                    popups.FillEmergencyMessagePopup(Notice);
                    popups.ShowPopup(PopupName.EmergencyMessage);
                });
                break;
            case PopupName.PendingPrivateGames:
                _dana.Do((SocialMaster social) => social.ShowFirstGameInvitation());
                break;
            default:
                _dana.Do((BasePopupView popups) => popups.ShowPopup(name, null, replacers));
                break;
        }
    }

    /// <summary>The record of a second account that the player once played with.</summary>
    private static PlayerData OtherRecord => new()
    {
        DatabaseID = "r-5120",
        FullName = "Dana K.",
        XP = 5_300,
        Score = 3_100,
        GoldCoins = 3_275,
        FacebookId = "dana.k",
        TotalGamesPlayed = 84,
    };

    /// <summary>A notice as the operators would publish it for this version, in English, which every language falls back to.</summary>
    private static EmergencyMessageMaster.EmergencyMessage Notice => new()
    {
        MessageSettings = new() { CloseButtonActive = true, CloseButtonTranslationKey = "ok" },
        MessagesInLanguages =
        [
            new()
            {
                LanguageString = nameof(LanguageName.English),
                Title = "Planned maintenance",
                Content = "Online games will be unavailable on Sunday from 02:00 to 04:00 UTC while we upgrade our servers. Games against the computer are not affected.",
            },
        ],
    };

    private static string[] ReplacersOf(PopupName name) => name switch
    {
        PopupName.LevelUp => ["6"],
        PopupName.YouNeedMoreCoins => ["250"],
        PopupName.PaypalPurchaseSucceeded or PopupName.RewardedAdComplete => ["5,000"],
        _ => ["Marta"],
    };

    /// <summary>A game against two computer players: the table once sets lie on it, in both layouts, its menu, then the results.</summary>
    private void Game()
    {
        if (_dana.Read((BaseGameSettings settings) => settings.AvailableSeats) >= 3)
            _dana.Do((BaseGameSettings settings) => settings.SinglePlayersNum = 3);
        _dana.Click(_dana.Options.Edition == Edition.Junior ? "juniorbeginner" : "singleplayer");
        _rig.Run(Settle);
        ShootOver("game-setup-single");
        if (_dana.Host.CanClick("startgame"))
            _dana.Click("startgame");
        else if (_dana.Host.CanClick("StartGame"))
            _dana.Click("StartGame");
        _rig.RunUntil(() => MyTurn, 60, "the first turn");
        Shoot("table-start", wait: 0.5);

        var turns = 0;
        for (; turns < MostTurns && !IsOver && TilesOnBoard < TilesOnTheBoard; turns++)
            TakeATurn();
        WhileTilesFly();
        Shoot("table-mid-game", wait: 0.5);
        Layouts();

        _dana.Click("OpenMenu");
        Shoot("table-menu", wait: 0.6);
        _dana.Click("PauseGame");
        Shoot("table-paused", wait: 0.6);
        _dana.Click("Resume");
        _rig.Run(0.5);
        if (!PlaysToTheEnd)
            return;

        for (; turns < MostTurns && !IsOver; turns++)
            TakeATurn();
        _rig.RunUntil(() => _dana.Shows(_dana.Text("playagain")), 120, "the results");
        Shoot("game-over", wait: 3);
    }

    /// <summary>The table as it stands, then in the other layout, then back.</summary>
    private void Layouts()
    {
        bool IsNarrow() => _dana.Read((VelmGameView3D view) => view.Layout == view.NarrowScreen);
        if (_dana.Options.Edition == Edition.Junior)
            return;

        var screen = _dana.Host.Engine.Screen;
        var (width, height) = (screen.Width, screen.Height);
        var (other, otherWidth, otherHeight) = IsNarrow() ? ("table-wide", 1600, 900) : ("table-narrow", 1024, 768);
        screen.Resize(otherWidth, otherHeight);
        Shoot(other, wait: 0.6);
        screen.Resize(width, height);
        _rig.Run(0.6);
    }

    /// <summary>A drawn tile takes more than a second to reach the rack; the picture shows the table once it rests.</summary>
    private void WhileTilesFly()
    {
        for (var waited = 0.0; waited < 3 && _dana.Read(() => VelmoTweener.AnyTweensRunning); waited += 0.1)
            _rig.Run(0.1);
    }

    private bool MyTurn => _dana.Host.CanClick("TakeTile") || _dana.Host.CanClick("FinalRound");

    private bool IsOver => _dana.Shows(_dana.Text("playagain"));

    private int TilesOnBoard => _dana.GameData?.CardsByCardIDs.Values.Count(card => card.Location == Card.CardLocation.Board) ?? 0;

    private void TakeATurn()
    {
        _rig.RunUntil(() => IsOver || MyTurn, 120, "a turn or the end");
        if (!IsOver)
        {
            _dana.Click(_dana.Host.CanClick("TakeTile") ? "TakeTile" : "FinalRound");
            _rig.Run(0.5);
        }
    }

    private void CloseAllPopups()
    {
        _dana.Do((BasePopupView popups) =>
        {
            foreach (var popup in popups.OpenPopups.ToList())
                popups.HidePopup(popup);
        });
        _rig.Run(0.3);
    }

    /// <summary>A picture of what is on the screen once it has had time to settle; true, to mark it taken.</summary>
    private bool Shoot(string name, double wait)
    {
        _rig.Run(wait);
        AtSight(name);
        Sights++;
        return true;
    }

    private void ShootOver(string name) => Shoot(name, wait: 0);

    /// <summary>One failed step is reported and the walk goes on with the next; the run then ends with a failure.</summary>
    private void Attempt(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (error is TimeoutException or InvalidOperationException or KeyNotFoundException or NullReferenceException)
        {
            Failures.Add($"{what}: {error.GetType().Name}: {error.Message}");
        }
    }

    private static string Kebab(string name) =>
        string.Concat(name.Select((letter, i) => char.IsUpper(letter) && i > 0 ? $"-{char.ToLowerInvariant(letter)}" : $"{char.ToLowerInvariant(letter)}"));
}
