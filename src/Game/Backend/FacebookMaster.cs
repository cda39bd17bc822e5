/*
 * Signs the player in to a friends account, keeps the token among the secrets and fetches the
 * account's id and name. OnStart restores a stored token and has it renewed. ConnectAndGetData
 * waits for that start, opens the sign-in dialog only when no token is held, checks the
 * permissions and then asks the server who the player is. Conclude sets the state and raises
 * EConnectionComplete, for a log-out as well as for a connection, and Remember keeps Token and the
 * stored secret in step.
 */
using System.Net;
using System.Text.Json;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Backend;

/// <summary>Connects the player's friends account. Each connection ends in exactly one <see cref="EConnectionComplete"/>.</summary>
public sealed partial class FacebookMaster : Component
{
    public const string PUBLIC_PROFILE_PERMISSION = SocialProtocol.ProfilePermission;
    public const string USER_FRIENDS_PERMISSION = SocialProtocol.FriendsPermission;

    private const string TokenSecret = "FriendsToken";
    private const float InitialisationSeconds = 10;

    /// <summary>
    /// Static because the static FBIDToPictureURL has no instance to ask; OnCreated fills it.
    /// </summary>
    private static Uri? _graphAddress;

    private bool _isInitialized;
    private FrameTask? _connection;

    public delegate void FacebookEventDel(bool success);

    public event FacebookEventDel? EConnectionComplete;

    public enum ConnectionState { None, Initialized, Processing, LoggedIn, Error }

    [Wired] public ISocialNetwork SocialNetwork { get; set; } = null!;
    [Wired] public FriendsSignInView SignInViewRef { get; set; } = null!;

    public ConnectionState State { get; private set; }
    public bool FriendPermissionGranted { get; private set; }
    public string? UserID { get; private set; }
    public string? UserName { get; private set; }

    /// <summary>Kept from run to run, so that the player signs in only once.</summary>
    public SocialToken? Token { get; private set; }

    /// <summary>The sign-in dialog is open.</summary>
    public bool IsWaitingForPlayer => SignInViewRef.IsOpen;

    public static string? FBIDToPictureURL(string? id) =>
        string.IsNullOrEmpty(id) ? null : $"{_graphAddress}{Uri.EscapeDataString(id)}/picture?type=large&return_ssl_resources=1";

    public static bool isFacebookImage(string? imageUrl) => imageUrl?.Contains("http", StringComparison.Ordinal) == true;

    public void ConnectAndGetData()
    {
        // A connection still under way is stopped first and reports nothing, so of overlapping
        // calls the last one answers.
        _connection?.Stop();
        _connection = StartTask(Connect());
    }

    /// <summary>
    /// Takes effect on the device without waiting for the server's answer. The running connection
    /// is stopped first, or it could still report LoggedIn for the account just given up. Listeners
    /// receive false, since only LoggedIn counts as success.
    /// </summary>
    public void LogOut()
    {
        _connection?.Stop();
        if (Token is { } token)
            _ = SocialNetwork.LogOut(token);
        Remember(null);
        (UserID, UserName) = (null, null);
        Conclude(ConnectionState.Initialized);
    }

    protected override void OnCreated() => _graphAddress = SocialNetwork.GraphAddress;

    protected override void OnStart()
    {
        Token = RememberedToken();
        _isInitialized = true;
        // A connection requested before this point has already set Processing, which must stand.
        if (State == ConnectionState.None)
            State = ConnectionState.Initialized;
        if (Token is { } token)
            StartTask(ActivateApp(token));
    }

    private IEnumerable<Wait> ActivateApp(SocialToken token)
    {
        var renewal = SocialNetwork.ActivateApp(token);
        yield return Wait.Until(() => renewal.IsCompleted);
        // The renewed token is kept only while the one it renews is still in use; otherwise it
        // would undo a log-out or a new sign-in made during the wait. A failed renewal keeps the
        // old token.
        if (renewal.IsCompletedSuccessfully && Token == token)
            Remember(renewal.Result);
    }

    private IEnumerable<Wait> Connect()
    {
        State = ConnectionState.Processing;
        // Before OnStart a stored token is not yet known, and the dialog would open for a player
        // who is already signed in. If the 10 seconds run out, no dialog opens and the connection
        // ends in Error.
        yield return Wait.Until(() => _isInitialized, InitialisationSeconds);
        if (_isInitialized && Token is null)
        {
            SignInViewRef.Open([PUBLIC_PROFILE_PERMISSION, USER_FRIENDS_PERMISSION], Remember);
            // The dialog calls Remember before it closes, so a token that is still null after this
            // wait means that the player gave up.
            yield return Wait.Until(() => !IsWaitingForPlayer);
        }

        FriendPermissionGranted = Token?.Permissions.Contains(USER_FRIENDS_PERMISSION) == true;
        if (Token is not { } token)
        {
            Engine.Log.Warning($"FBLoginCallback - Error: {(_isInitialized ? "cancelled" : "not initialised")}");
            Conclude(ConnectionState.Error);
        }
        else if (!token.Permissions.Contains(PUBLIC_PROFILE_PERMISSION))
        {
            Engine.Log.Warning("Permissions not found");
            // Forgets the token as well, so the next attempt asks the player again. The state ends
            // as Initialized, not Error.
            LogOut();
        }
        else
        {
            // Takes the place of the first stage in the field, so that a later Stop reaches this
            // request.
            _connection = StartTask(GetMyData(token));
        }
    }

    private IEnumerable<Wait> GetMyData(SocialToken token)
    {
        var me = SocialNetwork.GetMe(token);
        yield return Wait.Until(() => me.IsCompleted);
        // Only an Unauthorized answer discards the token; after another failure the next attempt
        // can use it again without the dialog.
        if (me.IsCompletedSuccessfully)
            (UserID, UserName) = me.Result;
        else if (me.RefusalStatus() == HttpStatusCode.Unauthorized)
            Remember(null);
        Conclude(me.IsCompletedSuccessfully ? ConnectionState.LoggedIn : ConnectionState.Error);
    }

    private void Conclude(ConnectionState state)
    {
        // Set before the event, because listeners may read it: LoginMaster's FacebookConnected
        // checks State besides the flag.
        State = state;
        EConnectionComplete?.Invoke(state == ConnectionState.LoggedIn);
    }

    private void Remember(SocialToken? token)
    {
        Token = token;
        Engine.Secrets.Set(TokenSecret, token is null ? null : JsonSerializer.Serialize(token));
    }

    private SocialToken? RememberedToken()
    {
        try
        {
            return Engine.Secrets.Get(TokenSecret) is { } json ? JsonSerializer.Deserialize<SocialToken>(json, WireJson.Options) : null;
        }
        catch (JsonException)
        {
            Engine.Log.Warning("The stored sign-in of the friends account cannot be read.");
            return null;
        }
    }
}
