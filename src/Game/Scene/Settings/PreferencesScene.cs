namespace Velmonda.Game.Scene.Settings;

/// <summary>The screens that change the player's choices or account.</summary>
public static class PreferencesScene
{
    public static void Build(SceneContext scene)
    {
        SettingsScene.Build(scene);
        AvatarScene.Build(scene);
        RateUsScene.Build(scene);
        if (scene.Edition.UsesServer())
            EmailScene.Build(scene);
    }
}
