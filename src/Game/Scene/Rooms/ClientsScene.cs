using Velmonda.Game.Rooms;
using Velmonda.Game.Solver;

namespace Velmonda.Game.Scene.Rooms;

/// <summary>The master and slave clients, and the computer player.</summary>
public static class ClientsScene
{
    public static void Build(SceneContext scene) =>
        scene.AddManagers(new VelmMasterClient(), new VelmSlaveClient(), new VelmAIWrapper(), new CardTestUtil());
}
