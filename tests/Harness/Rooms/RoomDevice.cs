using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Scene;
using Velmonda.Game.Scene.Backend;
using Velmonda.Game.Scene.Commerce;
using Velmonda.Game.Scene.Competitions;
using Velmonda.Game.Scene.Frame;
using Velmonda.Game.Scene.Menu;
using Velmonda.Game.Scene.Popups;
using Velmonda.Game.Scene.Rooms;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Solver;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Network;
using Velmonda.Platform.Services;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Harness.Rooms;

/// <summary>
/// One device's managers of rooms and games, with the rest of the scene that they lean on, started as the game starts them.
/// The game's statics point to the newest device, so a test has one of these,
/// and meets other players as <see cref="RoomPeer"/>s.
/// </summary>
public sealed class RoomDevice : IDisposable
{
    /// <param name="withSlave">With the slave client, which drives recording views in place of the table.</param>
    /// <param name="computer">The computer player; the game's own when null.</param>
    public RoomDevice(
        SimulatedNetwork network, SteppedClock clock, bool withSlave = false, int seed = 1, Edition edition = Edition.Main,
        BaseAIWrapper? computer = null)
    {
        Host = new TestHost(seed, clock);
        Wire = network.AddDevice();
        Slave = withSlave ? new VelmSlaveClient() : null;

        // In place of the table, recording views follow what the slave client shows.
        void AddClients(SceneContext scene)
        {
            scene.AddManagers(new VelmMasterClient(), computer ?? new VelmAIWrapper(), new CardTestUtil());
            if (Slave is null)
                return;

            scene.AddManagers(Slave);
            scene.Table.Holding(new SceneObject("GameView2D").With(View2D), new SceneObject("GameView3D").With(View3D));
        }

        var scene = PartialScene.Load(
            Host,
            new GameOptions(edition),
            OutsideServices.Create(ServerApi.None, Wire, Host.Secrets.DeviceSecret, clock, _ => { }),
            ModelScene.Build, AddClients, RoomsScene.Build, BackendScene.Build, CommerceScene.Build, CompetitionsScene.Build, FrameScene.Build,
            MenuScene.Build, PopupsScene.Build);
        Host.Log.ThrowFirstFault();

        T Find<T>() where T : Component => scene.Root.GetAll<T>().First();
        Settings = Find<VelmGameSettings>();
        Storage = Find<BaseLocalStorage>();
        Rooms = Find<VelmMultiplayerMaster>();
        Master = Find<VelmMasterClient>();
        Connectivity = Find<ConnectivityMaster>();
        Chat = Find<BaseChatMaster>();
        Messages = Find<NetworkMessageMaster>();
        Popups = Find<BasePopupView>();
        Find<VelmGlobalClassFactory>().Init();
        Storage.Init();
        Settings.Init();
        Find<VelmGameRulesProxy>().Init();
        Find<XPToLevelConverter>().Init();
        Find<VelmGameDataManipulator>().Init();
        Find<BaseAIWrapper>().Init();
        Find<TranslateUtil>().Init();
        Master.Init();
        Rooms.Init();
        Messages.Init();
        Popups.Init();
        Slave?.Init();
        Host.Log.ThrowFirstFault();
    }

    public TestHost Host { get; }

    public SimulatedWire Wire { get; }

    public VelmGameSettings Settings { get; }

    public BaseLocalStorage Storage { get; }

    public VelmMultiplayerMaster Rooms { get; }

    public VelmMasterClient Master { get; }

    public ConnectivityMaster Connectivity { get; }

    public BaseChatMaster Chat { get; }

    public NetworkMessageMaster Messages { get; }

    public BasePopupView Popups { get; }

    public VelmSlaveClient? Slave { get; }

    public RecordingGameView2D View2D { get; } = new();

    public RecordingGameView3D View3D { get; } = new();

    public IRoomClient Client => Rooms.RoomClientRef;

    public static string PlayerID => BaseMultiplayerMaster.PlayerInGameID;

    /// <summary>The game as the room holds it; null when it holds none.</summary>
    public VelmGameData? Published => Rooms.GetRoomGameData() as VelmGameData;

    /// <summary>Closes the game, and takes its texts off the language's static event, so that no later test hears them.</summary>
    public void Dispose()
    {
        Host.Engine.Shutdown();
        Host.Engine.Root.DestroyChildren();
        Host.Log.ThrowFirstFault();
    }
}
