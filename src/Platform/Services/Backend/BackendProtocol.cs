using System.Text.Json.Nodes;

namespace Velmonda.Platform.Services.Backend;

/// <summary>The backend's calls as client and server both know them.</summary>
public static class BackendProtocol
{
    public const string Root = "backend/";

    /// <summary>The name in a new player's record until the player gives one.</summary>
    public const string UnnamedPlayer = "NewPlayer";
    public const string UserExists = "users/exists";
    public const string SignUp = "users/sign-up";
    public const string LogIn = "users/log-in";
    public const string SocialLogIn = "users/social-log-in";
    public const string LogOut = "users/log-out";
    public const string ResetPassword = "users/reset-password";
    public const string Fetch = "objects/fetch";
    public const string Save = "objects/save";
    public const string Find = "objects/find";
    public const string Function = "functions/call";

    public const string UserClass = "User";

    public sealed record UserName(string Name);

    /// <param name="DeviceToken">What the device holds from its last sign-in to this user, if any.</param>
    public sealed record Credentials(string Name, string Password, string? Email = null, string? DeviceToken = null);

    /// <param name="DeviceToken">What the device holds from its last sign-in to this user, if any.</param>
    public sealed record ResetRequest(string Name, string? DeviceToken = null);

    /// <param name="DeviceToken">
    /// The token that the device sends on its next sign-ins to the user: once the link that the request mailed has set the
    /// password, they are counted apart from strangers' guesses. A secret, kept as the session is.
    /// </param>
    public sealed record ResetAnswer(string? DeviceToken = null);

    public sealed record SocialProof(string SocialId, string Token);

    /// <param name="DeviceToken">
    /// Given on a sign-in with a password: the device sends it on its next sign-ins to the user, which are then counted
    /// apart from strangers' guesses. A secret, kept as the session is.
    /// </param>
    public sealed record Session(string Token, Row User, string? DeviceToken = null);

    /// <summary>Names one object. Also the form of a pointer among an object's values.</summary>
    public sealed record Pointer(string ClassName, string ObjectId);

    public sealed record Row(string ObjectId, JsonObject Values);

    /// <summary>Without an id it creates the object. A null value removes its key.</summary>
    public sealed record Changes(string ClassName, string? ObjectId, JsonObject Values);

    public sealed record Query(string ClassName, IReadOnlyList<Filter> AnyOf);

    public sealed record FunctionCall(string Name, JsonObject Parameters);
}
