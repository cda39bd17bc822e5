namespace Velmonda.Platform.Engine.Controls;

/// <summary>A control that a click switches on or off.</summary>
public sealed class Toggle : Pressable
{
    /// <summary>Raised on every change, by the player or by code.</summary>
    public event Action<bool>? Changed;

    public ToggleGroup? Group
    {
        get;
        init
        {
            field = value;
            value?.Join(this);
        }
    }

    /// <summary>An object that is active exactly while the toggle is on.</summary>
    public SceneObject? Mark { get; init; }

    public bool IsOn
    {
        get;
        set
        {
            if (!Set(ref field, value))
                return;

            Mark?.IsActive = value;
            if (value)
                Group?.SwitchOffAllBut(this);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Replaces every handler of <see cref="Changed"/>; null leaves none.</summary>
    public void SetAction(Action<bool>? action) => Changed = action;

    protected internal override void OnCreated() => Mark?.IsActive = IsOn;

    internal override void Click()
    {
        if (IsUsable)
            IsOn = Group is not null || !IsOn;
    }
}
