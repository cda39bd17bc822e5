using Velmonda.Server.Functions;
using Velmonda.Server.Push;

namespace Velmonda.Server.PrivateGames;

/// <summary>The private games that the caller has been asked to, their own included.</summary>
public sealed class FindMyPrivateGames(Invitations invitations, Mailboxes mailboxes) : ICloudFunction
{
    public string Name => "findMyPrivateGames";

    public object Run(CloudCall call)
    {
        // The caller is about to see every invitation, so a message that announces one would be old news.
        mailboxes.Withdraw(call.OwnRecordId("myID"), Invitations.PushTopic);

        var games = call.Caller.SocialId is { } socialId ? invitations.GamesOf(socialId) : [];
        return new
        {
            myGames = games.ConvertAll(game => new
            {
                roomName = game.Room,
                inviterFBID = game.Inviter,
                players = new { players = invitations.PlayersOf(game.Room) },
            }),
        };
    }
}
