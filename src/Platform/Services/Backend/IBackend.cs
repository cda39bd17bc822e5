namespace Velmonda.Platform.Services.Backend;

/// <summary>
/// The object store that keeps accounts. No call throws: a refusal or an unreachable server faults the task,
/// which completes on a worker thread.
/// </summary>
public interface IBackend
{
    /// <summary>The signed-in user's own object, or null.</summary>
    BackendObject? CurrentUser { get; }

    /// <summary>Names the application to the server; comes before any other call.</summary>
    /// <param name="serverUrl">Ends in a slash; may be relative to the game's server.</param>
    void Initialize(string applicationId, string clientKey, string serverUrl);

    /// <summary>From now on, pointers into this type's class come back as this type.</summary>
    void RegisterClass<T>() where T : BackendObject, new();

    Task<bool> UserExists(string userName);

    /// <summary>Completes with the token that marks this device for the user's next sign-ins, to be kept as a secret.</summary>
    Task<string?> SignUp(string userName, string password, string? email);

    /// <param name="deviceToken">What the last sign-in to this user gave the device: its sign-ins are then counted apart from strangers' guesses.</param>
    /// <returns>The token to send next time.</returns>
    Task<string?> LogIn(string userName, string password, string? deviceToken = null);

    /// <summary>Signs in as the user of a friends account, who is created on first use.</summary>
    Task LogInWithSocialToken(string socialId, string token);

    /// <summary>Forgets the user at once, along with any sign-in still under way.</summary>
    void LogOut();

    /// <summary>
    /// Logs out, but keeps the session alive, so that the identity signed in next can be linked to the record of this one:
    /// saves carry it as proof until <see cref="ReleaseProof"/>. Without a signed-in user it keeps the proof held before.
    /// </summary>
    void HoldProof();

    void ReleaseProof();

    /// <summary>
    /// Logs out in order to sign in as another identity of the same player. Until that user has been saved,
    /// other requests carry on under the old session.
    /// </summary>
    void SwitchUser();

    /// <summary>Mails a link that sets a new password. Completes with the token that the device keeps for its next sign-ins.</summary>
    /// <param name="deviceToken">What the device holds from its last sign-in to the user, if any.</param>
    Task<string?> RequestPasswordReset(string email, string? deviceToken = null);

    /// <summary>Fills an object that was reached through a pointer.</summary>
    Task FetchIfNeeded(BackendObject target);

    /// <summary>Saves the keys that changed, after any new object that they point to.</summary>
    Task Save(BackendObject target);

    /// <summary>The objects that meet any one of the filters, oldest first; without filters, all of the class.</summary>
    Task<IReadOnlyList<T>> Find<T>(params IReadOnlyList<Filter> anyOf) where T : BackendObject, new();

    /// <summary>Calls a cloud function and gives its answer as JSON text.</summary>
    Task<string> CallFunction(string name, IReadOnlyDictionary<string, object?> parameters);
}
