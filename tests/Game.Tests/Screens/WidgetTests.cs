/*
 * Tests small animated widgets by themselves: buttons, badges, shines, loading dots and sliding
 * buttons. Each is put into the engine's tree, and simulated time is run forward between checks.
 * Positions, scales, texts and recorded sounds show how far an animation has come, so the run
 * times are chosen to fall inside or after particular phases.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene;
using Velmonda.Game.Screens.Widgets;
using Velmonda.Harness.Model;
using static Velmonda.Game.Frame.SoundMaster;
using static Velmonda.Game.Screens.Widgets.NotificationIconView;

namespace Velmonda.Tests.Game.Screens;

public sealed class WidgetTests
{
    private readonly ModelFixture _model = new();

    /// <summary>
    /// Buttons play their click through the SoundMaster, so one is set up first. Its clip holds no
    /// samples, as only the name "Click" is checked.
    /// </summary>
    public WidgetTests()
    {
        _model.Host.Add(new SoundMaster
        {
            ClickSound = new SoundClip("Click", () => []),
            Sounds = new Dictionary<SoundName, SoundClip>(),
        }).Init();
        _model.Host.Engine.Screen.Resize(1600, 900);
    }

    [Fact]
    public void A_button_sinks_while_pressed_or_disabled_and_clicks_again_when_the_pointer_comes_back()
    {
        var button = Ui.Button(Theme.Primary, Ui.Value(Theme.Caption, "go"));
        var feel = button.Require<ButtonUtil>();
        feel.SetInteractable(false);
        _model.Host.Engine.Root.Holding(button);
        var face = feel.MovingChildRectTransform!;
        // The button was disabled first, so its face is already sunk. Adding the distance gives
        // the raised position that the later checks use.
        var up = face.AnchoredPosition.Y + feel.MoveDownDistance;

        feel.SetInteractable(true);
        Assert.Equal(up, face.AnchoredPosition.Y);
        // The layout must be worked out before the button has screen bounds to press.
        _model.Host.Engine.UpdateLayout();
        var centre = button.ScreenBounds.Centre;
        _model.Host.PressAt(centre);
        Assert.Equal(up - feel.MoveDownDistance, face.AnchoredPosition.Y);
        // The pointer leaves while still pressed, which raises the face, then returns before the
        // release. That one press makes two click sounds in all.
        _model.Host.MoveTo(Vector2.Zero);
        Assert.Equal(up, face.AnchoredPosition.Y);
        _model.Host.MoveTo(centre);
        _model.Host.Release();

        Assert.Equal(["Click", "Click"], _model.Host.Shell.Sounds);
        Assert.Equal(up, face.AnchoredPosition.Y);
    }

    [Fact]
    public void A_badge_grows_in_pulses_on_changes_and_when_idle_and_shrinks_away_showing_its_last_count()
    {
        var badge = Badge();
        List<(AnimationType, string)> seen = [];
        // From nothing to 3 the badge grows, 5 and 2 make it pulse, and 0 hides it with "2" still
        // written on it. Running 0.6 seconds lets each half-second animation finish before the
        // next count.
        foreach (var count in new[] { 3, 5, 2, 0 })
        {
            Assert.Equal(0.5f, badge.UpdateNotification(count));
            seen.Add((badge.CurrentAnimation, badge.NotificationTextComponent.Text));
            _model.Host.Run(0.6);
        }

        Assert.Equal([(AnimationType.Show, "3"), (AnimationType.Pulse, "5"), (AnimationType.Pulse, "2"), (AnimationType.Hide, "2")], seen);
        // Going from 0 to 0 starts no animation, so the returned time is 0.
        Assert.Equal((Vector3.Zero, 0f), (badge.NotificationRectTransform.Scale, badge.UpdateNotification(0)));

        badge.UpdateNotification(1);
        _model.Host.Run(0.6);
        Assert.Equal(AnimationType.Idle, badge.CurrentAnimation);
        // The pulse is due by 0.2 seconds past the timeout, measured from the update. The wait
        // therefore cannot start at the end of the half-second growth.
        _model.Host.Run(badge.IdleAnimationTimeOut - 0.4);
        Assert.Equal(AnimationType.Pulse, badge.CurrentAnimation);
    }

    [Fact]
    public void A_pulse_that_cuts_a_growing_badge_short_sends_a_shine_of_its_own()
    {
        var button = Ui.Button(Theme.Primary, Ui.Value(Theme.Caption, "shop")).WithShiningBadge(out var badge);
        _model.Host.Engine.Root.Holding(button);
        var shine = button.GetAll<ShineView>().Single();
        _model.Host.Run(0.1);
        var start = shine.ShineRectTransform.AnchoredPosition.X;

        badge.UpdateNotification(3);
        // Stops at 0.3 seconds, inside the growth, so the next count interrupts it.
        _model.Host.Run(0.3);
        badge.UpdateNotification(5);
        _model.Host.Run(0.1);

        // The full sweep is the larger of the minimum distance and four widths. Having covered 1
        // to 10 percent of it, the shine must have only just set out.
        var sweep = Math.Max(shine.MinimumShineDistance, 4 * shine.Node.Size.X);
        Assert.InRange((start - shine.ShineRectTransform.AnchoredPosition.X) / sweep, 0.01f, 0.1f);
    }

    /// <summary>
    /// Dots not yet counted are drawn in a transparent colour. Three stand on either side of the
    /// word in every step, so it does not shift.
    /// </summary>
    [Theory]
    [InlineData(false, "<color=#0000>...</color>Wait.<color=#0000>..</color>")]
    [InlineData(true, "<color=#0000>..</color>.Wait<color=#0000>...</color>")]
    public void Loading_dots_count_up_in_a_cycle_of_four_fifths_of_the_animation_time(bool hebrew, string oneDot)
    {
        var label = new Label { Text = "Wait" };
        var dots = new EllipsisAnimation();
        _model.Host.Engine.Root.Holding(new SceneObject().With(label, dots));
        dots.Hebrew = hebrew;
        List<string> shown = [];
        // Samples fall at 0.3, 0.9, 1.5, 2.1 and 2.7 seconds, in the middle of the steps. The
        // fifth repeats the first, which makes a cycle of 2.4 seconds.
        _model.Host.Run(0.3);
        for (var step = 0; step < 5; step++)
        {
            shown.Add(label.Text);
            _model.Host.Run(0.6);
        }

        Assert.Equal(oneDot, shown[1]);
        Assert.Equal(shown[0], shown[4]);
        Assert.Equal(4, shown.Distinct().Count());

        dots.Node.IsActive = false;
        Assert.Equal("Wait", label.Text);
    }

    [Fact]
    public void A_sliding_button_sent_out_before_it_was_ever_shown_stays_outside_and_clear()
    {
        var group = new CanvasGroup();
        var part = new SceneObject { AnchoredPosition = new(5, 5) }.With(group);
        var slide = new SlidingButtonView { SlidingButtonCanvasGroup = group, XOffset = 300 };
        _model.Host.Engine.Root.Holding(new SceneObject().With(slide).Holding(part));

        // Sent out before its first frame, the button must still know its resting place: 5 + 300
        // gives 305, and sliding in returns it to 5.
        slide.PlaySlideAnimation(intoScreen: false);
        _model.Host.Run(1);
        Assert.Equal((new Vector2(305, 5), 0f), (part.AnchoredPosition, group.Alpha));

        slide.PlaySlideAnimation(intoScreen: true);
        _model.Host.Run(1);
        Assert.Equal((new Vector2(5, 5), 1f), (part.AnchoredPosition, group.Alpha));
    }

    private NotificationIconView Badge()
    {
        var body = new SceneObject();
        var badge = new NotificationIconView { NotificationRectTransform = body, NotificationTextComponent = new Label() };
        _model.Host.Engine.Root.Holding(body.With(badge.NotificationTextComponent), new SceneObject().With(badge));
        return badge;
    }
}
