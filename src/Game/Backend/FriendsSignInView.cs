/*
 * Runs the sign-in form of the friends account, from the player's input to a token. Open stores
 * the permissions and the callback, and each click goes through Submit, which checks the input
 * before it sends anything. AwaitAnswer then shows the spinner until the server answers. A refusal
 * brings the form back with a reason; a success stores the device token, hands the sign-in token
 * to the callback and closes the dialog.
 */
using System.Net;
using Velmonda.Game.Frame;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Backend;

/// <summary>The dialog in which the player signs in to a friends account, or creates one.</summary>
public sealed class FriendsSignInView : Component
{
    private IReadOnlyList<string> _permissions = [];
    private Action<SocialToken>? _signedIn;

    [Wired] public ISocialNetwork SocialNetwork { get; set; } = null!;

    public required TextInput NameInput { get; init; }
    public required TextInput PasswordInput { get; init; }
    public required TranslateText RejectText { get; init; }
    public required SceneObject Buttons { get; init; }
    public required SceneObject Spinner { get; init; }

    public bool IsOpen => Node.IsActive;

    /// <param name="signedIn">Runs just before the dialog closes; not at all when the player gives up.</param>
    public void Open(IReadOnlyList<string> permissions, Action<SocialToken> signedIn)
    {
        (_permissions, _signedIn) = (permissions, signedIn);
        Node.IsActive = true;
        ShowForm(rejectKey: "");
        NameInput.BeginEditing();
    }

    public void Close()
    {
        // The password is cleared on closing, while the name stays for the next time.
        PasswordInput.Text = "";
        Node.IsActive = false;
    }

    public void SignInClicked() => Submit(createsAccount: false);

    public void CreateAccountClicked() => Submit(createsAccount: true);

    /// <summary>
    /// Turns a failed request into the translation key and the text put into it. TooManyRequests
    /// has two messages: one with the minutes to wait when the server named a time, one without. A
    /// failure with no status listed here counts as a server that is not answering.
    /// </summary>
    private static (string Key, string Replacer) Rejection(Task request) => (request.RefusalStatus(), request.RetryAfter()) switch
    {
        (HttpStatusCode.Unauthorized, _) => ("wrongnameorpassword", ""),
        (HttpStatusCode.Conflict, _) => ("thatnameistaken", ""),
        (HttpStatusCode.TooManyRequests, { } wait) => ("toomanywrongpasswords", Requests.WholeMinutes(wait)),
        (HttpStatusCode.TooManyRequests, null) => ("toomanyattempts", ""),
        _ => ("theserverisnotanswering", ""),
    };

    private void Submit(bool createsAccount)
    {
        // The spinner doubles as the mark of a running request, so a second click cannot send
        // another.
        if (Spinner.IsActive)
            return;

        // Spaces around the name are dropped, but those in the password are kept and count towards
        // its length.
        var (name, password) = (NameInput.Text.Trim(), PasswordInput.Text);
        if (!SocialProtocol.IsValidName(name))
            ShowForm("enteraname");
        else if (password.Length < SocialProtocol.MinPasswordLength)
            ShowForm("passwordtooshort", $"{SocialProtocol.MinPasswordLength}");
        else if (createsAccount)
            StartTask(AwaitAnswer(SocialNetwork.SignUp(name, password, _permissions), name));
        else
            StartTask(AwaitAnswer(LogIn(name, password), name));
    }

    /// <summary>
    /// Sends along the device token held for this name, or null when the device has none.
    /// </summary>
    private Task<SocialToken> LogIn(string name, string password) =>
        SocialNetwork.LogIn(name, password, _permissions, DeviceTokens.For(Engine.Secrets, DeviceTokens.Friends(name)));

    private IEnumerable<Wait> AwaitAnswer(Task<SocialToken> request, string name)
    {
        ShowForm(rejectKey: "", isWaiting: true);
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            var (key, replacer) = Rejection(request);
            // Takes the spinner away again, which lets Submit accept another try.
            ShowForm(key, replacer);
            yield break;
        }

        // The device token outlives a log-out of the account, so it is kept apart from the token that signs in.
        DeviceTokens.Keep(Engine.Secrets, DeviceTokens.Friends(name), request.Result.DeviceToken);
        // Must come before Close: FacebookMaster waits for the dialog to become inactive and then
        // reads the token at once.
        _signedIn?.Invoke(request.Result with { DeviceToken = null });
        Close();
    }

    // The text keeps its binding to the label: a new binding would never reach the screen.
    private void ShowForm(string rejectKey, string replacer = "", bool isWaiting = false)
    {
        Buttons.IsActive = !isWaiting;
        Spinner.IsActive = isWaiting;
        // An empty key means that there is nothing to reject, so the label is hidden.
        RejectText.Node.IsActive = rejectKey.Length > 0;
        RejectText.TranslatableTextProp.ClearText();
        RejectText.TranslatableTextProp.Replacers = [replacer];
        RejectText.TranslatableTextProp.SetKey(rejectKey);
    }
}
