namespace Velmonda.Game.Screens.Widgets;

/// <summary>A badge with a count: it grows in, pulses when the count changes and now and then after, and shrinks away at 0.</summary>
public class NotificationIconView : Component
{
    private const float AnimationLength = 0.5f;

    private int _currentNotifications;
    private float _animationStartTime;
    private Vector3 _scaleAtStartOfAnimation;

    public enum AnimationType
    {
        Hide,
        Show,
        Pulse,
        Idle,
    }

    public required SceneObject NotificationRectTransform { get; init; }

    public required Label NotificationTextComponent { get; init; }

    public Vector3 OriginalScale { get; init; } = new(0.8f, 0.8f, 1);

    public Vector3 LargeScale { get; init; } = Vector3.One;

    public AnimationType AnimationTypeOnShow { get; init; } = AnimationType.Show;

    public float IdleAnimationTimeOut { get; init; } = 5;

    public AnimationType CurrentAnimation { get; private set; }

    /// <summary>Whether <see cref="StartAnimation"/> has run for the current animation.</summary>
    protected bool AnimationFired { get; private set; }

    /// <summary>Returns the seconds that the change takes to show.</summary>
    public virtual float UpdateNotification(int newNotifications)
    {
        if (newNotifications == _currentNotifications)
            return 0;

        var appears = _currentNotifications <= 0 && newNotifications > _currentNotifications;
        var vanishes = newNotifications <= 0 && newNotifications < _currentNotifications;
        Begin(appears ? AnimationTypeOnShow : vanishes ? AnimationType.Hide : AnimationType.Pulse);

        // A badge that shrinks away keeps its last number.
        NotificationTextComponent.Text = Amounts.Format(newNotifications == 0 ? _currentNotifications : newNotifications);
        _currentNotifications = newNotifications;
        return AnimationLength;
    }

    /// <summary>Runs in every frame of an animation.</summary>
    protected virtual void StartAnimation() => AnimationFired = true;

    protected override void OnFrame()
    {
        var elapsed = Engine.Time.Now - _animationStartTime;
        if (CurrentAnimation == AnimationType.Idle)
        {
            if (_currentNotifications > 0 && elapsed > IdleAnimationTimeOut)
                Begin(AnimationType.Pulse);
            return;
        }

        var progress = Math.Min(1, elapsed / AnimationLength);
        NotificationRectTransform.Scale = CurrentAnimation switch
        {
            AnimationType.Hide => Vector3.Lerp(_scaleAtStartOfAnimation, Vector3.Zero, progress),
            AnimationType.Show => Vector3.Lerp(_scaleAtStartOfAnimation, OriginalScale, progress),
            _ => Vector3.Lerp(OriginalScale, LargeScale, MathF.Sin(progress * MathF.PI)),
        };
        StartAnimation();
        if (progress >= 1)
            (CurrentAnimation, AnimationFired) = (AnimationType.Idle, false);
    }

    private void Begin(AnimationType animation)
    {
        if (animation == CurrentAnimation)
            return;

        _animationStartTime = Engine.Time.Now;
        _scaleAtStartOfAnimation = NotificationRectTransform.Scale;
        CurrentAnimation = animation;

        // A pulse that cuts a growing badge short is an animation of its own, and shines like any other.
        AnimationFired = false;
    }
}
