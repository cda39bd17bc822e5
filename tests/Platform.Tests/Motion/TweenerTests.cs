/*
 * Runs tweens on the engine's Tweener in frames of 0.1 seconds and checks the values and callbacks
 * they give. Setters store or collect the values, callbacks add names to _events, and the host's
 * Run or Step moves time on. Comparing both shows when a tween starts, moves, stops and completes.
 */
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Motion;

public sealed class TweenerTests
{
    private readonly TestHost _host = new() { FrameSeconds = 0.1 };
    private readonly List<string> _events = [];

    private Tweener Tweens => _host.Engine.Tweens;

    [Fact]
    public void A_tween_waits_its_delay_steps_along_its_curve_and_then_completes_once()
    {
        var values = new List<float>();
        Tweens.Value(0, 10, 1, value => values.Add(MathF.Round(value, 2)))
            .After(0.5f)
            .Eased(Curve.EaseIn)
            .OnStart(() => _events.Add("start"))
            .OnComplete(() => _events.Add("complete"));

        // Stops short of the 0.5 second delay, so not even the start value may be set.
        _host.Run(0.45);
        Assert.Empty(values);
        // The tween ends at 1.5 seconds and this runs to 1.75, which leaves frames in which a
        // second completion would show.
        _host.Run(1.3);

        // EaseIn is the cube of the progress here: at 0.3 it gives 10 × 0.027 = 0.27, and at 0.9
        // it gives 7.29. The start and end values are both set.
        Assert.Equal([0, 0.01f, 0.08f, 0.27f, 0.64f, 1.25f, 2.16f, 3.43f, 5.12f, 7.29f, 10], values);
        Assert.Equal(["start", "complete"], _events);
    }

    [Fact]
    public void A_cancelled_tween_stops_where_it_is_without_completing_and_so_does_one_whose_owner_is_destroyed()
    {
        var (cancelledAt, ownedAt) = (Vector2.Zero, Vector3.Zero);
        var cancelled = Tweens.Value(Vector2.Zero, Vector2.One, 1, value => cancelledAt = value).OnComplete(() => _events.Add("cancelled"));
        var owner = new SceneObject();
        _host.Engine.Root.Holding(owner);
        Tweens.Value(Vector3.Zero, Vector3.One, 1, value => ownedAt = value).OwnedBy(owner).OnComplete(() => _events.Add("owned"));
        Tweens.Delay(0.3f, () => _events.Add("delayed"));
        _host.Run(0.45);
        // The setters write to the captured variables, so copies are taken before the cancelling
        // to compare with afterwards.
        var (cancelledThen, ownedThen) = (cancelledAt, ownedAt);

        Tweens.Cancel(cancelled.Id);
        // Cancelling an id that belongs to none of these tweens must pass without an exception.
        Tweens.Cancel(-1);
        owner.Destroy();
        // Longer than what remained of either tween, so one still running would move its value and
        // add its event.
        _host.Run(2);

        Assert.Equal(["delayed"], _events);
        Assert.InRange(cancelledThen.X, 0.3f, 0.6f);
        Assert.Equal((cancelledThen, ownedThen), (cancelledAt, ownedAt));
    }

    [Fact]
    public void A_tween_of_no_duration_sets_its_end_and_completes_in_its_first_frame()
    {
        var value = 0f;
        Tweens.Value(0, 3, 0, step => value = step).OnComplete(() => _events.Add("complete"));
        // One frame has to be enough: a duration of zero leaves no progress to divide, yet the end
        // value 3 must be set.
        _host.Step();

        Assert.Equal(3f, value);
        Assert.Equal(["complete"], _events);
    }
}
