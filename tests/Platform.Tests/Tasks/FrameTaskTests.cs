/*
 * Checks tasks, delayed calls and tweens that run on the engine's frames. Steps builds a task that
 * logs its beginning, waits once and logs its end, so the order in _done shows when each task ran
 * or that it was stopped. PendingWork at zero shows that nothing is left waiting.
 */
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Tasks;

public sealed class FrameTaskTests
{
    private readonly TestHost _host = new();
    private readonly List<string> _done = [];
    private readonly Owner _owner;

    public FrameTaskTests() => _owner = _host.Add(new Owner());

    [Fact]
    public void A_task_runs_to_its_first_wait_at_once_and_its_waiter_goes_on_in_the_frame_it_ends()
    {
        _owner.StartTask(Steps("outer", () => _owner.StartTask(Steps("inner", () => Wait.Frame))));
        Assert.Equal(["outer began", "inner began"], _done);

        _host.Step();

        Assert.Equal(["outer began", "inner began", "inner ended", "outer ended"], _done);
    }

    [Fact]
    public void Deactivation_stops_tasks_and_frees_their_waiters_but_delayed_calls_outlive_it()
    {
        var other = _host.Add(new Owner());
        other.StartTask(Steps("waiter", () => _owner.StartTask(Steps("stopped", () => Wait.Seconds(0.5f)))));
        _owner.CallLater("Kept", 1, () => _done.Add("kept"));
        _owner.CallLater("Cancelled", 1, () => _done.Add("cancelled"));
        // Shares its name with the cancelled call but belongs to another owner, so it survives. At
        // 0.9 seconds it comes before "kept".
        other.CallLater("Cancelled", 0.9f, () => _done.Add("another's"));

        _owner.Node.IsActive = false;
        _owner.CancelCall("Cancelled");
        _host.Run(2);

        Assert.Equal(["waiter began", "stopped began", "waiter ended", "another's", "kept"], _done);
        Assert.Equal(0, _host.Engine.PendingWork);
    }

    [Fact]
    public void An_exception_ends_only_its_own_task_and_fails_the_test_host()
    {
        // The condition is false until a frame has passed, so the exception comes inside Step and
        // not from StartTask.
        _owner.StartTask(Steps("broken", () => Wait.Until(() => _host.Engine.Time.FrameCount > 0 ? throw new FormatException() : false)));
        _owner.StartTask(Steps("sound", () => Wait.EndOfFrame));

        Assert.Throws<FormatException>(_host.Step);

        // Step throws, yet the other task has already finished in that same frame.
        Assert.Equal(["broken began", "sound began", "sound ended"], _done);
        Assert.Equal(0, _host.Engine.PendingWork);
    }

    [Fact]
    public void A_tween_waits_for_its_delay_ends_on_its_exact_value_and_does_not_complete_when_cancelled()
    {
        // The tween starts from 0, so -1 shows that it has not yet set anything during its delay.
        var value = -1f;
        var tweens = _host.Engine.Tweens;
        tweens.Value(0, 7, 1, step => value = step).After(1).Eased(Curve.EaseOutBack).OnComplete(() => _done.Add("completed"));
        var cancelled = tweens.Delay(1, () => _done.Add("cancelled"));

        _host.Run(0.9);
        Assert.Equal(-1, value);
        tweens.Cancel(cancelled.Id);
        // Brings the time to 2.4 seconds, past the tween's end at 2. Its curve overshoots 7 on the
        // way, so the last value must be set exactly.
        _host.Run(1.5);

        Assert.Equal(7, value);
        Assert.Equal(["completed"], _done);
    }

    /// <summary>
    /// Runs lazily: wait is called after "began" is logged, which lets it start an inner task in
    /// the right order.
    /// </summary>
    private IEnumerable<Wait> Steps(string name, Func<Wait> wait)
    {
        _done.Add($"{name} began");
        yield return wait();
        _done.Add($"{name} ended");
    }

    private sealed class Owner : Component;
}
