/*
 * Lists the player's friends and the invitable ones, and sends invitations, all with the token of
 * the signed-in friends account. Both lists run through ListFriends, which takes the request to
 * make and the event to report to; they do nothing until the caller runs the returned steps. An
 * invitation starts its own task at once.
 */
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Backend;

public sealed partial class FacebookMaster
{
    private const string InviteMessage = "Come play Velmonda with me!";

    /// <summary>Empty when the request failed.</summary>
    public event Action<IReadOnlyList<SocialUser>>? EFriendsComplete;

    /// <summary>Empty when the request failed.</summary>
    public event Action<IReadOnlyList<SocialUser>>? EInvitableFriendsComplete;

    /// <summary>True when the friends were asked to come and play; false when the request failed.</summary>
    public event Action<bool>? EAppInviteSent;

    public IEnumerable<Wait> GetGameFriendsList() => ListFriends(SocialNetwork.GetFriends, friends => EFriendsComplete?.Invoke(friends));

    public IEnumerable<Wait> GetAppInviteFriendsList() =>
        ListFriends(SocialNetwork.GetInvitableFriends, friends => EInvitableFriendsComplete?.Invoke(friends));

    public void InviteSelected(IReadOnlyList<string> friendIds)
    {
        // Without a token or with nobody selected nothing is sent, and EAppInviteSent is not
        // raised either.
        if (Token is { } token && friendIds.Count > 0)
            StartTask(SendAppRequest(SocialNetwork.SendAppRequest(token, InviteMessage, friendIds)));
    }

    private IEnumerable<Wait> SendAppRequest(Task request)
    {
        yield return StartTask(request.LogIfFails(Engine.Log, "fail to invite friends: "));
        EAppInviteSent?.Invoke(request.IsCompletedSuccessfully);
    }

    private IEnumerable<Wait> ListFriends(
        Func<SocialToken, int, Task<IReadOnlyList<SocialUser>>> ask, Action<IReadOnlyList<SocialUser>> report)
    {
        var request = Token is null ? null : ask(Token, BaseGameSettings.Instance.MaxFacebookFriends);
        // With no token the request is null, and null differs from false, so the wait ends at once
        // and an empty list is reported.
        yield return Wait.Until(() => request?.IsCompleted != false);
        report(request is { IsCompletedSuccessfully: true } ? request.Result : []);
    }
}
