/*
 * Handles the account side of the settings screen: which sign-in buttons show, and what the
 * account, support and legal buttons open. LoginStateChanged derives the buttons from the login
 * state; Init calls it once and then subscribes it to later changes. Support and legal pages have
 * their addresses resolved through Options before they go to the browser.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Screens.Settings;

public partial class SettingsView
{
    private const string TermsPage = "terms.html";
    private const string PrivacyPage = "privacy.html";

    public event Action? EDisconnectFromFacebook;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;

    [Wired] public GameOptions Options { get; set; } = null!;

    /// <summary>The text in form encoding, but with "%20" for a space.</summary>
    public static string UseEscapeURL(string url) => Uri.EscapeDataString(url);

    public void SyncToFacebookClicked() =>
        RequestLogin(new LoginData { LoginType = LoginData.LoginTypes.Facebook }, LoginMaster.LoginStartSource.SyncFacebookFromAvatarScreen);

    /// <summary>
    /// The popup gets the handlers subscribed at the moment of the click, or null if there are
    /// none.
    /// </summary>
    public void DisconnectFromFBClicked() => BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.LogoutPrompt, EDisconnectFromFacebook);

    public void SupportButtonClicked() => SendSupportRequest();

    public void LoadTermsClicked() => OpenSitePage("LoadTerms", TermsPage);

    public void LoadPrivacyClicked() => OpenSitePage("LoadPrivacy", PrivacyPage);

    protected virtual void LoginStateChanged()
    {
        var isOffered = !BaseGameSettingsRef.IsFacebookBuild;
        var isLoggedIn = LoginMasterRef.LoginPublicState == LoginMaster.LoginPublicStates.LoggedIn;
        // Being logged in is not enough, as the last successful login must also have Facebook
        // active. A player logged in without it sees the connect and email buttons, both usable.
        var isConnected = isLoggedIn && LoginMasterRef.LastSuccessfulLoginData is { FacebookIsActive: true };
        Controls.FBDisconnect?.Node.IsActive = isOffered && isConnected;
        foreach (var signIn in new[] { Controls.FBConnect, Controls.EmailSync })
        {
            // Shown but not usable while the player is not logged in. An edition without the
            // button has null here and is skipped.
            signIn?.Node.IsActive = isOffered && !isConnected;
            signIn?.SetInteractable(isLoggedIn);
        }
    }

    private void SendSupportRequest()
    {
        var request = SupportRequest.From(DatabaseMasterRef, "Support Request");
        var contact = Options.Resolve(BaseGameSettingsRef.ContactURL);
        BasePopupView.Instance.OpenInBrowser(contact.Length == 0 ? "" : $"{contact}?{UseEscapeURL(request.ToString())}");
    }

    private void OpenSitePage(string logLine, string page)
    {
        Engine.Log.Info(logLine);
        BasePopupView.Instance.OpenInBrowser(
            Options.Resolve(BaseGameSettingsRef.SiteURL is { Length: > 0 } site ? $"https://{site}/{page}" : page));
    }
}
