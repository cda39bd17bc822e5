namespace Velmonda.Game.Frame;

/// <summary>The definition of one state of an <see cref="AsyncFlow"/>. A set of states has bit n set for state n.</summary>
public sealed class AsyncFlowState
{
    /// <summary>States 0 to 30; state 31 must be allowed by name.</summary>
    public const uint AnyState = 0x7FFFFFFF;

    public const int NoState = -1;

    public enum StateResolveType { SuccessFail, MultiOption, SuccessMultiOptionFail }

    public int StateNum { get; private set; }
    public uint StateBit => 1u << StateNum;

    public StateResolveType ResolveType { get; set; }
    public int SuccessStateNum { get; set; }
    public int FailureStateNum { get; set; }

    /// <summary>How often the state is repeated after a failure before the flow gives up on it.</summary>
    public int Retries { get; set; }

    public bool Resetable { get; set; }

    public uint AllowedFromStatesBits { get; set; } = AnyState;
    public uint AllowedToStatesBits { get; set; } = AnyState;

    /// <summary>States that may lead here whatever the other masks say.</summary>
    public uint AlwaysAllowedFromStatesBits { get; set; }

    /// <summary>Seconds for the first attempt and all its retries together; 0 for no limit.</summary>
    public float Timeout { get; set; }

    public int TimeoutStateNum { get; set; } = NoState;

    /// <summary>Seconds from entering this state to entering one of the condition states; 0 for no limit.</summary>
    public float MultistateTimeout { get; set; }

    public uint MultistateTimerConditionStatesBits { get; set; }
    public int MultistateTimerTimeoutStateNum { get; set; } = NoState;

    internal int StateNumAfterTimeout => TimeoutStateNum >= 0 ? TimeoutStateNum : FailureStateNum;

    /// <summary>Numbers the state and lets it reach the targets that it names itself.</summary>
    internal void Complete(int stateNum)
    {
        StateNum = stateNum;
        if (ResolveType == StateResolveType.SuccessFail)
            AllowedToStatesBits |= 1u << SuccessStateNum;
        if (ResolveType != StateResolveType.MultiOption)
            AllowedToStatesBits |= 1u << FailureStateNum;
        if (TimeoutStateNum >= 0)
            AllowedToStatesBits |= 1u << TimeoutStateNum;
    }

    internal bool MayBeEnteredFrom(AsyncFlowState other) =>
        ((AllowedFromStatesBits | AlwaysAllowedFromStatesBits) & other.StateBit) != 0;

    internal bool MayLeadTo(AsyncFlowState other) =>
        (AllowedToStatesBits & other.StateBit) != 0 || (other.AlwaysAllowedFromStatesBits & StateBit) != 0;
}
