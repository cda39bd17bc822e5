namespace Velmonda.Game.Frame;

/// <summary>One tutorial and how far the player has come in it.</summary>
public sealed class TutorialDefinition
{
    /// <summary>A member of the enumeration that lists the tutorial's steps, numbered from 0.</summary>
    public required Enum CurrentStep { get; set; }

    public required Enum TutorialType { get; init; }
}
