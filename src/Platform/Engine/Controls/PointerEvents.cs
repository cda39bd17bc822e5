namespace Velmonda.Platform.Engine.Controls;

/// <summary>
/// Makes its object's rectangle take the pointer. A press goes to the nearest such object under the pointer and stays
/// with it until the release. The position is <see cref="InputState.PointerPosition"/>.
/// </summary>
public class PointerEvents : Component
{
    public event Action? Entered;

    public event Action? Exited;

    public event Action? Pressed;

    /// <summary>While the press is held: every frame, and on every movement in between.</summary>
    public event Action? Dragged;

    /// <summary>The press has ended, wherever the pointer is.</summary>
    public event Action? Released;

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    internal void SetHovered(bool hovered)
    {
        IsHovered = hovered;
        (hovered ? Entered : Exited)?.Invoke();
    }

    internal virtual void Press()
    {
        IsPressed = true;
        Pressed?.Invoke();
    }

    internal void Drag() => Dragged?.Invoke();

    internal void Release()
    {
        IsPressed = false;
        Released?.Invoke();
    }

    /// <summary>The press was released over the object on which it began.</summary>
    internal virtual void Click()
    {
    }
}
