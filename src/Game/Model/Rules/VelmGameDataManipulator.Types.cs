namespace Velmonda.Game.Model;

public sealed partial class VelmGameDataManipulator
{
    /// <summary><see cref="Color"/> is a run, <see cref="Value"/> a group.</summary>
    public enum SeqType { Unknown, Color, Value }

    /// <summary>Tiles that lie, or might lie, side by side, with what <see cref="AnalyzeSequence"/> found out.</summary>
    public class Sequence
    {
        public List<Card> Cards { get; set; } = [];

        /// <summary>The tiles fit together, however few they are.</summary>
        public bool IsValidLogic { get; set; }

        public bool IsValidLength { get; set; }
        public int firstNonJoker { get; set; } = -1;
        public int secondNonJoker { get; set; } = -1;
        public SeqType Type { get; set; }

        // Where the tiles were when the turn began.
        public bool HasPlayerTiles { get; set; }
        public bool HasBoardTiles { get; set; }

        /// <summary>A run's colour.</summary>
        public int Color { get; set; }

        /// <summary>A group's number.</summary>
        public int NumericValue { get; set; }

        /// <summary>What the set adds to a first meld; -1 until computed.</summary>
        public int PointValue { get; set; } = -1;

        internal int Start => Cards[0].PositionX;
        internal int Row => Cards[0].PositionY;
        internal int CellsWithGap => Cards.Count + 1;

        public void ClearStatus()
        {
            IsValidLogic = IsValidLength = HasPlayerTiles = HasBoardTiles = false;
            Type = SeqType.Unknown;
            firstNonJoker = secondNonJoker = PointValue = -1;
        }

        public override string ToString() => $"{Cards.Count}: {string.Concat(Cards.Select(card => $"{card}, "))}";

        internal void FindNumberTiles()
        {
            firstNonJoker = Cards.FindIndex(card => !card.Value.IsJoker);
            secondNonJoker = firstNonJoker < 0 ? -1 : Cards.FindIndex(firstNonJoker + 1, card => !card.Value.IsJoker);
        }
    }

    /// <summary>What came of a tile move, with the notice that the player is to be shown.</summary>
    public sealed class VelmMoveValidationState : BaseMoveValidationState
    {
        public enum ErrorNotificationType { None, InvalidBoard, BoardTileToRack, FirstMeldManipulation, FirstMeldSum }

        /// <summary>The tile drawn was a joker.</summary>
        public bool WasJokerAdded { get; set; }

        public ErrorNotificationType ErrorNotification { get; set; }

        internal void Report(string debugError, ErrorNotificationType notification = ErrorNotificationType.None) =>
            (DebugError, ErrorNotification) = (debugError, notification);
    }
}
