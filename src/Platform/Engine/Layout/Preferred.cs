namespace Velmonda.Platform.Engine.Layout;

/// <summary>The size an object asks for: what it was placed with, else its content's, within its element's limits.</summary>
public static class Preferred
{
    public static float Width(SceneObject node) =>
        LimitWidth(node, node.PlacedSize.X > 0 ? node.PlacedSize.X : node.Get<ISizedContent>()?.PreferredWidth() ?? 0);

    public static float Height(SceneObject node, float width) => Math.Max(
        node.Get<LayoutElement>()?.MinHeight ?? 0,
        node.PlacedSize.Y > 0 ? node.PlacedSize.Y : node.Get<ISizedContent>()?.PreferredHeight(width) ?? 0);

    internal static float LimitWidth(SceneObject node, float width) =>
        node.Get<LayoutElement>() is { } element ? Math.Max(element.MinWidth, Math.Min(width, element.MaxWidth)) : width;
}
