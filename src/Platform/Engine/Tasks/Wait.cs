namespace Velmonda.Platform.Engine.Tasks;

/// <summary>What a frame-driven task yields: the thing it waits for.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Until the next frame.</summary>
    public static Wait Frame { get; } = new ForTime(0);

    /// <summary>Until the other work of this frame is done, before it is drawn.</summary>
    public static Wait EndOfFrame { get; } = new ForTime(0);

    /// <summary>For a span of the frame clock, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new ForTime(seconds);

    /// <summary>Until a condition holds, asked once a frame, or the time is up. No wait if it holds already.</summary>
    public static Wait Until(Func<bool> condition, float timeoutSeconds = float.PositiveInfinity) =>
        new ForCondition(condition, timeoutSeconds);

    internal abstract bool IsOver(double secondsWaited, long framesWaited);

    private sealed class ForTime(float seconds) : Wait
    {
        internal override bool IsOver(double secondsWaited, long framesWaited) => framesWaited > 0 && secondsWaited >= seconds;
    }

    private sealed class ForCondition(Func<bool> condition, float timeout) : Wait
    {
        internal override bool IsOver(double secondsWaited, long framesWaited) => condition() || secondsWaited > timeout;
    }
}
