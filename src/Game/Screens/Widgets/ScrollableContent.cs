namespace Velmonda.Game.Screens.Widgets;

/// <summary>A long page with a way back to its top.</summary>
public class ScrollableContent : Component
{
    private const float ScrollSeconds = 0.3f;

    public required ScrollView ScrollRectRef { get; init; }

    public void TopButton() =>
        Engine.Tweens.Value(ScrollRectRef.NormalizedPosition, 1, ScrollSeconds, position => ScrollRectRef.NormalizedPosition = position);
}
