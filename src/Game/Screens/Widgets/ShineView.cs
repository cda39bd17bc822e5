/*
 * Places the streak each frame by the time elapsed since _startTime, which lies in the future
 * during a delay or interval. OnEnabled starts a task that measures the path a frame later; until
 * then OnFrame does nothing, and requests wait in the fields.
 */
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Screens.Widgets;

/// <summary>Sweeps a streak of light from right to left across its object, once or at intervals.</summary>
public sealed class ShineView : Component
{
    private const float WidthsPerSweep = 4;

    private (Vector2 Start, Vector2 Target)? _path;
    private float _startTime;
    private float _interval;
    private bool _shouldShine;

    public required SceneObject ShineRectTransform { get; init; }

    public float MinimumShineDistance { get; init; } = 400;

    public float AnimationTime { get; init; } = 1.6f;

    public void StartShining(float interval, float delay)
    {
        _interval = interval;
        DoShine(delay);
    }

    /// <summary>
    /// Leaves _interval alone, so a call after StartShining goes on repeating; StopShining clears
    /// the interval, CancelShine does not.
    /// </summary>
    public void DoShine(float delay) => (_shouldShine, _startTime) = (true, Engine.Time.Now + delay);

    public void StopShining() => (_shouldShine, _interval) = (false, 0);

    public void CancelShine() => (_shouldShine, _startTime) = (false, -AnimationTime);

    protected override void OnEnabled() => StartTask(MeasureOnceLaidOut());

    protected override void OnFrame()
    {
        if (_path is not var (start, target))
            return;

        // Behind a dialog's backdrop a sweep only draws the eye from the dialog: it waits until the dialog has closed.
        if (_shouldShine && BackgroundBlockerView.IsCovering)
            _startTime = Math.Max(_startTime, Engine.Time.Now);

        // Negative while a delay or interval runs, which holds the streak at its start.
        var elapsed = Engine.Time.Now - _startTime;
        if (!_shouldShine || elapsed <= 0)
            ShineRectTransform.AnchoredPosition = start;
        else if (elapsed > AnimationTime)
            (_shouldShine, _startTime) = (_interval > 0, Engine.Time.Now + _interval);
        else if (elapsed > 0)
            ShineRectTransform.AnchoredPosition = Vector2.Lerp(start, target, elapsed / AnimationTime);
    }

    private IEnumerable<Wait> MeasureOnceLaidOut()
    {
        yield return Wait.Frame;
        var start = ShineRectTransform.AnchoredPosition;
        // Keeps the first measurement, since a later enabling may find the streak in mid-sweep.
        // With the defaults, a width of 50 gives 200, so 400 applies; 150 gives 600.
        _path ??= (start, start with { X = start.X - Math.Max(MinimumShineDistance, WidthsPerSweep * Node.Size.X) });
        ShineRectTransform.AnchoredPosition = _path.Value.Start;
    }
}
