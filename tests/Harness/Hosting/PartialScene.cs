using Velmonda.Game;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene;

namespace Velmonda.Harness.Hosting;

/// <summary>Loads some areas of an edition's scene onto a test host, the way the game loads all of them.</summary>
public static class PartialScene
{
    /// <param name="services">The outside services, which the components receive by type.</param>
    /// <param name="areas">The builders of the areas, in the order the game builds them.</param>
    public static SceneContext Load(TestHost host, GameOptions options, IEnumerable<object> services, params IEnumerable<Action<SceneContext>> areas)
    {
        Device.Engine = host.Engine;
        host.Engine.Provide([options, .. services]);

        var scene = new SceneContext(host.Engine, options);
        foreach (var build in areas)
            build(scene);

        host.Engine.Load(scene.Root);
        return scene;
    }
}
