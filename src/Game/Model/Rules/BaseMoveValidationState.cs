namespace Velmonda.Game.Model;

/// <summary>What came of a move request.</summary>
public class BaseMoveValidationState
{
    public bool IsValid { get; set; }

    /// <summary>The player only rearranged their own rack, which is allowed at any time and is not published.</summary>
    public bool IsRackOnlyMove { get; set; }

    public bool IsTurnEndingMove { get; set; }

    /// <summary>The reason for a refusal, for the log. Players never read it.</summary>
    public string DebugError { get; set; } = "";
}
