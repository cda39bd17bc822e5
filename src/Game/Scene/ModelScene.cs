using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Scene;

/// <summary>The settings, local storage, records and rules that every other area builds on.</summary>
public static class ModelScene
{
    /// <exception cref="SettingsException">The edition's settings cannot be read.</exception>
    public static void Build(SceneContext scene)
    {
        var file = new SettingsFile(scene.Engine.Files, scene.Edition);
        scene.AddManagers(
            SettingsOf(scene.Edition, file),
            new BaseLocalStorage(),
            new VelmGlobalClassFactory(),
            new VelmGameRulesProxy(),
            new VelmGameDataManipulator(),
            new XPToLevelConverter(file),
            new NonHumanPlayerInfoGenerator(file));
    }

    private static VelmGameSettings SettingsOf(Edition edition, SettingsFile file) => edition switch
    {
        Edition.Main => new VelmGameSettings(file),
        Edition.Junior => new JuniorGameSettings(file),
        _ => new PremiumGameSettings(file) { FeltBackgroundObjects = Art.FeltArt.Choices() },
    };
}
