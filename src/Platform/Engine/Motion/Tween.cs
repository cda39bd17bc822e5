namespace Velmonda.Platform.Engine.Motion;

/// <summary>One animated value. Its options are set by chaining, right after it is made.</summary>
public sealed class Tween
{
    private readonly float _duration;
    private readonly Action<float> _step;
    private double _startTime;
    private Curve _curve = Curve.Linear;
    private Action? _started;
    private Action? _completed;
    private SceneObject? _owner;

    internal Tween(int id, double now, float duration, Action<float> step) =>
        (Id, _startTime, _duration, _step) = (id, now, duration, step);

    /// <summary>Never 0, so 0 can stand for no tween.</summary>
    public int Id { get; }

    public bool IsDone { get; private set; }

    public Tween After(float delay)
    {
        _startTime += delay;
        return this;
    }

    public Tween Eased(Curve curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>Runs when the delay is over, before the first step.</summary>
    public Tween OnStart(Action action)
    {
        _started += action;
        return this;
    }

    /// <summary>Runs after the last step, unless the tween is cancelled.</summary>
    public Tween OnComplete(Action action)
    {
        _completed += action;
        return this;
    }

    /// <summary>Cancels the tween when that object is destroyed.</summary>
    public Tween OwnedBy(SceneObject owner)
    {
        _owner = owner;
        return this;
    }

    /// <summary>Stops where it is, with no further step.</summary>
    public void Cancel() => IsDone = true;

    internal void Advance(double now)
    {
        IsDone |= _owner is { IsDestroyed: true };
        if (IsDone || now < _startTime)
            return;

        (var started, _started) = (_started, null);
        started?.Invoke();
        var progress = _duration > 0 ? (float)((now - _startTime) / _duration) : 1;
        _step(_curve.Evaluate(progress));
        if (progress < 1 || IsDone)
            return;

        IsDone = true;
        _completed?.Invoke();
    }
}
