/*
 * Describes the login as a table of states that the base class runs; LoginMaster's answers
 * conclude the states and choose among the allowed successors. DefineFlowSteps fills the table in
 * four groups: signing in, choosing between two records, linking further identities, and the
 * resting or ending states. Choice adds a state without a limit, and Timed adds one with a limit,
 * retries and LoginFailure as its way out. The overrides that conclude or fail a state report
 * failures to analytics before the base class acts.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using static Velmonda.Game.Backend.LoginMaster;
using static Velmonda.Game.Backend.LoginMaster.LoginState;
using static Velmonda.Game.Frame.AsyncFlowState.StateResolveType;

namespace Velmonda.Game.Backend;

/// <summary>The states of a login, with their time limits, retries and transitions.</summary>
public sealed class LoginAsyncFlow : AsyncFlowTyped<LoginState>
{
    private const float StepSeconds = 5;
    private const float RecordSeconds = 15;
    private const float FriendsAccountSeconds = 50;
    private const float SignInToEndSeconds = 30;
    private const int StepRetries = 3;

    public override LoginState StateNumToEnum(int stateNum) => (LoginState)stateNum;

    public override int EnumToStateNum(LoginState state) => (int)state;

    public override void ConcludeState(LoginState state, bool success)
    {
        ReportFailure(state, success);
        base.ConcludeState(state, success);
    }

    /// <summary>
    /// A failure is reported even when a next state is named, as when PrivateDataReceived gets no
    /// record and names LoggedIn.
    /// </summary>
    public override void ConcludeState(LoginState state, LoginState nextState, bool success)
    {
        ReportFailure(state, success);
        base.ConcludeState(state, nextState, success);
    }

    /// <summary>
    /// LoginMaster calls this for a sign-in that the server finally refused, so that it is not
    /// tried again.
    /// </summary>
    public override void FailState(LoginState state)
    {
        ReportFailure(state, success: false);
        base.FailState(state);
    }

    public override void DefineFlowSteps()
    {
        InitialStateNum = (int)LoggedOut;
        DefineSignIn();
        DefineAccountChoice();
        DefineLinking();
        DefineEnds();
        base.DefineFlowSteps();
    }

    private static void ReportFailure(LoginState state, bool success)
    {
        if (success)
            return;

        BaseAnalyticsMaster.SendLoginEvent(
            BaseAnalyticsMaster.LoginEventType.LoginFailure, LoginData.LoginTypes.ThisDeviceOnly, LoginStartSource.LoginScreen, state);
    }

    private void DefineSignIn()
    {
        // ExecutingLogin may lead back here: when a device-only login reaches an empty user and a
        // platform id is known, ParseConnected starts over with the platform login.
        Choice(InitialLogout, from: [LoggedOut, ExecutingLogin], to: [GettingPlatformID]);
        Choice(GettingPlatformID, from: [InitialLogout], to: [ConnectToFacebook, ExecutingLogin]);
        // FacebookMaster may spend 10 of these 50 seconds waiting for its own start before it
        // opens the dialog or asks the server.
        Timed(ConnectToFacebook, MultiOption, FriendsAccountSeconds);
        Timed(GettingPrivateData, SuccessMultiOptionFail, RecordSeconds, to: [LogOutBeforeFinalLogin, LoggedIn, PromptUserOfAccountChange]);

        var signIn = Timed(ExecutingLogin, SuccessMultiOptionFail, StepSeconds,
            from: [GettingPlatformID, ConnectToFacebook], to: [GettingPrivateData, InitialLogout]);
        signIn.MultistateTimeout = SignInToEndSeconds;
        // The 30 seconds span several states, beside the 5 of this one. The states listed are
        // those in which a login rests, ends, starts over or waits for the player's choice.
        signIn.MultistateTimerConditionStatesBits = Bits([LoggedIn, LoggedOut, LoginFailure, InitialLogout, PromptUserOfAccountChange]);
    }

    private void DefineAccountChoice()
    {
        // Has no time limit, because it waits for the player to answer the popup.
        Choice(PromptUserOfAccountChange, from: [GettingPrivateData], to: [LogOutBeforeFinalLogin, LoggedIn, OverridePrivateByUserChoice]);
        Timed(OverridePrivateByUserChoice, SuccessMultiOptionFail, StepSeconds,
            from: [PromptUserOfAccountChange], to: [LogOutBeforeFinalLogin, LoggedIn]);
    }

    private void DefineLinking()
    {
        Timed(LogOutBeforeFinalLogin, MultiOption, StepSeconds,
            from: [OverridePrivateByUserChoice, PromptUserOfAccountChange, GettingPrivateData, SyncingPrivateDataToAdditionalUsers]);
        // ParseConnected concludes this state with success or failure alone, so its one successor
        // has to be named here.
        Timed(FinalUserLogin, SuccessFail, StepSeconds).SuccessStateNum = (int)SyncingPrivateDataToAdditionalUsers;
        // The way back to LogOutBeforeFinalLogin makes a loop with one round for each identity
        // that the record lacks. If the friends id and the platform id are missing, two rounds
        // link them, and then UnlinkedIdentity gives null and the flow goes to LoggedIn.
        Timed(SyncingPrivateDataToAdditionalUsers, SuccessMultiOptionFail, StepSeconds, to: [LoggedIn, LogOutBeforeFinalLogin]);
    }

    private void DefineEnds()
    {
        Choice(LoggedIn, to: [RequestedLogout]).Resetable = true;
        Choice(RequestedLogout, from: [LoggedIn], to: [LoggedOut]);
        Choice(LoginFailure, to: [LoggedOut]);

        var loggedOut = Choice(LoggedOut, to: [InitialLogout]);
        loggedOut.Resetable = true;
        // Opens LoggedOut to every state, so CancelAccountChoice can go there although
        // PromptUserOfAccountChange does not list it.
        loggedOut.AlwaysAllowedFromStatesBits = AsyncFlowState.AnyState;
    }

    /// <summary>A state without a time limit, whose handler names the next one. A missing list allows every state.</summary>
    private AsyncFlowState Choice(LoginState state, LoginState[]? from = null, LoginState[]? to = null)
    {
        var definition = new AsyncFlowState { ResolveType = MultiOption, AllowedFromStatesBits = Bits(from), AllowedToStatesBits = Bits(to) };
        AddState(state, definition);
        return definition;
    }

    /// <summary>A state that fails the login when its time or its retries run out.</summary>
    private AsyncFlowState Timed(
        LoginState state, AsyncFlowState.StateResolveType type, float seconds, LoginState[]? from = null, LoginState[]? to = null)
    {
        // Choice has already added this object to the flow; the settings below, and those that
        // callers make on the result, change that same object.
        var definition = Choice(state, from, to);
        definition.ResolveType = type;
        definition.Timeout = seconds;
        definition.Retries = StepRetries;
        definition.FailureStateNum = (int)LoginFailure;
        return definition;
    }

    /// <summary>
    /// Only a missing list means every state; an empty one is passed on as it is.
    /// </summary>
    private uint Bits(LoginState[]? states) => states is null ? AsyncFlowState.AnyState : GetBitsFromEnums(states);
}
