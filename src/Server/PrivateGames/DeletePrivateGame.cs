using Velmonda.Server.Functions;
using Velmonda.Server.Http;

namespace Velmonda.Server.PrivateGames;

/// <summary>The inviter ends the game's invitations for everyone; anyone else ends only their own.</summary>
public sealed class DeletePrivateGame(Invitations invitations) : ICloudFunction
{
    public string Name => "deletePrivateGame";

    public object Run(CloudCall call)
    {
        var room = call.Text("roomName");
        var player = call.Caller.SocialId ?? throw RefusedException.Forbidden();
        invitations.Cancel(room, player);
        invitations.Leave(room, player);
        return "deleted";
    }
}
