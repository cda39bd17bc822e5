namespace Velmonda.Platform.Engine;

/// <summary>The frame clock, in seconds. It stands still within a frame.</summary>
public sealed class FrameTime
{
    public const float FixedStep = 0.02f;

    private readonly TimeProvider _clock;
    private long? _lastTimestamp;
    private double _realNow;
    private double _fixedNow;

    internal FrameTime(TimeProvider clock) => _clock = clock;

    /// <summary>Since the first frame, scaled.</summary>
    public float Now => (float)Precise;

    /// <summary>Since the first frame, neither scaled nor limited.</summary>
    public float RealNow => (float)_realNow;

    /// <summary>The scaled length of the last frame.</summary>
    public float Delta { get; private set; }

    public long FrameCount { get; private set; }

    public float Scale { get; set; } = 1;

    /// <summary>A longer gap between two frames counts as this long.</summary>
    public float MaxDelta { get; set; } = 1 / 3f;

    internal double Precise { get; private set; }

    internal void Advance()
    {
        var timestamp = _clock.GetTimestamp();
        var elapsed = _clock.GetElapsedTime(_lastTimestamp ?? timestamp, timestamp).TotalSeconds;
        var delta = Math.Min(elapsed, MaxDelta) * Scale;
        _lastTimestamp = timestamp;
        _realNow += elapsed;
        Precise += delta;
        Delta = (float)delta;
        FrameCount++;
    }

    internal bool TakeFixedStep()
    {
        if (_fixedNow + FixedStep > Precise)
            return false;

        _fixedNow += FixedStep;
        return true;
    }
}
