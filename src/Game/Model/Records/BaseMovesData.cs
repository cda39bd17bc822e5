namespace Velmonda.Game.Model;

/// <summary>One move request, as a player or a computer player sends it to the master.</summary>
public abstract class BaseMovesData
{
    public enum MoveType { PlayerAction, ConfirmMove, UndoMove, PassMove, AI }

    public MoveType TypeOfMove { get; set; }
    public int MoveMakingSeat { get; set; } = -1;

    public abstract BaseMovesData Clone();

    /// <summary>The JSON text that a remote call carries.</summary>
    public abstract string SerializeToStr();

    /// <summary>Overwrites the request. Never throws: an unreadable text is logged and gives false.</summary>
    public abstract bool DeserializeFromStr(string text);
}
