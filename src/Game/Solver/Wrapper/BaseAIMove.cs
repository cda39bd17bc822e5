namespace Velmonda.Game.Solver;

/// <summary>One step of a computer player's turn, not yet a move request.</summary>
public abstract class BaseAIMove
{
    public int MoveMakingSeat { get; set; }

    public int TurnNum { get; set; }
}
