/*
 * Tweens alpha and position together between a remembered place and that place plus an offset.
 * Init or the first slide, whichever comes first, records the place and hides the button.
 */
namespace Velmonda.Game.Screens.Widgets;

/// <summary>A button that slides into its place and out of it, fading as it goes.</summary>
public sealed class SlidingButtonView : Component
{
    private Vector2? _place;

    public required CanvasGroup SlidingButtonCanvasGroup { get; init; }

    public float AnimationDuration { get; init; } = 0.35f;

    public float XOffset { get; init; }

    public float YOffset { get; init; }

    private SceneObject Part => SlidingButtonCanvasGroup.Node;

    private Vector2 Offset => new(XOffset, YOffset);

    public void Init() => TakePlace();

    public void PlaySlideAnimation(bool intoScreen)
    {
        var place = TakePlace();
        var group = SlidingButtonCanvasGroup;
        // Both tweens start from the current values, so a slide can set out from a partly moved
        // button.
        Engine.Tweens.Value(group.Alpha, intoScreen ? 1 : 0, AnimationDuration, alpha => group.Alpha = alpha);
        Engine.Tweens.Value(Part.AnchoredPosition, intoScreen ? place : place + Offset, AnimationDuration, at => Part.AnchoredPosition = at);
    }

    private Vector2 TakePlace()
    {
        // Runs once: a second pass would record the shifted position as the place and add the
        // offset again.
        if (_place is null)
        {
            _place = Part.AnchoredPosition;
            Part.AnchoredPosition += Offset;
            SlidingButtonCanvasGroup.Alpha = 0;
        }

        return _place.Value;
    }
}
