namespace Velmonda.Platform.Engine.Controls;

/// <summary>Fades or locks everything at and below its object. What is wholly faded lets the pointer through.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set => Set(ref field, value); } = 1;

    public bool Interactable { get; set => Set(ref field, value); } = true;

    /// <summary>False lets the pointer through the whole group.</summary>
    public bool BlocksPointer { get; set; } = true;
}
