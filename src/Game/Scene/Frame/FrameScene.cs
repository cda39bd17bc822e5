/*
 * Registers the services for sound, pictures, screen size, translation and notices that the rest
 * of the game draws on. The arguments are built before any of them is registered, so whatever they
 * look up in the scene must have been added by an earlier builder.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Scene.Sounds;
using static Velmonda.Game.Frame.SoundMaster;

namespace Velmonda.Game.Scene.Frame;

/// <summary>The small services that every other area uses.</summary>
public static class FrameScene
{
    public static void Build(SceneContext scene) => scene.AddManagers(
        new AsyncFlowController(),
        new TranslateUtil(),
        Sounds(),
        Pictures(scene),
        new ScreenSizeMaster(),
        new EmergencyMessageMaster
        {
            EmergencyMessageURL = scene.Options.Resolve("emergency"),
            VersionNumber = GameOptions.Version,
            VersionName = scene.Edition.ToName(),
        },
        new PublicAddressMaster { AddressURL = scene.Options.Resolve("address") },
        new OtherBuildNotice { Access = scene.Options.Access });

    /// <summary>
    /// Needs exactly one name generator among the managers already registered: Single throws on
    /// none and on several.
    /// </summary>
    private static ImageURLLoader Pictures(SceneContext scene)
    {
        var names = scene.Managers.GetAll<NonHumanPlayerInfoGenerator>().Single();
        // Only the number of avatar URLs counts here, as each position is turned into a drawn
        // avatar. Three male and two female URLs give Male 0 to 2 followed by Female 0 and 1, so
        // male avatars hold the lowest positions.
        var art = new ImageURLLoader.Artwork(
            RoundedEdgeCutoffRadius: 0.5f,
            PreloadedAvatars:
                [.. names.MaleAvatarURLs.Select((_, i) => Avatars.Male(i)), .. names.FemaleAvatarURLs.Select((_, i) => Avatars.Female(i))],
            PreloadedFacebookImage: Avatars.Friend,
            UnsuccessfulLoadImage: Avatars.Unknown,
            SpinnerTemplate: () => Ui.Spinner());
        return scene.Edition == Edition.Junior ? new JuniorImageURLLoader { Art = art } : new ImageURLLoader { Art = art };
    }

    /// <summary>
    /// Every sound name gets a clip, so a new enum value needs a recipe in SoundRecipes too. The
    /// recipe is passed as a function for the clip to call, not rendered here.
    /// </summary>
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
