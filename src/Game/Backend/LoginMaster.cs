using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Settings;
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Backend;

/// <summary>
/// Runs every login as one state machine: signs in, fetches the private record, lets the player settle a collision of two
/// records, then links the device's other identities to the record, one at a time.
/// </summary>
public sealed partial class LoginMaster : Component
{
    private readonly LoginAsyncFlow _loginFlow = new();
    private BasePrivateUserData? _privateDataAtLoginCommand;
    private UserDataStatus _userDataSatus;
    private CompleteReasons _completeReason;
    private bool _readyEventSent;
    private bool _wasRefused;

    public event LoginCompleteHandlerDel? ELoginProcessComplete;

    /// <summary>At most once a login, when it is settled which record the player goes on with.</summary>
    public event LoginReadyForDisplayDel? EPrivateDataReady;

    public event Action? ELoginPublicStateChanged;

    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public BaseParseManager ParseManagerRef { get; set; } = null!;
    [Wired] public NonHumanPlayerInfoGenerator NonHumanPlayerInfoGeneratorRef { get; set; } = null!;
    [Wired] public PlatformConnectivityMaster PlatformConnectivityMasterRef { get; set; } = null!;
    [Wired] public LoginView? LoginViewRef { get; set; }

    /// <summary>Every write raises <see cref="ELoginPublicStateChanged"/>.</summary>
    public LoginPublicStates LoginPublicState
    {
        get;
        set
        {
            field = value;
            ELoginPublicStateChanged?.Invoke();
        }
    }

    public bool HasValidPlayerData => LoginPublicState is LoginPublicStates.LoggingToAdditionalSources or LoginPublicStates.LoggedIn;

    /// <summary>The step that the login is at; it rests only when logged in or out.</summary>
    public LoginState FlowState => _loginFlow.CurrentStateEnum;

    /// <summary>A login or a log-out is under way, so no other can start.</summary>
    public bool IsBusy => FlowState is not (LoginState.LoggedOut or LoginState.LoggedIn) || _loginFlow.IsStateResolved;

    /// <summary>In this login the player gave up the record in use for the one that the login reached.</summary>
    public bool PlayerChoseReachedRecord { get; private set; }

    public LoginData? LastSuccessfulLoginData { get; private set; }

    /// <summary>Why this login's sign-in with the requested identity failed; null while it has not.</summary>
    public SignInFailure? SignInFailure { get; private set; }

    /// <summary>This login failed for want of an answer, not because the server refused it or the player gave it up.</summary>
    public bool WentUnanswered { get; private set; }

    public LoginData? CurrentLoginData { get; private set; }

    private LoginData Current => CurrentLoginData ?? throw new InvalidOperationException("No login has been started.");

    private string? PlatformID => PlatformConnectivityMasterRef.PlatformID;

    public static PlayerData PrivateDataToPartialPlayerData(BasePrivateUserData privateData) => new()
    {
        FullName = privateData.PlayerName ?? "",
        ImageUrl = privateData.PlayerImageURL ?? "",
        XP = privateData.XP,
        GoldCoins = privateData.GoldCoins,
        Score = privateData.Score,
    };

    public void Init()
    {
        FacebookMasterRef.EConnectionComplete += FacebookConnected;
        ParseManagerRef.EParseConnected += ParseConnected;
        ParseManagerRef.EPrivateDataReceivedDuringLogin += PrivateDataReceived;
        ParseManagerRef.ELoggedOut += LoggedOut;
        PlatformConnectivityMasterRef.EGotPlatformID += PlatformIDReceived;
        LoginViewRef?.ERecoverRequested += RecoverPass;
        AsyncFlowController.RegisterFlow(_loginFlow);
        _loginFlow.EStateStarted += FlowStateStarted;
    }

    /// <summary>Does nothing while <see cref="IsBusy"/>.</summary>
    public void Login(LoginData loginData)
    {
        if (IsBusy)
            return;

        _privateDataAtLoginCommand = RecordInUse(loginData.LoginType);
        loginData.linkCurentParseUser = _privateDataAtLoginCommand is not null;
        CurrentLoginData = loginData;
        _readyEventSent = false;
        PlayerChoseReachedRecord = false;
        SignInFailure = null;
        (WentUnanswered, _wasRefused) = (false, false);
        _userDataSatus = UserDataStatus.SameOrSyncedAccountData;
        _completeReason = CompleteReasons.LoginOnly;

        // The server links the next identity to the record in use only while a session of that record proves it.
        if (_privateDataAtLoginCommand is null)
            ParseManagerRef.ReleaseProofOfRecord();
        else
            ParseManagerRef.HoldProofOfRecord();
        ParseManagerRef.Logout(deleteDatas: true);
        _loginFlow.Reset();
        _loginFlow.ConcludeState(LoginState.LoggedOut, LoginState.InitialLogout);
        LoginPublicState = LoginPublicStates.Processing;
    }

    /// <summary>Does nothing unless the player is logged in.</summary>
    public void Logout()
    {
        if (IsBusy || FlowState != LoginState.LoggedIn)
            return;

        _loginFlow.ConcludeCurrentState(LoginState.RequestedLogout);
        Report(LoginEventType.LogoutInitiated);
    }

    public void RecoverPass(string email) => ParseManagerRef.RecoverPass(email);

    public string? GetLoginID() => CurrentLoginData?.LoginType switch
    {
        LoginTypes.Email => Current.Email,
        LoginTypes.Facebook => FacebookMasterRef.UserID,
        LoginTypes.Platform => PlatformID,
        _ => BaseLocalStorage.UniqueIdentifier,
    };

    protected override void OnFrame()
    {
        // The time limit is for a network that does not answer, not for a player who is typing.
        if (FlowState == LoginState.ConnectToFacebook && FacebookMasterRef.IsWaitingForPlayer)
            _loginFlow.Timer = Engine.Time.Now + _loginFlow.CurrentState.Timeout;
    }

    /// <summary>A second try after a mistyped password still has the player's record to link, or to offer for choice.</summary>
    private BasePrivateUserData? RecordInUse(LoginTypes requested)
    {
        if (HasValidPlayerData)
            return ParseManagerRef.PrivateData;

        var isSecondTry = _completeReason == CompleteReasons.LoginFailure && requested is LoginTypes.Email or LoginTypes.Facebook;
        return isSecondTry ? _privateDataAtLoginCommand : null;
    }

    private void Report(LoginEventType eventType, LoginTypes? loginType = null) =>
        SendLoginEvent(eventType, loginType ?? CurrentLoginData?.LoginType ?? default, LoginStartSource.LoginScreen, FlowState);
}
