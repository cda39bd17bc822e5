/*
 * Drives VelmoTweener through a test host whose clock moves 0.1 seconds a frame, so that positions
 * can be worked out by hand. Tweens are added through static methods and advance as the host
 * steps. The running tweens are static state too, so the constructor checks that none are left
 * before a test begins.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Table;
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Game.Table;

public sealed class VelmoTweenerTests
{
    private static readonly Vector3 Far = new(10, 0, 0);

    private readonly TestHost _host = new() { FrameSeconds = 0.1 };
    private readonly SceneObject _tile = new("Tile");

    public VelmoTweenerTests()
    {
        Device.Engine = _host.Engine;
        _host.Add(new VelmoTweener());
        _host.Engine.Root.Holding(_tile);
        _host.Run(1);
        Assert.False(VelmoTweener.AnyTweensRunning);
    }

    [Fact]
    public void A_tween_moves_from_the_next_frame_on_and_leaves_the_list_when_it_ends()
    {
        // One step covers 0.1 of 0.95 seconds, so X is 10 × 0.1 / 0.95. After nine steps 0.05
        // seconds remain; the tenth passes the end, and the tile must stop exactly at Far.
        VelmoTweener.AddPosTween(1, _tile, Far, duration: 0.95f, delay: 0);
        _host.RunFrame();
        Assert.Equal(Vector3.Zero, _tile.Position);

        _host.Step();
        Assert.Equal(1 / 0.95f, _tile.Position.X, 3);
        Steps(8);
        Assert.True(VelmoTweener.AnyTweensRunning);
        _host.Step();
        Assert.Equal((Far, false), (_tile.Position, VelmoTweener.AnyTweensRunning));
    }

    [Fact]
    public void A_later_tween_of_the_same_kind_cuts_the_running_one_short_at_its_end()
    {
        VelmoTweener.AddPosTween(1, _tile, Far, duration: 1, delay: 0);
        // The second tween starts at 0.45 seconds, within the fifth step. At 0.5 the first has
        // been put at its end, X = 10, and the second has run for 0.05 seconds, so Y = 1. The
        // scale tween is of another kind and goes on undisturbed: 1 + 0.5 / 2 = 1.25.
        VelmoTweener.AddPosTween(1, _tile, new(10, 20, 0), duration: 1, delay: 0.45f);
        VelmoTweener.AddScaleTween(1, _tile, new(2), duration: 2, delay: 0);
        Steps(4);
        Assert.Equal(4, _tile.Position.X, 3);

        _host.Step();
        Assert.Equal((10, 1), (_tile.Position.X, _tile.Position.Y), (a, b) => Math.Abs(a.Item1 - b.Item1) + Math.Abs(a.Item2 - b.Item2) < 0.01);
        Assert.Equal(1.25f, _tile.Scale.X, 3);
    }

    [Fact]
    public void Killing_ends_even_a_waiting_tween_at_its_end_and_a_destroyed_tile_ends_its_own()
    {
        // Only 0.3 seconds pass before the kill, so this tween has not begun to move, yet the tile
        // must land on Far.
        VelmoTweener.AddPosTween(1, _tile, Far, duration: 1, delay: 5);
        VelmoTweener.AddShakeRotTween(1, _tile, 30, duration: 1, delay: 0);
        var gone = new SceneObject();
        _host.Engine.Root.Holding(gone);
        VelmoTweener.AddRotTween(2, gone, Quaternion.CreateFromYawPitchRoll(1, 0, 0), duration: 1, delay: 0);
        Steps(3);
        Assert.NotEqual(Quaternion.Identity, _tile.Rotation);

        VelmoTweener.KillTweens(1);
        gone.Destroy();
        // Both end values must be in place before another frame runs. The tween with id 2 is
        // untouched by KillTweens(1) and has to end through its destroyed object.
        Assert.Equal((Far, Quaternion.Identity), (_tile.Position, _tile.Rotation));
        _host.Step();
        Assert.False(VelmoTweener.AnyTweensRunning);
    }

    private void Steps(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
            _host.Step();
    }
}
