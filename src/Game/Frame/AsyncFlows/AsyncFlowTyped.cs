/*
 * Lets a flow be written in terms of an enumeration while the base class keeps working with state
 * numbers. Calls going in are converted by EnumToStateNum, and events and names coming out by
 * StateNumToEnum.
 */
namespace Velmonda.Game.Frame;

/// <summary>An <see cref="AsyncFlow"/> whose states are the members of an enumeration.</summary>
public abstract class AsyncFlowTyped<T> : AsyncFlow where T : struct, Enum
{
    public delegate void AFPhaseStartDel(T state);

    public delegate void AFPhaseEndDel(T state, bool success);

    public event AFPhaseStartDel? EStateStarted;

    /// <summary>Raised when a time limit ends a state.</summary>
    public event AFPhaseEndDel? EStateEnded;

    public T CurrentStateEnum => StateNumToEnum(CurrentStateNum);

    public override void NotifyStaeStarted() => EStateStarted?.Invoke(CurrentStateEnum);

    public override void NotifyStaeEnded(bool success) => EStateEnded?.Invoke(CurrentStateEnum, success);

    public override string GetStateName(int stateNum) => StateNumToEnum(stateNum).ToString();

    /// <summary>
    /// Must be the inverse of EnumToStateNum, or events and error messages would name the wrong
    /// state.
    /// </summary>
    public abstract T StateNumToEnum(int stateNum);

    /// <summary>
    /// Numbers must lie in 0 to 31: a shift of a uint uses five bits only, so 32 would share the
    /// bit of state 0.
    /// </summary>
    public abstract int EnumToStateNum(T state);

    public virtual void ConcludeState(T state, bool success) => ConcludeState(EnumToStateNum(state), success);

    public virtual void ConcludeState(T state, T nextState) => ConcludeState(EnumToStateNum(state), EnumToStateNum(nextState));

    public virtual void ConcludeState(T state, T nextState, bool success) =>
        ConcludeState(EnumToStateNum(state), EnumToStateNum(nextState), success);

    public virtual void FailState(T state) => FailState(EnumToStateNum(state));

    public virtual void ConcludeCurrentState(T nextState) => ConcludeState(CurrentStateEnum, nextState);

    protected void AddState(T state, AsyncFlowState definition) => AddState(EnumToStateNum(state), definition);

    /// <summary>
    /// States numbered 1 and 3 give 0b1010; no states give 0.
    /// </summary>
    protected uint GetBitsFromEnums(params T[] states) =>
        states.Aggregate(0u, (bits, state) => bits | (1u << EnumToStateNum(state)));
}
