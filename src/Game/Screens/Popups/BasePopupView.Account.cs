/*
 * Runs the account side of the popups: the name question for a new player, the choice between two
 * sets of account data, and the login buttons. The Facebook routes meet in LoginWithFacebook,
 * which closes the popups they may have come from and then requests the login. When the route
 * began at the name question, _nameQuestionLeft remembers that until LoginRequestFinished decides
 * whether to ask again. A typed name goes from the input field into _playerName, and from there
 * into ENameChosen.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Screens.Popups;

public abstract partial class BasePopupView
{
    /// <summary>
    /// The trimmed text from the last finished edit. Continue sends this, not the field's live
    /// content.
    /// </summary>
    private string _playerName = "";

    // The player left the name question for a friends account; without a name from it, the question comes back.
    private bool _nameQuestionLeft;

    public event Action? ELoginEmailRequested;

    /// <summary>Carries the name and a picture's address; null keeps the player's picture.</summary>
    public event Action<string, string?>? ENameChosen;

    /// <summary>A beat for the menu to come in before a new player is asked for a name.</summary>
    public float SignUpBonusDelay { get; init; } = 0.6f;

    [Wired] public SyncAccountView SyncAccountViewRef { get; set; } = null!;

    /// <summary>
    /// An override that yields more buttons brings them under both SetFacebookLoginButtonActions
    /// and LoginStateChanged.
    /// </summary>
    protected virtual IEnumerable<ButtonUtil> FacebookLoginButtons => [Controls.FacebookNotConnectedLoginButton];

    public void ShowSyncAccountPopup(
        Action chooseFacebookDataCallback, Action chooseLoggedInDataCallback, Action cancelCallback, PlayerData linkedFrom, PlayerData linkedTo)
    {
        ShowPopup(PopupName.SyncAccount);
        SyncAccountViewRef.FillInitiatedLogin(chooseFacebookDataCallback, chooseLoggedInDataCallback, cancelCallback, linkedFrom, linkedTo);
    }

    /// <summary>Fills the popup without opening it: its latch does that.</summary>
    public void FillSyncFirstLoginPopup(Action chooseDatabaseDataCallback, Action chooseLocalDataCallback, PlayerData databasePlayer) =>
        SyncAccountViewRef.FillSyncFirstLogin(chooseDatabaseDataCallback, chooseLocalDataCallback, databasePlayer);

    /// <summary>
    /// Counts the trimmed text, so spaces at either end do not help to reach the minimum: if that
    /// is 3, "ab" followed by two spaces counts as 2 and Continue stays off.
    /// </summary>
    public void SignUpBonusPopupInputContentChanged(string content) =>
        Controls.SignUpBonus.ContinueButton.SetInteractable(content.Trim().Length >= BaseGameSettings.Instance.MinPlayerNameLength);

    public virtual void SignUpBonusPopupInputOnEndEdit(string content) => _playerName = content.Trim();

    public void SignUpBonusPopupContinuePressed()
    {
        // Without a name from a finished edit no event is raised, but the popup closes either way.
        if (_playerName.Length > 0)
            ENameChosen?.Invoke(_playerName, null);
        HidePopup(PopupName.SignUpBonus);
    }

    public void FacebookLoginFromGuestPopup() => LoginWithFacebook(LoginStartSource.GuestPopup, UINavigationEventType.FacebookLoginGuestPopup);

    public void FacebookLoginFromSignupBonusPopup()
    {
        // Set before the login is requested, so that LoginRequestFinished finds it however soon
        // the request ends.
        _nameQuestionLeft = true;
        LoginWithFacebook(LoginStartSource.SignUpBonusPopup, UINavigationEventType.FacebookLoginSignUpBonusPopup);
    }

    /// <summary>
    /// Acts only while _nameQuestionLeft is set. The success flag is not consulted: what counts is
    /// whether the player has a name of their own by now, so a failed login and one that brought no
    /// name are treated alike.
    /// </summary>
    public override void LoginRequestFinished(bool success)
    {
        if (!_nameQuestionLeft)
            return;

        // Cleared before the check, so that a later login begun elsewhere does not bring the
        // question back.
        _nameQuestionLeft = false;
        if (!DatabaseMasterRef.HasOwnName)
            ShowPopup(PopupName.SignUpBonus);
    }

    public void EmailLoginFromGuestPopup()
    {
        CloseGuestSignUpPopup();
        ELoginEmailRequested?.Invoke();
        SendUINavigationEvent(UINavigationEventType.EmailLoginGuestPopup);
    }

    /// <summary>
    /// The caller says where the login began, for the login request and for analytics, but not
    /// which popup is open. The guest, must-connect and name popups are therefore all hidden before
    /// the request goes out.
    /// </summary>
    public void LoginWithFacebook(LoginStartSource source, UINavigationEventType analyticsSource)
    {
        CloseGuestSignUpPopup();
        HideMustConnectPopups();
        HidePopup(PopupName.SignUpBonus);
        RequestLogin(new LoginData { LoginType = LoginData.LoginTypes.Facebook }, source);
        SendUINavigationEvent(analyticsSource);
    }

    public void SetFacebookLoginButtonActions(Action buttonAction)
    {
        foreach (var button in FacebookLoginButtons)
            SetButtonAction(button.Node.Require<Button>(), buttonAction);
    }

    /// <summary>
    /// The buttons respond only in the LoggedIn state; while a login is Processing or the player is
    /// LoggedOut they are disabled.
    /// </summary>
    public virtual void LoginStateChanged()
    {
        foreach (var button in FacebookLoginButtons)
            button.SetInteractable(LoginMasterRef.LoginPublicState == LoginPublicStates.LoggedIn);
    }

    protected void HideMustConnectPopups()
    {
        HidePopup(PopupName.YouMustConnectWithFacebookPrivateGame);
        HidePopup(PopupName.YouMustConnectWithFacebookInvite);
        HidePopup(PopupName.YouMustConnectWithFacebookTournament);
    }

    /// <summary>
    /// The same buttons serve the invite, private game and tournament popups, so their action has
    /// to be set for the popup about to be shown, or the login would be reported under the wrong
    /// source. The last arm joins two delegates: the login runs first and confirm after it, and a
    /// null confirm leaves just the login. The other two arms do not use confirm.
    /// </summary>
    private void PrepareMustConnect(PopupName name, Action? confirm) => SetFacebookLoginButtonActions(name switch
    {
        PopupName.YouMustConnectWithFacebookInvite =>
            () => LoginWithFacebook(LoginStartSource.InviteFriendsNotConnected, UINavigationEventType.FacebookLoginInviteFriends),
        PopupName.YouMustConnectWithFacebookPrivateGame =>
            () => LoginWithFacebook(LoginStartSource.PrivateGameNotConnected, UINavigationEventType.FacebookLoginPrivateGame),
        _ => (() => LoginWithFacebook(LoginStartSource.TournamentNotConnected, UINavigationEventType.FacebookLoginTournament)) + confirm,
    });

    /// <summary>
    /// Sets the parts that depend on settings and the economy: one of the two containers is shown,
    /// with or without coins. Continue starts disabled, and OpenSignUpBonus checks it again against
    /// the field's text.
    /// </summary>
    private void PrepareSignUpBonus()
    {
        Controls.SignUpBonus.ContinueButton.SetInteractable(false);
        Controls.SignUpBonus.WithCoinsContainer.IsActive = Economy.HasCoins;
        Controls.SignUpBonus.WithoutCoinsContainer.IsActive = !Economy.HasCoins;
        SetText(Controls.SignUpBonus.CoinsText, "hereare0coinstostart", [Amounts.Format(BaseGameSettings.Instance.NewPlayerInitialCoins)]);

        // Continue stays grey until the name is long enough, and the field takes no more than a name may have: both are said.
        SetText(Controls.SignUpBonus.NameRuleText, "namelength", [$"{BaseGameSettings.Instance.MinPlayerNameLength}", $"{PlayerData.LongestName}"]);
    }

    private void OpenSignUpBonus()
    {
        Open(PopupName.SignUpBonus);
        SoundMaster.PlaySound(SoundMaster.SoundName.InitialBonus);
        // Checks the text that the field already holds, so a name that is long enough enables
        // Continue without further typing.
        SignUpBonusPopupInputContentChanged(Controls.SignUpBonus.NameInputField.Text);
        Controls.SignUpBonus.NameInputField.BeginEditing();
    }
}
