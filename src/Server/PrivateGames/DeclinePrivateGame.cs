/*
 * Takes the player that OwnSocialId returns for rejecterID off the room's invitations, leaving the
 * game and its other invitations in place.
 */
using Velmonda.Server.Functions;

namespace Velmonda.Server.PrivateGames;

/// <summary>Takes the caller off a game's invitation.</summary>
public sealed class DeclinePrivateGame(Invitations invitations) : ICloudFunction
{
    public string Name => "declinePrivateGame";

    public object Run(CloudCall call)
    {
        invitations.Leave(call.Text("roomName"), call.OwnSocialId("rejecterID"));
        return "declined";
    }
}
