/*
 * Checks a player's request, counts it against the sender's hourly allowance and puts one message
 * in each friend's mailbox.
 */
using Velmonda.Platform.Services.Social;
using Velmonda.Server.Http;
using Velmonda.Server.Push;
using Velmonda.Server.Security;

namespace Velmonda.Server.Social;

/// <summary>One friend asking others to come and play. It reaches them as a push message.</summary>
public sealed class AppRequests(Mailboxes mailboxes, TimeProvider clock)
{
    private const int MaxMessageLength = 256;
    private const int RequestsPerHour = 20;
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(7);

    private readonly AttemptLimiter _requests = new(clock, RequestsPerHour, TimeSpan.FromHours(1));

    public void Send(string sender, SocialProtocol.AppRequest request)
    {
        // Tested before the allowance is spent, so a malformed request costs the sender nothing.
        if (request.Message.Length > MaxMessageLength || request.FriendIds.Any(string.IsNullOrEmpty))
            throw RefusedException.Malformed("The request cannot be sent.");

        // One call spends one request, however many friends it names.
        _requests.Spend(sender);
        // Except also removes duplicates: from "a" to ["b", "b", "a"], only "b" gets a message,
        // once.
        foreach (var friend in request.FriendIds.Except([sender]))
            mailboxes.Send(friend, $"request from {sender}", request.Message, Lifetime);
    }
}
