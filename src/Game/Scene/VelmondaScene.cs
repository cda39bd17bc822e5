using Velmonda.Game.Frame;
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
using Velmonda.Game.Scene.Table;

namespace Velmonda.Game.Scene;

/// <summary>The game's entry point: builds an edition's one scene, area by area, and hands it to the engine.</summary>
public static class VelmondaScene
{
    /// <summary>The game starts with the engine's next frame.</summary>
    /// <param name="services">The outside services, which components receive by type.</param>
    /// <exception cref="WiringException">The scene lacks a component or a service.</exception>
    public static void Load(Engine engine, GameOptions options, IEnumerable<object> services)
    {
        Device.Engine = engine;
        engine.Provide([options, .. services]);

        var scene = new SceneContext(engine, options);
        AddManagers(scene);
        AddViews(scene);

        // Last, the root of it all: it holds every manager and view, and starts them in its own order.
        scene.AddManagers(new VelmFlowMaster());
        engine.Load(scene.Root);
    }

    private static void AddManagers(SceneContext scene)
    {
        // Settings, local storage, records and rules.
        ModelScene.Build(scene);

        // The master and slave clients, and the computer player.
        ClientsScene.Build(scene);

        // Rooms and chat.
        RoomsScene.Build(scene);

        // The backend, accounts and friends.
        BackendScene.Build(scene);

        // The shop, ads and competitions.
        CommerceScene.Build(scene);
        CompetitionsScene.Build(scene);

        // Start-up and the services of the frame.
        FrameScene.Build(scene);
    }

    private static void AddViews(SceneContext scene)
    {
        // The table.
        TableScene.Build(scene);

        // The menu and the profile strip.
        MenuScene.Build(scene);

        // Setting games up, the player's choices and the rules.
        if (scene.Edition.UsesServer())
            GameSetupScene.Build(scene);
        PreferencesScene.Build(scene);
        RulesScene.Build(scene);

        // Popups.
        PopupsScene.Build(scene);

        // The debug panel.
        DebugScene.Build(scene);
    }
}
