namespace Velmonda.Game.Frame;

public static class SceneObjectExtensions
{
    /// <summary>Whether the object and all its parents are active.</summary>
    public static bool GetActive(this SceneObject node) => node.IsActiveInHierarchy;
}
