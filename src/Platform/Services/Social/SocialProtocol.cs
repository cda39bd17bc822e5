namespace Velmonda.Platform.Services.Social;

/// <summary>The calls and limits of friends accounts as client and server both know them.</summary>
public static class SocialProtocol
{
    public const string Root = "social/";
    public const string SignUp = Root + "sign-up";
    public const string LogIn = Root + "log-in";
    public const string LogOut = Root + "log-out";
    public const string Activate = Root + "activate";
    public const string Me = Root + "me";
    public const string Friends = Root + "me/friends";
    public const string InvitableFriends = Root + "me/invitable_friends";
    public const string AppRequests = Root + "me/app_requests";

    public const string ProfilePermission = "public_profile";
    public const string FriendsPermission = "user_friends";

    public const int MaxNameLength = 20;
    public const int MinPasswordLength = 6;

    public static bool IsValidName(string name) =>
        name.Length is > 0 and <= MaxNameLength && name == name.Trim() && !name.Any(char.IsControl);

    /// <param name="DeviceToken">What the device holds from its last sign-in to this account, if any.</param>
    public sealed record Credentials(string Name, string Password, IReadOnlyList<string> Permissions, string? DeviceToken = null);

    public sealed record Page(int Limit);

    public sealed record AppRequest(string Message, IReadOnlyList<string> FriendIds);
}
