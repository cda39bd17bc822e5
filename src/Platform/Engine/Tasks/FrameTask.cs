namespace Velmonda.Platform.Engine.Tasks;

/// <summary>A started frame-driven task. Yield it to wait until it has ended or been stopped.</summary>
public sealed class FrameTask : Wait
{
    private readonly IEnumerator<Wait> _steps;
    private readonly FrameTime _time;
    private Wait? _wait;
    private double _waitingSince;
    private long _waitingSinceFrame;
    private bool _isStepping;

    internal FrameTask(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _steps = steps.GetEnumerator();
        _time = owner.Engine.Time;
    }

    public bool IsDone { get; private set; }

    internal Component Owner { get; }

    internal bool WaitsForEndOfFrame => _wait == EndOfFrame;

    internal bool WaitsForEndedTask => _wait is FrameTask { IsDone: true };

    /// <summary>Ends the task at its present wait; its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        IsDone = true;
        if (!_isStepping)
            Owner.Engine.Guard(_steps, static steps => steps.Dispose());
    }

    internal override bool IsOver(double secondsWaited, long framesWaited) => IsDone;

    /// <summary>Runs on to the first wait that is not over.</summary>
    internal void Resume()
    {
        if (IsDone || _isStepping)
            return;

        if (WaitsForEndOfFrame)
            _wait = null;
        _isStepping = true;
        var succeeded = Owner.Engine.Guard(this, static task => task.Step());
        _isStepping = false;
        if (IsDone || !succeeded)
            Stop();
    }

    private void Step()
    {
        while (!IsDone && (_wait?.IsOver(_time.Precise - _waitingSince, _time.FrameCount - _waitingSinceFrame) ?? true))
        {
            if (!_steps.MoveNext())
            {
                IsDone = true;
                return;
            }

            (_wait, _waitingSince, _waitingSinceFrame) = (_steps.Current, _time.Precise, _time.FrameCount);
        }
    }
}
