namespace Velmonda.Platform.Services.Social;

/// <summary>
/// Friends accounts: everyone who has one on a server is a friend of everyone else. No call throws: a refusal
/// (<see cref="System.Net.Http.HttpRequestException"/> with its status) or an unreachable server faults the task.
/// </summary>
public interface ISocialNetwork
{
    /// <summary>The base address of the graph, under which pictures are found. Ends in a slash.</summary>
    Uri GraphAddress { get; }

    Task<SocialToken> SignUp(string name, string password, IReadOnlyList<string> permissions);

    /// <param name="deviceToken">What the last sign-in to this account gave the device: its sign-ins are then counted apart from strangers' guesses.</param>
    Task<SocialToken> LogIn(string name, string password, IReadOnlyList<string> permissions, string? deviceToken = null);

    Task LogOut(SocialToken token);

    /// <summary>Tells the network that the game is in use, which renews the token.</summary>
    Task<SocialToken> ActivateApp(SocialToken token);

    Task<SocialUser> GetMe(SocialToken token);

    Task<IReadOnlyList<SocialUser>> GetFriends(SocialToken token, int limit);

    Task<IReadOnlyList<SocialUser>> GetInvitableFriends(SocialToken token, int limit);

    Task SendAppRequest(SocialToken token, string message, IReadOnlyList<string> friendIds);
}
