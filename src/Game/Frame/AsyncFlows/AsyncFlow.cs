using static Velmonda.Game.Frame.AsyncFlowState;

namespace Velmonda.Game.Frame;

/// <summary>
/// A procedure of several steps, written as a state machine. Its owner starts each state's work and records the
/// conclusion; the <see cref="AsyncFlowController"/> acts on it in the next frame. Misuse throws.
/// </summary>
public abstract class AsyncFlow
{
    private const int MaxStates = 32;

    private readonly AsyncFlowState?[] _states = new AsyncFlowState?[MaxStates];

    public event Action<AsyncFlow>? EResetRequested;

    /// <summary>Why the current state was entered.</summary>
    public enum StateReason
    {
        PreInit, Init, Success, MultiOptionChoice, SuccessMultiOptionChoice, Failure, StateTimeout, MultistateTimeout, Retry,
    }

    public int InitialStateNum { get; protected set; }
    public int CurrentStateNum { get; internal set; }
    public AsyncFlowState CurrentState => StateByNum(CurrentStateNum);
    public StateReason CurrentStateReason { get; internal set; } = StateReason.Init;

    public bool IsStateResolved { get; internal set; }
    public bool IsStateSuccess { get; private set; }

    /// <summary>The state failed in a way that trying it again would not mend: its retries are not used.</summary>
    public bool IsFailureFinal { get; private set; }
    public int NextStateNumChoice { get; private set; }

    /// <summary>The current state's deadline, in engine time.</summary>
    public float Timer { get; internal set; }

    /// <summary>The deadline that spans several states, in engine time.</summary>
    public float MultistateTimer { get; internal set; }

    public bool IsMultistateTimerRunning { get; internal set; }
    public uint MultistateTimerConditionStatesBits { get; internal set; }
    public int MultistateTimerTimeoutState { get; internal set; }

    public abstract void NotifyStaeStarted();

    public abstract void NotifyStaeEnded(bool success);

    public virtual string GetStateName(int stateNum) => $"Num {stateNum}";

    /// <summary>An override adds its states and sets <see cref="InitialStateNum"/>, then calls this.</summary>
    public virtual void DefineFlowSteps()
    {
        for (var stateNum = 0; stateNum < MaxStates; stateNum++)
            _states[stateNum]?.Complete(stateNum);
    }

    public AsyncFlowState StateByNum(int stateNum) =>
        _states[stateNum] ?? throw new InvalidOperationException($"The state {GetStateName(stateNum)} is not defined");

    public void Reset() => EResetRequested?.Invoke(this);

    public void StateStarted()
    {
        IsStateResolved = false;
        IsFailureFinal = false;
        NotifyStaeStarted();
    }

    public void StateEnded(bool success) => NotifyStaeEnded(success);

    protected void AddState(int stateNum, AsyncFlowState definition)
    {
        if (_states[stateNum] is not null)
            throw new InvalidOperationException($"the state {GetStateName(stateNum)} already exists");
        _states[stateNum] = definition;
    }

    protected void ConcludeState(int stateNum, bool success)
    {
        Require(stateNum, StateResolveType.SuccessFail, "You cant conclude", "a success boolean");
        IsStateSuccess = success;
        IsFailureFinal = false;
        IsStateResolved = true;
    }

    protected void ConcludeState(int stateNum, int nextStateNum)
    {
        Require(stateNum, StateResolveType.MultiOption, "You cant conclude", "a next state indicator");
        NextStateNumChoice = nextStateNum;
        IsStateResolved = true;
    }

    protected void ConcludeState(int stateNum, int nextStateNum, bool success)
    {
        Require(stateNum, StateResolveType.SuccessMultiOptionFail,
            "You're trying to conclude", "a success boolean and next state indicator");
        NextStateNumChoice = nextStateNum;
        IsStateSuccess = success;
        IsFailureFinal = false;
        IsStateResolved = true;
    }

    /// <summary>Concludes a state that can fail as failed, and goes to its failure state without a retry.</summary>
    protected void FailState(int stateNum)
    {
        var type = StateByNum(stateNum).ResolveType;
        if (type == StateResolveType.MultiOption)
            throw new InvalidOperationException($"You cant fail a MultiOption state {GetStateName(stateNum)}");
        Require(stateNum, type, "You cant fail", "a failure");
        IsStateSuccess = false;
        IsFailureFinal = true;
        IsStateResolved = true;
    }

    private void Require(int stateNum, StateResolveType expected, string complaint, string form)
    {
        var actual = StateByNum(stateNum).ResolveType;
        if (actual != expected)
            throw new InvalidOperationException($"{complaint} a {actual} state {GetStateName(stateNum)}, with {form}");
        if (stateNum != CurrentStateNum)
        {
            throw new InvalidOperationException(
                $"Unable to conclude state {GetStateName(stateNum)}. Current State is: {GetStateName(CurrentStateNum)}");
        }
    }
}
