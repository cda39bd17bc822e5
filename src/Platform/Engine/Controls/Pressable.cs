namespace Velmonda.Platform.Engine.Controls;

/// <summary>A control that can be switched off. It has no look of its own.</summary>
public abstract class Pressable : PointerEvents
{
    public event Action? InteractableChanged;

    public bool Interactable
    {
        get;
        set
        {
            if (Set(ref field, value))
                InteractableChanged?.Invoke();
        }
    } = true;

    /// <summary>Whether it answers: it is interactable, and so is every canvas group above it.</summary>
    public bool IsUsable => Interactable && GroupsAllow(Node);

    private static bool GroupsAllow(SceneObject? node) =>
        node is null || (node.Get<CanvasGroup>() is not { Interactable: false } && GroupsAllow(node.Parent));
}
