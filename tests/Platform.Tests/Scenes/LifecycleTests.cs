/*
 * Checks the engine's handling of components: the order of their callbacks, the filling of wired
 * references and the count of fixed steps. Each test loads objects into its own TestHost and moves
 * frames on with Step. Diary records the callbacks it gets, and Reader has one required and one
 * optional reference.
 */
using Velmonda.Harness.Hosting;

namespace Velmonda.Tests.Platform.Scenes;

public sealed class LifecycleTests
{
    private readonly TestHost _host = new();

    [Fact]
    public void A_component_is_created_while_inactive_and_starts_once_when_shown()
    {
        var diary = new Diary();
        // The diary sits on an active child of an inactive parent, so the parent alone holds it
        // back: loading and stepping give "created" and nothing more.
        var screen = new SceneObject { IsActive = false }.Holding(new SceneObject().With(diary));
        _host.Engine.Load(screen);
        _host.Step();

        for (var showing = 0; showing < 2; showing++)
        {
            screen.IsActive = true;
            _host.Step();
            // No step follows the last change, so "disabled" and "destroyed" must be recorded at
            // once.
            screen.IsActive = false;
        }

        screen.Destroy();

        Assert.Equal("created enabled start frame disabled enabled frame disabled destroyed", string.Join(' ', diary.Entries));
    }

    [Fact]
    public void References_are_found_by_type_and_a_missing_one_is_named()
    {
        var (diary, reader) = (new Diary(), new Reader());
        _host.Engine.Load(new SceneObject().With(reader).Holding(new SceneObject().With(diary)));
        Assert.Same(diary, reader.DiaryRef);
        Assert.Null(reader.CameraRef);

        // This tree has no diary of its own, and the one loaded before does not fill the gap.
        var failure = Assert.Throws<WiringException>(() => _host.Engine.Load(new SceneObject().With(new Reader())));

        Assert.Contains("Reader.DiaryRef", failure.Message);
    }

    [Fact]
    public void Fixed_steps_follow_the_scaled_and_limited_frame_clock()
    {
        var diary = _host.Add(new Diary());
        _host.Step();
        (_host.Engine.Time.Scale, _host.Engine.Time.MaxDelta, _host.FrameSeconds) = (2, 1.005f, 60);

        _host.Step();

        // The 60-second frame is first limited to 1.005 and then doubled to 2.01, which holds 100
        // fixed steps of 0.02. Scaling first would give 50. The real clock ignores both settings.
        Assert.Equal(100, diary.FixedSteps);
        Assert.Equal(60, _host.Engine.Time.RealNow);
    }

    private sealed class Reader : Component
    {
        [Wired] public Diary DiaryRef { get; set; } = null!;

        [Wired] public Camera? CameraRef { get; set; }
    }

    private sealed class Diary : Component
    {
        public List<string> Entries { get; } = [];

        /// <summary>
        /// Counted apart from Entries, so that fixed steps don't disturb the expected callback
        /// text.
        /// </summary>
        public int FixedSteps { get; private set; }

        protected override void OnCreated() => Entries.Add("created");

        protected override void OnEnabled() => Entries.Add("enabled");

        protected override void OnStart() => Entries.Add("start");

        protected override void OnFrame() => Entries.Add("frame");

        protected override void OnFixedStep() => FixedSteps++;

        protected override void OnDisabled() => Entries.Add("disabled");

        protected override void OnDestroyed() => Entries.Add("destroyed");
    }
}
