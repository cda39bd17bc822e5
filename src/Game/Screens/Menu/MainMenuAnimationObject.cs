/*
 * Turns one intro move into a tween on a canvas group or its node. Play picks the motion by
 * AnimationType and then applies the delay. Flights and growth change only position or scale, so
 * the alpha is left to a FadeIn move.
 */
namespace Velmonda.Game.Screens.Menu;

/// <summary>One move of the menu's intro. Every object starts clear, so it needs a fade of its own in order to appear.</summary>
public sealed record MainMenuAnimationObject(CanvasGroup CanvasGroupRef, MainMenuAnimationObject.MainMenuAnimationType AnimationType, float Delay)
{
    private const float FlightDistance = 150;
    private const float Growth = 0.4f;

    public enum MainMenuAnimationType
    {
        FlyFromBottom,
        FlyFromTop,
        FadeIn,
        ScaleUp,
    }

    public SceneObject RectTransformRef => CanvasGroupRef.Node;

    public void Play(Tweener tweens, float duration)
    {
        var tween = AnimationType switch
        {
            MainMenuAnimationType.FlyFromBottom => Fly(tweens, duration, -FlightDistance),
            MainMenuAnimationType.FlyFromTop => Fly(tweens, duration, FlightDistance),
            MainMenuAnimationType.FadeIn => tweens.Value(0, 1, duration, alpha => CanvasGroupRef.Alpha = alpha),
            _ => Grow(tweens, duration),
        };
        tween.After(Delay);
    }

    private Tween Fly(Tweener tweens, float duration, float height)
    {
        // The resting place is read before the node is moved off it, because the tween has to end
        // there. A node resting at y 20 with height -150 starts at -130 and travels back to 20.
        var (node, place) = (RectTransformRef, RectTransformRef.AnchoredPosition);
        node.AnchoredPosition += new Vector2(0, height);
        return tweens.Value(node.AnchoredPosition, place, duration, position => node.AnchoredPosition = position).Eased(Curve.EaseOut);
    }

    private Tween Grow(Tweener tweens, float duration)
    {
        var node = RectTransformRef;
        // The end is full scale, whatever the start: a node at scale 1 drops to 0.6 and grows back
        // to 1, with EaseOutBack overshooting slightly before it settles.
        return tweens.Value(node.Scale - new Vector3(Growth, Growth, 0), Vector3.One, duration, scale => node.Scale = scale).Eased(Curve.EaseOutBack);
    }
}
