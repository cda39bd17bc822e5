/*
 * Sends each operation on a friends account as a post to its own SocialProtocol path, and reads
 * the answer as the type that the operation returns. Every operation goes through Call, which
 * leaves the running of the post to ServerApi. No token is kept here: the caller holds the one it
 * got and passes it to each later operation.
 */
using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Social;

/// <summary>The client of the friends accounts on our own server.</summary>
public sealed class HttpSocialNetwork(ServerApi api) : ISocialNetwork
{
    public Uri GraphAddress => new(api.Address, SocialProtocol.Root);

    /// <summary>
    /// There is no token before signing up or logging in, so none is sent.
    /// </summary>
    public Task<SocialToken> SignUp(string name, string password, IReadOnlyList<string> permissions) =>
        Call<SocialToken>(SocialProtocol.SignUp, new SocialProtocol.Credentials(name, password, permissions), null);

    public Task<SocialToken> LogIn(string name, string password, IReadOnlyList<string> permissions, string? deviceToken = null) =>
        Call<SocialToken>(SocialProtocol.LogIn, new SocialProtocol.Credentials(name, password, permissions, deviceToken), null);

    /// <summary>
    /// The answer has no content, so the caller learns only that the task completed or failed.
    /// </summary>
    public Task LogOut(SocialToken token) => Call<WireJson.Empty>(SocialProtocol.LogOut, new WireJson.Empty(), token);

    public Task<SocialToken> ActivateApp(SocialToken token) =>
        Call<SocialToken>(SocialProtocol.Activate, new WireJson.Empty(), token);

    public Task<SocialUser> GetMe(SocialToken token) => Call<SocialUser>(SocialProtocol.Me, new WireJson.Empty(), token);

    public Task<IReadOnlyList<SocialUser>> GetFriends(SocialToken token, int limit) =>
        Call<IReadOnlyList<SocialUser>>(SocialProtocol.Friends, new SocialProtocol.Page(limit), token);

    public Task<IReadOnlyList<SocialUser>> GetInvitableFriends(SocialToken token, int limit) =>
        Call<IReadOnlyList<SocialUser>>(SocialProtocol.InvitableFriends, new SocialProtocol.Page(limit), token);

    /// <summary>
    /// The ids are copied before the post is run, so later changes to the caller's list do not
    /// reach it.
    /// </summary>
    public Task SendAppRequest(SocialToken token, string message, IReadOnlyList<string> friendIds) =>
        Call<WireJson.Empty>(SocialProtocol.AppRequests, new SocialProtocol.AppRequest(message, [.. friendIds]), token);

    /// <summary>
    /// The post is passed as a function, so Run decides when it starts; the request is already
    /// built by then.
    /// </summary>
    private Task<TAnswer> Call<TAnswer>(string path, object request, SocialToken? token) =>
        api.Run(() => api.Post<TAnswer>(path, request, token?.Text));
}
