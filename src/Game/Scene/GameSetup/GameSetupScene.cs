/*
 * Sets the colours and tables that the game settings lack, then builds the two screens and two
 * popups for setting up games.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Backend.SocialMaster.FriendsOnlineStatus;

namespace Velmonda.Game.Scene.GameSetup;

/// <summary>The screens and popups on which games with other people are set up.</summary>
public static class GameSetupScene
{
    public static void Build(SceneContext scene)
    {
        // Written into the settings' own collection, so other readers of it see these colours too.
        var statusColors = scene.Manager<BaseGameSettings>().FriendsOnlineIndicatorColorsByStatus;
        (statusColors[InLobby], statusColors[InRoom], statusColors[Offline]) = (Theme.Good, Theme.Accent, Theme.Track);
        // Other kinds of settings have no tables to fill and are passed over.
        if (scene.Manager<BaseGameSettings>() is VelmGameSettings tables)
            SetupTables.Fill(tables);
        CustomGameScene.Build(scene);
        PrivateGameScene.Build(scene);
        AppInviteScene.Build(scene);
        PendingInvitationsScene.Build(scene);
    }
}
