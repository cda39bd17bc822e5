/*
 * Runs a countdown against the local clock and leaves the drawing to UpdateTimers in the subclass.
 * Starting it stores the end time, and Step, called on fixed steps and on enabling, redraws at
 * intervals or ends the countdown. Since the time left is worked out anew from the clock, time
 * spent disabled still counts.
 */
namespace Velmonda.Game.Screens.Widgets;

/// <summary>Counts down to a moment of the wall clock.</summary>
public abstract class BaseCountDownView : Component
{
    private const float RefreshSeconds = 0.5f;

    private bool _shouldRun;
    private DateTimeOffset _endTime;
    private float _lastUpdateTime;

    public event Action? ECountDownEnded;

    /// <summary>Shows the time left at once.</summary>
    public void StartCountDown(float seconds)
    {
        StartCountDown(Engine.Clock.GetLocalNow().AddSeconds(seconds));
        Step();
    }

    /// <summary>Shows the time left with the next fixed step.</summary>
    public void StartCountDown(DateTimeOffset endTime) => (_endTime, _shouldRun, _lastUpdateTime) = (endTime, true, float.MinValue);

    protected abstract void UpdateTimers(double secondsLeft);

    protected override void OnEnabled()
    {
        // So far in the past that the interval check passes and the time is redrawn at once.
        _lastUpdateTime = float.MinValue;
        Step();
    }

    protected override void OnFixedStep() => Step();

    private void Step()
    {
        if (!_shouldRun)
            return;

        var secondsLeft = (_endTime - Engine.Clock.GetLocalNow()).TotalSeconds;
        if (secondsLeft <= 0)
        {
            End();
        }
        else if (Engine.Time.Now - _lastUpdateTime > RefreshSeconds)
        {
            UpdateTimers(secondsLeft);
            _lastUpdateTime = Engine.Time.Now;
        }
    }

    private void End()
    {
        // Cleared before the event, so that a handler can start a new countdown that keeps
        // running.
        _shouldRun = false;
        if (ECountDownEnded is not { } ended)
            return;

        UpdateTimers(0);
        ended();
    }
}
