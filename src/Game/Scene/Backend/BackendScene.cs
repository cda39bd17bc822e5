/*
 * Registers the managers for the player's account, record and social services with the scene, then
 * builds the dialog that signs in to a friends account.
 */
using Velmonda.Game.Backend;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Scene.Backend;

/// <summary>The managers of the player's account, record and friends.</summary>
public static class BackendScene
{
    public static void Build(SceneContext scene)
    {
        // HasAccounts follows the edition's UsesServer, so the database manager is registered
        // either way and only its setting differs.
        scene.AddManagers(
            new ParseCrossPlatformInitializeBehaviour { ApplicationID = "velmonda", ClientKey = "desktop", ServerURL = BackendProtocol.Root },
            new VelmParseManager(),
            new FacebookMaster(),
            new GCMMaster { GCMSenderID = "velmonda" },
            new LoginMaster(),
            new DatabaseMaster { HasAccounts = scene.Edition.UsesServer(), Access = scene.Options.Access },
            new SocialMaster());
        FriendsSignInScene.Build(scene);
    }
}
