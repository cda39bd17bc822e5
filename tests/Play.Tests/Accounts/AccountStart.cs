using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Scene;
using Velmonda.Game.Scene.Backend;
using Velmonda.Game.Scene.Commerce;
using Velmonda.Game.Scene.Competitions;
using Velmonda.Game.Scene.Frame;
using Velmonda.Game.Scene.GameSetup;
using Velmonda.Game.Scene.Menu;
using Velmonda.Game.Scene.Popups;
using Velmonda.Game.Scene.Rooms;
using Velmonda.Game.Scene.Rules;
using Velmonda.Game.Scene.Settings;
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Settings;
using Velmonda.Game.Solver;
using Velmonda.Harness.Devices;

namespace Velmonda.Tests.Play.Accounts;

/// <summary>
/// Starts a device's account side in the order of the game's start-up: the stores and settings, the player database and
/// the login, the popups and translation, then the platform sign-in, friends and the flows; last, the first login and the menu.
/// </summary>
internal static class AccountStart
{
    public static void StartAccounts(this TestDevice device, Rig rig)
    {
        device.Start(LoadWithoutTable);
        rig.Step();
        device.Do(() =>
        {
            var root = Device.Engine.Root;
            root.GetAll<BaseGlobalClassFactory>().First().Init();
            root.GetAll<BaseLocalStorage>().First().Init();
            root.GetAll<BaseGameSettings>().First().Init();
            root.GetAll<XPToLevelConverter>().First().Init();
            root.GetAll<VelmGameRulesProxy>().First().Init();
            root.GetAll<VelmGameDataManipulator>().First().Init();
            root.GetAll<VelmAIWrapper>().First().Init();
            root.GetAll<GCMMaster>().First().Init();
            root.GetAll<DatabaseMaster>().First().Init();
            root.GetAll<LoginMaster>().First().Init();
            root.GetAll<VelmMasterClient>().First().Init();
            root.GetAll<BaseMultiplayerMaster>().First().Init();
            root.GetAll<BasePopupView>().First().Init();
            root.GetAll<ImageURLLoader>().First().Init();
            root.GetAll<TranslateUtil>().First().Init();
            root.GetAll<SoundMaster>().First().Init();
            root.GetAll<BaseAnalyticsMaster>().FirstOrDefault()?.Init();
            root.GetAll<PlatformConnectivityMaster>().First().Init();
            root.GetAll<SocialMaster>().First().Init();
            foreach (var view in root.GetAll<SettingsView>())
                view.Init();
            root.GetAll<AsyncFlowController>().First().Init();
            root.GetAll<DatabaseMaster>().First().InitialLogin();

            // As the menu comes on screen.
            BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.SyncFirstLoginUserDelayedEnabler);
        });
    }

    /// <summary>The game's scene but for the table and the clients that play on it.</summary>
    private static void LoadWithoutTable(Engine engine, GameOptions options, IEnumerable<object> services)
    {
        Device.Engine = engine;
        engine.Provide([options, .. services]);
        var scene = new SceneContext(engine, options);
        ModelScene.Build(scene);

        // The slave client drives the table, so it stays out with it; the master client seats the host of a new room.
        scene.AddManagers(new VelmMasterClient(), new VelmAIWrapper(), new CardTestUtil());
        RoomsScene.Build(scene);
        BackendScene.Build(scene);
        CommerceScene.Build(scene);
        CompetitionsScene.Build(scene);
        FrameScene.Build(scene);
        MenuScene.Build(scene);
        GameSetupScene.Build(scene);
        PreferencesScene.Build(scene);
        RulesScene.Build(scene);
        PopupsScene.Build(scene);

        engine.Load(scene.Root);
    }

    /// <summary>Waits for the login that is under way to end, however it ends.</summary>
    public static void WaitForLogin(this TestDevice device, Rig rig, double seconds = 60) => rig.RunUntil(
        () => device.Read((LoginMaster login) => !login.IsBusy && login.LoginPublicState is LoginMaster.LoginPublicStates.LoggedIn
            or LoginMaster.LoginPublicStates.LoggedOut),
        seconds,
        $"{device.Name}'s login");

    /// <summary>Fills in the e-mail screen as the player does, says yes to linking the account, and waits for the login.</summary>
    /// <param name="newAccountName">Creates an account with this name; null enters an existing one.</param>
    public static void SignInByEmail(this TestDevice device, Rig rig, string email, string password, string? newAccountName = null)
    {
        device.Do((BasePopupView popups) =>
        {
            foreach (var popup in popups.OpenPopups.ToList())
                popups.HidePopup(popup);
        });
        device.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.EmailLogin));
        rig.Step();
        if (newAccountName is not null)
        {
            device.Click("SignUp");
            device.Host.Type("Name", newAccountName);
        }

        device.Host.Type("Email", email);
        device.Host.Type("Password", password);
        device.Click(device.Text(newAccountName is null ? "signin" : "createaccount"));
        device.Click(device.Text("yes"));
        rig.RunUntil(() => device.Read((LoginMaster login) => login.LoginPublicState != LoginMaster.LoginPublicStates.LoggedIn));
    }

    /// <summary>Presses the settings' button for a friends account and fills in its dialog.</summary>
    public static void ConnectFriendsAccount(this TestDevice device, Rig rig, string name, string password, bool createsAccount)
    {
        device.Do((BasePopupView popups) =>
        {
            foreach (var popup in popups.OpenPopups.ToList())
                popups.HidePopup(popup);
        });
        device.Do((BaseMenuView menu) => menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Settings));
        rig.Step();
        device.Click("connectafriendsaccount");
        device.Host.Type("FriendsName", name);
        device.Host.Type("FriendsPassword", password);
        device.Click(createsAccount ? "FriendsCreate" : "FriendsSignIn");
        rig.RunUntil(() => device.Read((LoginMaster login) => login.LoginPublicState != LoginMaster.LoginPublicStates.LoggedIn));
    }

    /// <summary>Goes online as a friends account does outside a game, and waits for the lobby.</summary>
    public static void GoOnline(this TestDevice device, Rig rig)
    {
        device.Do((ConnectivityMaster connectivity) => connectivity.StartTask(connectivity.UpdateConnectionSettings()));
        rig.RunUntil(() => device.Read((ConnectivityMaster connectivity) => connectivity.IsReadyForLobbyOperations), 15);
    }

    public static PlayerData Player(this TestDevice device) => device.Read((DatabaseMaster database) => database.Player);
}
