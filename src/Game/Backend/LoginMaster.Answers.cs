using Velmonda.Game.Frame;
using static Velmonda.Game.Backend.LoginData;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Backend;

// The answers that conclude the states. One that arrives in a state that does not expect it is ignored.
public sealed partial class LoginMaster
{
    private void LoggedOut()
    {
        switch (FlowState)
        {
            case LoginState.InitialLogout:
                _loginFlow.ConcludeCurrentState(LoginState.GettingPlatformID);
                break;
            case LoginState.LogOutBeforeFinalLogin:
                _loginFlow.ConcludeCurrentState(LoginState.FinalUserLogin);
                break;
            case LoginState.LoginFailure or LoginState.RequestedLogout:
                _loginFlow.ConcludeCurrentState(LoginState.LoggedOut);
                LoginPublicState = LoginPublicStates.LoggedOut;
                break;
        }
    }

    private void PlatformIDReceived()
    {
        if (FlowState != LoginState.GettingPlatformID)
            return;

        Current.FacebookIsActive |= Current.LoginType == LoginTypes.Facebook;
        _loginFlow.ConcludeCurrentState(Current.FacebookIsActive ? LoginState.ConnectToFacebook : LoginState.ExecutingLogin);
    }

    private void FacebookConnected(bool success)
    {
        success &= FacebookMasterRef.State == FacebookMaster.ConnectionState.LoggedIn;
        if (!success)
            Report(LoginEventType.FailFacebookNotConnected);
        if (FlowState != LoginState.ConnectToFacebook)
            return;

        Current.FacebookIsActive = success;
        if (!success && Current.LoginType == LoginTypes.Facebook)
            Current.LoginType = LoginTypes.ThisDeviceOnly;
        _loginFlow.ConcludeCurrentState(LoginState.ExecutingLogin);
    }

    private void ParseConnected(bool success)
    {
        var failure = success ? null : ParseManagerRef.LastSignInFailure;
        if (FlowState == LoginState.FinalUserLogin)
            ConcludeSignIn(failure, () => _loginFlow.ConcludeState(LoginState.FinalUserLogin, success));
        if (FlowState != LoginState.ExecutingLogin)
            return;

        SignInFailure = failure;

        // The account exists from here on, and the stored login must enter it rather than create it again.
        Current.IsSignUp &= !success;

        // A device that is new to the backend may belong to a player whom the platform knows.
        var triesPlatform =
            success && Current.LoginType == LoginTypes.ThisDeviceOnly && PlatformID is not null && ParseManagerRef.IsEmptyUser;
        if (triesPlatform)
            Current.LoginType = LoginTypes.Platform;
        ConcludeSignIn(failure, () =>
            _loginFlow.ConcludeState(FlowState, triesPlatform ? LoginState.InitialLogout : LoginState.GettingPrivateData, success));
    }

    /// <summary>A sign-in that the server refused fails the login at once; only one that got no answer is tried again.</summary>
    private void ConcludeSignIn(SignInFailure? failure, Action conclude)
    {
        _wasRefused |= failure?.IsFinal == true;
        if (failure?.IsFinal == true)
            _loginFlow.FailState(FlowState);
        else
            conclude();
    }

    private void PrivateDataReceived(UserDataStatus status)
    {
        if (FlowState is not (LoginState.GettingPrivateData or LoginState.OverridePrivateByUserChoice
            or LoginState.SyncingPrivateDataToAdditionalUsers))
        {
            return;
        }

        _userDataSatus = status;
        if (status == UserDataStatus.FailedToReceiveData || ParseManagerRef.PrivateData is not { } record)
            _loginFlow.ConcludeState(FlowState, LoginState.LoggedIn, success: false);
        else if (status == UserDataStatus.DifferentAccountData)
            _loginFlow.ConcludeState(FlowState, LoginState.PromptUserOfAccountChange, success: true);
        else
            _loginFlow.ConcludeState(FlowState, StartFinalLogin(record), success: true);
    }

    /// <summary>Records the login so far, turns to the next identity that the record lacks, and gives the state to go to.</summary>
    private LoginState StartFinalLogin(BasePrivateUserData record)
    {
        LastSuccessfulLoginData = Current.Clone();
        LastSuccessfulLoginData.linkCurentParseUser = false;
        if (UnlinkedIdentity(record) is not { } identity)
            return LoginState.LoggedIn;

        Current.LoginType = identity;
        return LoginState.LogOutBeforeFinalLogin;
    }

    private LoginTypes? UnlinkedIdentity(BasePrivateUserData record)
    {
        if (record.PlayerGuestId != BaseLocalStorage.UniqueIdentifier)
            return LoginTypes.ThisDeviceOnly;
        if (Current.FacebookIsActive && record.PlayerFaceBookId != FacebookMasterRef.UserID)
            return LoginTypes.Facebook;
        return PlatformID is not null && record.PlayerPlatformId != PlatformID ? LoginTypes.Platform : null;
    }
}
