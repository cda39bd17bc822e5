/*
 * Puts the connection, multiplayer, message, platform and chat managers under the scene's Managers
 * object, each on an object of its own, in the order in which frames will reach them.
 */
using Velmonda.Game.Rooms;

namespace Velmonda.Game.Scene.Rooms;

/// <summary>The managers of the connection, the rooms and the chat.</summary>
public static class RoomsScene
{
    public static void Build(SceneContext scene) => scene.AddManagers(
        new ConnectivityMaster(),
        new VelmMultiplayerMaster(),
        new NetworkMessageMaster(),
        new PlatformConnectivityMaster(),
        new BaseChatMaster
        {
            PossibleChatMessages =
            [
                "chathello", "chatgoodluck", "chatwellplayed", "chatthanks", "chatoops", "chathurryup", "chatwow", "chatgoodgame",
            ],
        });
}
