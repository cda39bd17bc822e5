/*
 * Starts the work of a login state and returns without waiting for its result. The flow raises
 * EStateStarted, which Init ties to FlowStateStarted, and the answers come back through the events
 * that Init subscribes to. The steps share _privateDataAtLoginCommand, the record to carry over,
 * _completeReason, which listeners are told at the end, and _readyEventSent. Login resets these
 * before it moves the flow on to InitialLogout.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Backend;

// The work that each state starts, on every entry and every retry.
public sealed partial class LoginMaster
{
    private void FlowStateStarted(LoginState state)
    {
        // What an earlier state left running, after its time ran out, must not answer for this one.
        StopAllTasks();
        switch (state)
        {
            case LoginState.InitialLogout:
                ParseManagerRef.Logout(deleteDatas: true);
                break;
            case LoginState.GettingPlatformID:
                PlatformConnectivityMasterRef.GetPlatformID();
                break;
            case LoginState.ConnectToFacebook:
                FacebookMasterRef.ConnectAndGetData();
                break;
            // SignIn goes by the login type in Current and not by the state, so both sign-ins can
            // share it.
            case LoginState.ExecutingLogin or LoginState.FinalUserLogin:
                SignIn();
                break;
            case LoginState.GettingPrivateData:
                FetchRecord();
                break;
            case LoginState.PromptUserOfAccountChange:
                OfferAccountChoice();
                break;
            case LoginState.OverridePrivateByUserChoice:
                LinkUserTo(_privateDataAtLoginCommand);
                break;
            case LoginState.LogOutBeforeFinalLogin:
                MakeWayForNextIdentity();
                break;
            case LoginState.SyncingPrivateDataToAdditionalUsers:
                // The record comes from ParseManagerRef here, since _privateDataAtLoginCommand may
                // be null, as when the login began with no record in use.
                LinkUserTo(ParseManagerRef.PrivateData);
                break;
            case LoginState.LoggedIn:
                FinishLogin();
                break;
            case LoginState.LoggedOut:
                ELoginProcessComplete?.Invoke(_completeReason);
                break;
            case LoginState.RequestedLogout:
                ParseManagerRef.ReleaseProofOfRecord();
                GiveUp(CompleteReasons.InitiatedLogout);
                break;
            case LoginState.LoginFailure:
                // Login clears both flags, so a failure that nothing marked as refused counts as
                // unanswered.
                WentUnanswered = !_wasRefused;
                GiveUp(CompleteReasons.LoginFailure);
                break;
        }
    }

    /// <summary>
    /// The order of the cases matters: the guarded Email case must precede the plain one, and a
    /// Platform login whose PlatformID is null ends up in the default.
    /// </summary>
    private void SignIn()
    {
        switch (Current.LoginType)
        {
            case LoginTypes.Email when Current.IsSignUp:
                ParseManagerRef.EmailSignUp(Current.Email ?? "", Current.Password ?? "");
                break;
            case LoginTypes.Email:
                ParseManagerRef.EmailLogin(Current.Email ?? "", Current.Password ?? "");
                break;
            case LoginTypes.Facebook:
                ParseManagerRef.FacebooklLogin(FacebookMasterRef.Token);
                break;
            case LoginTypes.Platform when PlatformID is { } platformID:
                ParseManagerRef.StringLoginSignUp(platformID);
                break;
            default:
                // The type is rewritten so that later steps agree with the sign-in. A Platform
                // login without an id becomes ThisDeviceOnly, and GetLoginID then gives
                // UniqueIdentifier instead of null.
                Current.LoginType = LoginTypes.ThisDeviceOnly;
                ParseManagerRef.StringLoginSignUp(BaseLocalStorage.UniqueIdentifier);
                break;
        }
    }

    private void FetchRecord()
    {
        var type = Current.LoginType;
        var name = type switch
        {
            LoginTypes.Facebook => FacebookMasterRef.UserName,
            LoginTypes.Email => Current.UserName,
            _ => NonHumanPlayerInfoGeneratorRef.GetGuestName(),
        };
        // An Email login keeps its own user name but gets a random avatar, as a guest does.
        var picture = type == LoginTypes.Facebook
            ? FacebookMaster.FBIDToPictureURL(FacebookMasterRef.UserID)
            : NonHumanPlayerInfoGeneratorRef.GetRandomAvatar(NonHumanPlayerInfoGenerator.GenderName.Any);
        // The task lives no longer than its state, as the next state to start stops it.
        StartTask(ParseManagerRef.GetPrivateData(_privateDataAtLoginCommand, type, name, picture, forceOverride: false, GetLoginID()));
    }

    private void LinkUserTo(BasePrivateUserData? record) =>
        StartTask(ParseManagerRef.GetPrivateData(record, Current.LoginType, null, null, forceOverride: true, GetLoginID()));

    private void MakeWayForNextIdentity()
    {
        Report(LoginEventType.LoginDataReadyForDisplay);
        _completeReason = CompleteReasons.LoginAndSyncToPlatform;
        // Set before the ready event, so that its listeners find HasValidPlayerData true.
        LoginPublicState = LoginPublicStates.LoggingToAdditionalSources;
        SendReadyEvent();
        // The data is kept, because SyncingPrivateDataToAdditionalUsers reads PrivateData after
        // the next sign-in.
        ParseManagerRef.Logout(deleteDatas: false);
    }

    private void FinishLogin()
    {
        Report(LoginEventType.LoginSuccess, LastSuccessfulLoginData?.LoginType);
        // With the login finished, the held record and the session that proves it have nothing
        // left to link.
        _privateDataAtLoginCommand = null;
        ParseManagerRef.ReleaseProofOfRecord();
        LoginPublicState = LoginPublicStates.LoggedIn;
        SendReadyEvent();
        ELoginProcessComplete?.Invoke(_completeReason);
    }

    /// <summary>
    /// Stores the reason before logging out, because the LoggedOut state passes it to listeners.
    /// RecordInUse also reads a stored LoginFailure, to recognise a second try.
    /// </summary>
    private void GiveUp(CompleteReasons reason)
    {
        _completeReason = reason;
        ParseManagerRef.Logout(deleteDatas: true);
    }

    private void SendReadyEvent()
    {
        if (_readyEventSent)
            return;

        // Set before the event is raised, so that a listener that leads back here cannot raise it
        // twice. A login that passes through MakeWayForNextIdentity and then FinishLogin raises it
        // in the first only.
        _readyEventSent = true;
        EPrivateDataReady?.Invoke(_userDataSatus == UserDataStatus.NewData);
    }
}
