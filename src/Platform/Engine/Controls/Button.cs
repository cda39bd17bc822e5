namespace Velmonda.Platform.Engine.Controls;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Pressable
{
    public event Action? Clicked;

    /// <summary>Replaces every handler of <see cref="Clicked"/>; null leaves none.</summary>
    public void SetAction(Action? action) => Clicked = action;

    internal override void Click()
    {
        if (IsUsable)
            Clicked?.Invoke();
    }
}
