/*
 * Registers the caller's room as a private game and sends the invited friends a push message.
 * Input is checked before the hourly allowance is spent, and the game is stored before messages go
 * out, so a refused registration announces nothing. The allowance is counted in this object's
 * memory, so it starts afresh with a new instance.
 */
using Velmonda.Server.Functions;
using Velmonda.Server.Http;
using Velmonda.Server.Push;
using Velmonda.Server.Security;
using Velmonda.Server.Social;

namespace Velmonda.Server.PrivateGames;

/// <summary>Invites friends to the caller's room, and answers with the players that were asked.</summary>
public sealed class RegisterPrivateGame(Invitations invitations, FriendsAccounts friends, Mailboxes mailboxes, TimeProvider clock)
    : ICloudFunction
{
    private const int MaxPlayers = 32;
    private const int GamesPerHour = 120;

    private readonly AttemptLimiter _games = new(clock, GamesPerHour, TimeSpan.FromHours(1));

    public string Name => "registerPrivateGame";

    public object Run(CloudCall call)
    {
        var inviter = call.OwnSocialId("inviterID");
        var room = call.Text("roomName");
        var message = $"{call.Text("playerName")} invites you to a private game.";
        var players = call.Texts("players");
        if (room.Length == 0 || players.Count > MaxPlayers)
            throw RefusedException.Malformed("The invitation cannot be used.");

        _games.Spend(inviter);
        // Ids without a friends account are dropped silently, after the size check has counted
        // them.
        players.RemoveAll(player => friends.Find(player) is null);
        invitations.Register(room, inviter, players);
        // Except also removes duplicates, so a friend listed twice gets one message.
        foreach (var invitee in players.Except([inviter]))
            mailboxes.Send(invitee, Invitations.PushTopic, message, Invitations.Lifetime);

        return new { players = invitations.PlayersOf(room) };
    }
}
