/*
 * Tests the state machine behind AsyncFlowTyped with Errand, a small flow that leads from Idle
 * over Fetch and Ask to Done or Failed. The constructor registers the flow with a controller on
 * the test host. Concluding a state only records the outcome; the next state is entered in the
 * host's next step, so Choose and Conclude do both. Every entry lands in _entered with its reason,
 * and the tests compare that list.
 */
using Velmonda.Game.Frame;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Frame.AsyncFlow;
using static Velmonda.Game.Frame.AsyncFlowState;

namespace Velmonda.Tests.Game.Frame;

public class AsyncFlowTests
{
    private readonly TestHost _host = new();
    private readonly Errand _flow = new();
    private readonly List<(Step, StateReason)> _entered = [];

    public AsyncFlowTests()
    {
        // The reason is read at the moment of entry, because the flow holds only that of its
        // current state.
        _flow.EStateStarted += step => _entered.Add((step, _flow.CurrentStateReason));
        AsyncFlowController.RegisterFlow(_flow);
        _host.Add(new AsyncFlowController()).Init();
    }

    private enum Step { Idle, Fetch, Ask, Done, Failed, Last = 31 }

    [Fact]
    public void A_failing_state_is_retried_and_then_given_up()
    {
        Choose(Step.Fetch);
        // Retries is 2, so Fetch is entered three times: once by choice and twice as a retry. The
        // third failure finds no retry left and leads to Failed.
        for (var attempt = 0; attempt < 3; attempt++)
            Conclude(success: false);

        Assert.Equal(
            [
                (Step.Fetch, StateReason.MultiOptionChoice), (Step.Fetch, StateReason.Retry), (Step.Fetch, StateReason.Retry),
                (Step.Failed, StateReason.Failure),
            ],
            _entered);
    }

    [Fact]
    public void A_retry_keeps_the_first_deadline_which_beats_a_late_success()
    {
        Choose(Step.Fetch);
        _host.Run(4);
        Conclude(success: false);
        _host.Run(0.9);
        // Moves the clock without a step: 4 + 0.9 + 0.2 is 5.1 seconds since the first entry, past
        // the limit of 5. The next step thus finds both a success and an overdue deadline, and the
        // deadline must win. Had the retry started a new one, only 1.1 seconds would have passed.
        _host.Clock.Advance(0.2);
        Conclude(success: true);

        Assert.Equal((Step.Failed, StateReason.StateTimeout), _entered[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_limit_across_states_runs_until_a_condition_state_is_reached(bool finishes)
    {
        Choose(Step.Fetch);
        Conclude(success: true);
        if (finishes)
            _flow.ConcludeState(Step.Ask, Step.Done, success: true);
        // One second more than Fetch's limit of 30 across states. Ask has no limit of its own, so
        // only this one can end it; reaching Done, a condition state, stops the timer before that.
        _host.Run(31);

        Assert.Equal(finishes ? (Step.Done, StateReason.SuccessMultiOptionChoice) : (Step.Failed, StateReason.MultistateTimeout), _entered[^1]);
        Assert.False(_flow.IsMultistateTimerRunning);
    }

    [Fact]
    public void Misuse_throws_and_leaves_the_flow_where_it_was()
    {
        // Idle resolves by choosing a next state, so a plain success or failure does not say where
        // to go.
        AssertRefused("You cant conclude a MultiOption state Idle, with a success boolean", () => _flow.ConcludeState(Step.Idle, true));
        AssertRefused("Unable to conclude state Fetch. Current State is: Idle", () => _flow.ConcludeState(Step.Fetch, true));
        AssertRefused("The state Done is not allowed to be entered from the state Idle", () => Choose(Step.Done));
        AssertRefused("The state Idle is not allowed to enter the state Last", () => Choose(Step.Last));
        // None of the refused calls may have entered a state, or the checks that follow would
        // start from the wrong place.
        Assert.Empty(_entered);

        Choose(Step.Fetch);
        AssertRefused("The state Fetch is not resetable", _flow.Reset);
        Conclude(success: true);
        _flow.ConcludeState(Step.Ask, Step.Fetch, success: true);
        // Fetch started the timer, and Ask is not among the states that stop it, so entering Fetch
        // again would start it twice. The exception comes from the step because that is where the
        // state is entered.
        AssertRefused("Multistate Timer Already Running", _host.Step);
    }

    private static void AssertRefused(string message, Action misuse) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(misuse).Message);

    private void Choose(Step next)
    {
        _flow.ConcludeCurrentState(next);
        _host.Step();
    }

    private void Conclude(bool success)
    {
        _flow.ConcludeState(_flow.CurrentStateEnum, success);
        _host.Step();
    }

    private sealed class Errand : AsyncFlowTyped<Step>
    {
        public override void DefineFlowSteps()
        {
            AddState(Step.Idle, new() { ResolveType = StateResolveType.MultiOption, Resetable = true });
            // The tests count on these numbers: two retries, 5 seconds for the state with its
            // retries, and 30 seconds until Done or Failed is reached.
            AddState(Step.Fetch, new()
            {
                SuccessStateNum = (int)Step.Ask,
                FailureStateNum = (int)Step.Failed,
                Retries = 2,
                Timeout = 5,
                MultistateTimeout = 30,
                MultistateTimerConditionStatesBits = GetBitsFromEnums(Step.Done, Step.Failed),
            });
            // Success needs a chosen next state, while failure goes to Failed by itself.
            AddState(Step.Ask, new() { ResolveType = StateResolveType.SuccessMultiOptionFail, FailureStateNum = (int)Step.Failed });
            // Can be entered from Ask only, which is why choosing it from Idle is refused.
            AddState(Step.Done, new() { AllowedFromStatesBits = GetBitsFromEnums(Step.Ask) });
            AddState(Step.Failed, new());
            AddState(Step.Last, new());
            base.DefineFlowSteps();
        }

        /// <summary>
        /// Must be the inverse of EnumToStateNum, or a number in the definitions, such as
        /// SuccessStateNum, would lead to another state.
        /// </summary>
        public override Step StateNumToEnum(int stateNum) => (Step)stateNum;

        public override int EnumToStateNum(Step state) => (int)state;
    }
}
