using Velmonda.Game;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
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
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Popups;
using Velmonda.Harness.Backend;
using Velmonda.Platform.Services;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Harness.Hosting;

/// <summary>
/// The main edition's scene without the table, on a test host, with a <see cref="ScriptedBackend"/> behind it. The
/// frame's services, the popups and the menu are initialised; the test initialises the managers that it is about.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public SceneFixture()
    {
        Host.Engine.Screen.Resize(1600, 900);
        var others = OutsideServices.Create(ServerApi.None, NoNetwork.Instance, Host.Secrets.DeviceSecret, Host.Clock, _ => { });
        PartialScene.Load(
            Host,
            new GameOptions(Edition.Main) { Server = TestServer.Address },
            [Backend, .. others.Where(service => service is not IBackend)],
            ModelScene.Build, RoomsScene.Build, BackendScene.Build, CommerceScene.Build, CompetitionsScene.Build, FrameScene.Build,
            MenuScene.Build, GameSetupScene.Build, PreferencesScene.Build, RulesScene.Build, PopupsScene.Build);
        Host.RunFrame();

        Get<BaseGlobalClassFactory>().Init();
        Get<BaseLocalStorage>().Init();
        Get<BaseGameSettings>().Init();
        Get<TranslateUtil>().Init();
        Get<SoundMaster>().Init();
        Get<ImageURLLoader>().Init();
        Get<BackgroundBlockerView>().Init();
        Get<BasePopupView>().Init();
        Get<BaseParseManager>().Init();
        Menu.Node.IsActive = true;
        Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu);
        Host.RunFrame();
    }

    public TestHost Host { get; } = new();

    public ScriptedBackend Backend { get; } = new();

    public BaseMenuView Menu => Get<BaseMenuView>();

    public BasePopupView Popups => Get<BasePopupView>();

    /// <summary>The player, with so many coins.</summary>
    public PlayerData Player(int coins)
    {
        var player = new PlayerData { DatabaseID = "ann", FullName = "Ann", GoldCoins = coins, FacebookId = "ann.friend" };
        Get<DatabaseMaster>().Player = player;
        return player;
    }

    public T Get<T>() where T : Component => Host.Engine.Root.GetAll<T>().First();

    /// <summary>Ends the scene, and with it what its components hold in static events.</summary>
    public void Dispose() => Host.Engine.Root.DestroyChildren();
}
