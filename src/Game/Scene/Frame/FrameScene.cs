using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Sounds;
using static Velmonda.Game.Frame.SoundMaster;

namespace Velmonda.Game.Scene.Frame;

/// <summary>The flow master and the small services that every other area uses.</summary>
public static class FrameScene
{
    public static void Build(SceneContext scene) => scene.AddManagers(
        new AsyncFlowController(),
        new TranslateUtil(),
        Sounds());

    private static SoundMaster Sounds() => new()
    {
        ClickSound = new SoundClip("Click", SoundRecipes.Click),
        Sounds = Enum.GetValues<SoundName>().ToDictionary(name => name, name => new SoundClip($"{name}", () => SoundRecipes.Render(name))),

        // The next turn is announced once the sound that ended the last one has had its say.
        SoundsEnforcingDelay = new Dictionary<SoundName, float>
        {
            [SoundName.EndTurnV] = 0.35f,
            [SoundName.TakeTile] = 0.35f,
            [SoundName.OpponentTakeTile] = 0.3f,
            [SoundName.Penalty] = 0.6f,
            [SoundName.TimerEnded] = 0.7f,
            [SoundName.FinalRound] = 1.1f,
        },
        SoundsObeyingDelay = [SoundName.SwitchTurnPlayer, SoundName.SwitchTurnEnemy],
    };
}
