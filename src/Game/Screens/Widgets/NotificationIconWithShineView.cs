/*
 * Ties the shine to the badge's animation: the base class calls StartAnimation in each animated
 * frame, and UpdateNotification stops the shine while the badge is hiding.
 */
namespace Velmonda.Game.Screens.Widgets;

/// <summary>A badge that sends a shine over its button whenever it appears or pulses.</summary>
public sealed class NotificationIconWithShineView : NotificationIconView
{
    public required ShineView ShineViewRef { get; init; }

    public float ShineDelay { get; init; }

    public override float UpdateNotification(int newNotifications)
    {
        var length = base.UpdateNotification(newNotifications);
        if (CurrentAnimation == AnimationType.Hide)
            ShineViewRef.StopShining();
        return length;
    }

    protected override void StartAnimation()
    {
        // Has to come before the base call, which sets AnimationFired; after it, no shine would
        // start.
        if (!AnimationFired && CurrentAnimation is AnimationType.Pulse or AnimationType.Show)
            ShineViewRef.DoShine(ShineDelay);
        base.StartAnimation();
    }
}
