using System.Net;
using System.Text.RegularExpressions;
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Screens.Settings;

/// <summary>Signs in by e-mail, creates an e-mail account, and asks for a forgotten password.</summary>
public sealed class LoginView : LoginerBase
{
    private const string Octet = "([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])";

    private const string MatchEmailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@" +
        $@"(({Octet}\.{Octet}\.{Octet}\.{Octet}){{1}}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{{2,4}})$";

    // With backtracking, a long mistyped address would freeze the game.
    private static readonly Lazy<Regex> EmailPattern = new(() => new Regex(MatchEmailPattern, RegexOptions.NonBacktracking));

    /// <summary>The name that the player gave a new account, until the account exists.</summary>
    private string? _newAccountName;

    public event Action<string>? ERecoverRequested;

    public enum FieldStatus { OK, Empty, Invalid }

    public required SceneObject EmailLoginLoadingContainer { get; init; }

    public required SceneObject EmailLoginNotLoadingContainer { get; init; }

    /// <summary>On: the form creates an account instead of entering one.</summary>
    public required Toggle SignUpToggle { get; init; }

    public required TextInput LoginNameInputField { get; init; }

    public required TextInput LoginEmailInputField { get; init; }

    public required TextInput LoginPasswordInputField { get; init; }

    public required TextInput PasswordRecoverInputField { get; init; }

    public required TranslateText EmailLoginRejectText { get; init; }

    public required TranslateText EmailRecoverRejectText { get; init; }

    [Wired] public BaseMenuView MenuViewRef { get; set; } = null!;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;

    public static FieldStatus ValidateEmail(string? email) =>
        string.IsNullOrEmpty(email) ? FieldStatus.Empty : EmailPattern.Value.IsMatch(email) ? FieldStatus.OK : FieldStatus.Invalid;

    /// <summary>True when the password is missing.</summary>
    public static bool ValidatePassword(string? password) => string.IsNullOrEmpty(password);

    /// <summary>True when the name is missing.</summary>
    public static bool ValidateFullName(string? fullName) => string.IsNullOrEmpty(fullName);

    public void EmailLoginHandle()
    {
        var loginData = new LoginData
        {
            LoginType = LoginData.LoginTypes.Email,
            Email = LoginEmailInputField.Text.Trim(),
            Password = LoginPasswordInputField.Text,
            IsSignUp = SignUpToggle.IsOn,
            UserName = SignUpToggle.IsOn ? LoginNameInputField.Text.Trim() : null,
        };
        if (Reject(EmailLoginRejectText, Objection(loginData)))
            return;

        // Nothing is asked before the server has taken the password: where the account holds another record than the
        // one in use, the login asks which of the two to keep, and otherwise the sign-in is the link that was asked for.
        // The request may be refused on the spot, so the loading state comes first.
        SetLoadingObjectsActiveState(isLoading: true);
        _newAccountName = loginData.UserName;
        RequestLogin(loginData, LoginMaster.LoginStartSource.SyncEmailFromSettingsScreen);
    }

    public void PasswordRecoverRequestHandle()
    {
        var email = PasswordRecoverInputField.Text.Trim();
        if (Reject(EmailRecoverRejectText, EmailObjection(email)))
            return;

        ERecoverRequested?.Invoke(email);
        MenuViewRef.SetCurrentScreen(BaseMenuView.MenuScreenName.EmailRecoverPasswordSent);
    }

    public override void LoginRequestFinished(bool success)
    {
        if (!EmailLoginLoadingContainer.IsActive)
            return;

        SetLoadingObjectsActiveState(isLoading: false);
        var newAccountName = _newAccountName;
        _newAccountName = null;
        if (Reject(EmailLoginRejectText, success ? null : FailureText(LoginMasterRef.SignInFailure)))
            return;

        // The account joins the record in use, whose name is the one the player has just chosen.
        if (newAccountName is { Length: > 0 })
            DatabaseMasterRef.ModifyPlayerData(newAccountName, DatabaseMasterRef.Player.ImageUrl);

        LoginPasswordInputField.Text = "";
        if (IsRunning)
            MenuViewRef.SetCurrentScreen(BaseMenuView.MenuScreenName.MainMenu);
    }

    // Each form's word is about what was typed into it: switching between signing in and creating an account, or to
    // and from the recovery form, which is reached from this screen alone, takes the words away, and so does typing
    // again into a field of the form that it is about.
    protected override void OnCreated()
    {
        SignUpToggle.Changed += _ => ClearObjections();
        foreach (var field in new[] { LoginNameInputField, LoginEmailInputField, LoginPasswordInputField })
            field.Changed += _ => EmailLoginRejectText.TranslatableTextProp.ClearText();
        PasswordRecoverInputField.Changed += _ => EmailRecoverRejectText.TranslatableTextProp.ClearText();
    }

    protected override void OnEnabled() => ClearObjections();

    protected override void OnDisabled() => ClearObjections();

    private void ClearObjections()
    {
        EmailLoginRejectText.TranslatableTextProp.ClearText();
        EmailRecoverRejectText.TranslatableTextProp.ClearText();
    }

    private static Notice? Objection(LoginData loginData) =>
        EmailObjection(loginData.Email)
        ?? (ValidatePassword(loginData.Password) ? Text("youmustinsertapassword") : null)
        ?? (loginData.IsSignUp && ValidateFullName(loginData.UserName) ? Text("enteraname") : null)
        ?? (loginData.IsSignUp && loginData.Password?.Length < SocialProtocol.MinPasswordLength
            ? Text("passwordtooshort", $"{SocialProtocol.MinPasswordLength}")
            : null);

    /// <summary>What the player is told of a failed login: a wrong password, a wait, or a server out of reach.</summary>
    private static Notice FailureText(SignInFailure? failure) => failure switch
    {
        { Refusal: HttpStatusCode.Unauthorized } => Text("wrongemailorpassword"),
        { Refusal: HttpStatusCode.TooManyRequests, RetryAfter: { } wait } => Text("toomanywrongpasswords", Requests.WholeMinutes(wait)),
        { Refusal: HttpStatusCode.TooManyRequests } => Text("toomanyattempts"),
        { Refusal: null or HttpStatusCode.ServiceUnavailable } => Text("theserverisnotanswering"),
        _ => Text("unabletologin"),
    };

    private static Notice? EmailObjection(string? email) => ValidateEmail(email) switch
    {
        FieldStatus.Empty => Text("youmustinsertanemail"),
        FieldStatus.Invalid => Text("invalidemailaddress"),
        _ => null,
    };

    private static Notice Text(string key, params string[] replacers) => new(key, replacers);

    /// <summary>Shows the objection under a form, or clears the last one. True when there is one.</summary>
    private static bool Reject(TranslateText text, Notice? objection)
    {
        text.TranslatableTextProp.ClearText();
        text.TranslatableTextProp.Replacers = objection?.Replacers;
        text.TranslatableTextProp.SetKey(objection?.Key ?? "");
        return objection is not null;
    }

    /// <summary>A text under a form: its key and the values of its placeholders.</summary>
    private sealed record Notice(string Key, string[] Replacers);

    private void SetLoadingObjectsActiveState(bool isLoading) =>
        (EmailLoginLoadingContainer.IsActive, EmailLoginNotLoadingContainer.IsActive) = (isLoading, !isLoading);
}
