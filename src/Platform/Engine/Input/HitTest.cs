/*
 * Walks the active tree in the reverse of drawing order and returns the first object that stops
 * the pointer. The point is converted into each object's own units on the way down, while the
 * screen point travels along unchanged for the pointer filters. Layout is brought up to date
 * first, since sizes and places depend on it.
 */
namespace Velmonda.Platform.Engine.Input;

/// <summary>Finds the topmost object that stops the pointer.</summary>
internal static class HitTest
{
    public static SceneObject? At(Engine engine, Vector2 screenPoint)
    {
        engine.UpdateLayout();
        return InChildren(engine.Root, engine.Screen.CanvasSize, screenPoint / engine.Screen.Scale, screenPoint);
    }

    private static SceneObject? InChildren(SceneObject parent, Vector2 size, Vector2 point, Vector2 screenPoint)
    {
        for (var i = parent.Children.Count - 1; i >= 0; i--)
        {
            if (parent.Children[i] is { IsActive: true } child && InObject(child, size, point, screenPoint) is { } hit)
                return hit;
        }

        return null;
    }

    private static SceneObject? InObject(SceneObject node, Vector2 parentSize, Vector2 parentPoint, Vector2 screenPoint)
    {
        var size = node.SizeWithin(parentSize);
        // Any of these rules out the whole subtree, not just this object. A matrix without an
        // inverse, as at zero scale, has no local point to test.
        if (node.Get<CanvasGroup>() is { Alpha: <= 0 } or { BlocksPointer: false }
            || node.Get<IPointerFilter>()?.TakesPointer(screenPoint) == false
            || !Matrix3x2.Invert(node.ToParent(parentSize, size), out var toLocal))
        {
            return null;
        }

        var point = Vector2.Transform(parentPoint, toLocal);
        var inside = new Box(Vector2.Zero, size).Contains(point);
        if (!inside && node.Get<Mask>() is { Enabled: true })
            return null;

        // Children are drawn over their parent, so they are asked first, even outside its bounds
        // unless a mask cuts them off.
        return InChildren(node, size, point, screenPoint) ?? (inside && node.Components.Any(StopsPointer) ? node : null);
    }

    private static bool StopsPointer(Component component) =>
        component is PointerEvents { Enabled: true } or Graphic { Enabled: true, BlocksPointer: true };
}
