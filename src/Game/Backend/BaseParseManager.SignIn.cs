using System.Security.Cryptography;
using System.Text;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Backend;

public abstract partial class BaseParseManager
{
    private FrameTask? _signIn;

    public event ParseEventDel? EParseConnected;

    public event Action? ELoggedOut;

    /// <summary>How the last sign-in failed; null when it succeeded.</summary>
    public SignInFailure? LastSignInFailure { get; private set; }

    /// <summary>No one is signed in, or the user has no private record yet.</summary>
    public bool IsEmptyUser => Backend.CurrentUser?.ContainsKey(ParseClassNames.USER_PRIVATE_DATA_KEY) != true;

    public void EmailSignUp(string email, string password) =>
        StartSignIn(Report(Backend.SignUp(email, password, email), DeviceTokens.Backend(email)));

    public void EmailLogin(string email, string password) => StartSignIn(LogIn(email, password));

    /// <summary>Signs in as the device or its platform identity, creating that user on first use.</summary>
    public void StringLoginSignUp(string uniqueIdentifier) =>
        StartSignIn(LogInOrSignUp(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uniqueIdentifier)))));

    public void FacebooklLogin(SocialToken? token) => StartSignIn(Report(
        token is null ? Task.FromCanceled(new(canceled: true)) : Backend.LogInWithSocialToken(token.UserId, token.Text)));

    /// <summary>
    /// Asks for the mail with the device's token for the account, and keeps the one answered: once the mailed link has set
    /// the password, this device's sign-ins with it are counted apart from strangers' guesses.
    /// </summary>
    public void RecoverPass(string email)
    {
        var account = DeviceTokens.Backend(email);
        StartTask(KeepDeviceToken(Backend.RequestPasswordReset(email, DeviceTokens.For(Engine.Secrets, account)), account));
    }

    /// <param name="deleteDatas">False keeps <see cref="PrivateData"/>, for another identity to be linked to it.</param>
    public void Logout(bool deleteDatas)
    {
        var wasSignedIn = Backend.CurrentUser is not null;
        _signIn?.Stop();
        if (deleteDatas)
        {
            PrivateData = null;
            Backend.LogOut();
        }
        else
        {
            Backend.SwitchUser();
        }

        if (wasSignedIn)
            StartTask(ReportLogoutNextFrame());
        else
            ELoggedOut?.Invoke();
    }

    /// <summary>Keeps the session of the record in use alive while a login links another identity to that record.</summary>
    public void HoldProofOfRecord() => Backend.HoldProof();

    public void ReleaseProofOfRecord() => Backend.ReleaseProof();

    private void StartSignIn(IEnumerable<Wait> steps)
    {
        _signIn?.Stop();
        _signIn = StartTask(steps);
    }

    private IEnumerable<Wait> LogInOrSignUp(string userName)
    {
        var exists = Backend.UserExists(userName);
        yield return Completion(exists);

        // The name follows from an id that other players see, so the password must not.
        var password = Engine.Secrets.DeviceSecret;
        var steps = !exists.IsCompletedSuccessfully ? Report(exists)
            : exists.Result ? LogIn(userName, password)
            : Report(Backend.SignUp(userName, password, email: null), DeviceTokens.Backend(userName));
        foreach (var wait in steps)
            yield return wait;
    }

    private IEnumerable<Wait> LogIn(string userName, string password)
    {
        var account = DeviceTokens.Backend(userName);
        return Report(Backend.LogIn(userName, password, DeviceTokens.For(Engine.Secrets, account)), account);
    }

    /// <param name="account">Whose device token the sign-in answers, to be kept for the next.</param>
    private IEnumerable<Wait> Report(Task signIn, string? account = null)
    {
        yield return Wait.Frame;
        yield return Completion(signIn);
        if (account is not null && signIn is Task<string?> { IsCompletedSuccessfully: true } answered)
            DeviceTokens.Keep(Engine.Secrets, account, answered.Result);
        LastSignInFailure = signIn.IsCompletedSuccessfully ? null : new SignInFailure(signIn.RefusalStatus(), signIn.RetryAfter());
        EParseConnected?.Invoke(signIn.IsCompletedSuccessfully);
    }

    private IEnumerable<Wait> KeepDeviceToken(Task<string?> request, string account)
    {
        yield return Completion(request);
        if (request.IsCompletedSuccessfully)
            DeviceTokens.Keep(Engine.Secrets, account, request.Result);
        else
            Engine.Log.Warning("fail to request password reset: " + request.FailureText());
    }

    private IEnumerable<Wait> ReportLogoutNextFrame()
    {
        yield return Wait.Frame;
        ELoggedOut?.Invoke();
    }
}
