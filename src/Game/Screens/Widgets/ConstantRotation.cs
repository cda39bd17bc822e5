namespace Velmonda.Game.Screens.Widgets;

/// <summary>Keeps its object turning.</summary>
public sealed class ConstantRotation : Component
{
    /// <summary>Adds to the angle, which is clockwise as seen from behind the canvas.</summary>
    public bool Clockwise { get; init; }

    /// <summary>Degrees per fixed step.</summary>
    public float Speed { get; init; } = 0.3f;

    protected override void OnFixedStep() => Node.Angle = (Node.Angle + (Clockwise ? Speed : -Speed)) % 360;
}
