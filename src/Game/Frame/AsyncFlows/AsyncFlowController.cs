/*
 * Runs flows as state machines. Flows wait in a static list until Init takes them over; from then
 * on OnFrame looks at each for an expired time limit or a conclusion and takes at most one of
 * these steps. Both go through ChangeToAllowedState, which throws on a forbidden move, while
 * NextState and retries call SetState directly. SetState brings the retry count and timers up to
 * date before it starts the state.
 */
using static Velmonda.Game.Frame.AsyncFlow;
using static Velmonda.Game.Frame.AsyncFlowState;

namespace Velmonda.Game.Frame;

/// <summary>Moves every registered flow on once a frame: time limits first, then conclusions and retries.</summary>
public sealed class AsyncFlowController : Component
{
    private static readonly List<AsyncFlow> Registered = [];

    private AsyncFlow[] _flows = [];

    // Shared by all flows: entering a new state in any of them starts the count again.
    private int _retryCount;

    /// <summary>Must come before <see cref="Init"/>.</summary>
    public static void RegisterFlow(AsyncFlow flow) => Registered.Add(flow);

    public void Init()
    {
        // A further call replaces the flows driven so far with those registered since.
        _flows = [.. Registered];
        Registered.Clear();
        foreach (var flow in _flows)
        {
            flow.DefineFlowSteps();
            // PreInit lets ResetFlow pass a state that is not resetable, so it must be set before
            // Reset is called.
            flow.CurrentStateReason = StateReason.PreInit;
            flow.EResetRequested += ResetFlow;
            flow.Reset();
        }
    }

    /// <summary>Enters the next state, if the current one can lead to only one.</summary>
    public void NextState(AsyncFlow flow)
    {
        var targets = flow.CurrentState.AllowedToStatesBits;
        // Exactly one bit must be set: 0b1000 gives state 3, while 0 or the default AnyState
        // leaves the flow where it is.
        if (!BitOperations.IsPow2(targets))
            return;

        var target = flow.StateByNum(BitOperations.TrailingZeroCount(targets));
        if (target.MayBeEnteredFrom(flow.CurrentState))
            SetState(flow, target);
    }

    protected override void OnFrame()
    {
        foreach (var flow in _flows)
        {
            // The order decides when several are due: a time limit wins over a conclusion, and the
            // state's own limit over the one that spans states.
            if (flow.CurrentState.Timeout > 0 && flow.Timer < Engine.Time.Now)
                TimeOut(flow, StateReason.StateTimeout, flow.CurrentState.StateNumAfterTimeout);
            else if (flow.IsMultistateTimerRunning && flow.MultistateTimer < Engine.Time.Now)
                TimeOutAcrossStates(flow);
            else if (flow.IsStateResolved)
                ApplyConclusion(flow);
        }
    }

    private static void ResetFlow(AsyncFlow flow)
    {
        if (flow.CurrentStateReason != StateReason.PreInit && !flow.CurrentState.Resetable)
            throw new InvalidOperationException($"The state {flow.GetStateName(flow.CurrentStateNum)} is not resetable");

        flow.CurrentStateNum = flow.InitialStateNum;
        flow.CurrentStateReason = StateReason.Init;
    }

    private void TimeOut(AsyncFlow flow, StateReason reason, int targetNum)
    {
        // Listeners are told before the change, while the current state is still the one that ran
        // out.
        flow.NotifyStaeEnded(false);
        ChangeToAllowedState(flow, reason, targetNum);
    }

    private void TimeOutAcrossStates(AsyncFlow flow)
    {
        // Stopped first, or SetTimers could throw when the target starts a multistate timer of its
        // own.
        flow.IsMultistateTimerRunning = false;
        var named = flow.MultistateTimerTimeoutState;
        TimeOut(flow, StateReason.MultistateTimeout, named >= 0 ? named : flow.CurrentState.StateNumAfterTimeout);
    }

    private void ApplyConclusion(AsyncFlow flow)
    {
        // Cleared before the change, so that a conclusion made while the next state starts is not
        // wiped out.
        flow.IsStateResolved = false;
        var state = flow.CurrentState;
        if (state.ResolveType == StateResolveType.MultiOption)
            ChangeToAllowedState(flow, StateReason.MultiOptionChoice, flow.NextStateNumChoice);
        else if (!flow.IsStateSuccess)
            RetryOrFail(flow);
        else if (state.ResolveType == StateResolveType.SuccessFail)
            ChangeToAllowedState(flow, StateReason.Success, state.SuccessStateNum);
        else
            ChangeToAllowedState(flow, StateReason.SuccessMultiOptionChoice, flow.NextStateNumChoice);
    }

    private void RetryOrFail(AsyncFlow flow)
    {
        // With Retries at 2 and no new state entered meanwhile, failures at counts 0 and 1 repeat
        // the state, and the third, at count 2, moves to the failure state.
        if (flow.IsFailureFinal || _retryCount >= flow.CurrentState.Retries)
        {
            ChangeToAllowedState(flow, StateReason.Failure, flow.CurrentState.FailureStateNum);
            return;
        }

        flow.CurrentStateReason = StateReason.Retry;
        // The masks are not checked here, so a state can be retried without allowing itself.
        SetState(flow, flow.CurrentState);
    }

    private void ChangeToAllowedState(AsyncFlow flow, StateReason reason, int targetNum)
    {
        flow.CurrentStateReason = reason;
        var target = flow.StateByNum(targetNum);
        var (from, to) = (flow.GetStateName(flow.CurrentStateNum), flow.GetStateName(targetNum));
        // Both ends must agree, but a bit in the target's AlwaysAllowedFromStatesBits satisfies
        // both checks.
        if (!target.MayBeEnteredFrom(flow.CurrentState))
            throw new InvalidOperationException($"The state {to} is not allowed to be entered from the state {from}");
        if (!flow.CurrentState.MayLeadTo(target))
            throw new InvalidOperationException($"The state {from} is not allowed to enter the state {to}");

        SetState(flow, target);
    }

    private void SetState(AsyncFlow flow, AsyncFlowState target)
    {
        if (target.StateNum == flow.CurrentStateNum)
        {
            _retryCount++;
        }
        else
        {
            _retryCount = 0;
            SetTimers(flow, target);
        }

        flow.CurrentStateNum = target.StateNum;
        flow.StateStarted();
    }

    private void SetTimers(AsyncFlow flow, AsyncFlowState target)
    {
        if (target.Timeout > 0)
            flow.Timer = Engine.Time.Now + target.Timeout;
        // Tested against the old condition bits before they are replaced below, so one state can
        // end a span and begin the next. With bits 0b10100, entering state 4 stops the timer.
        if ((flow.MultistateTimerConditionStatesBits & target.StateBit) != 0)
            flow.IsMultistateTimerRunning = false;
        if (target.MultistateTimeout <= 0)
            return;
        if (flow.IsMultistateTimerRunning)
            throw new InvalidOperationException("Multistate Timer Already Running");

        flow.IsMultistateTimerRunning = true;
        flow.MultistateTimer = Engine.Time.Now + target.MultistateTimeout;
        flow.MultistateTimerConditionStatesBits = target.MultistateTimerConditionStatesBits;
        flow.MultistateTimerTimeoutState = target.MultistateTimerTimeoutStateNum;
    }
}
