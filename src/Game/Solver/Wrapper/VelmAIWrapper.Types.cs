using Velmonda.Game.Model;

namespace Velmonda.Game.Solver;

public sealed partial class VelmAIWrapper
{
    /// <summary>How a set of the answer relates to the board set that it grows out of.</summary>
    public enum SeqMatchType { None, Identical, Partial, Extended, Modified }

    /// <summary>A tile to move, from the board or else from the rack.</summary>
    public sealed record AIMoveCard(Card Card, bool IsFromBoard);

    /// <summary>Tiles that go to a set together, or the move that closes the turn.</summary>
    public sealed class VelmAIMove : BaseAIMove
    {
        public AIResultChild? TargetSeq { get; init; }

        public List<AIMoveCard> CardMoves { get; init; } = [];

        /// <summary>Columns from the target set's positioning tile.</summary>
        public int TargetPosition { get; init; }

        public bool IsTakeCard { get; init; }

        public bool isConfirmMove { get; init; }
    }

    /// <summary>One set of the answer.</summary>
    public sealed class AIResultChild : VelmGameDataManipulator.Sequence
    {
        public SeqMatchType MatchType { get; set; }

        /// <summary>The board tile that the set is built against.</summary>
        public Card? PositioningCard { get; set; }

        /// <summary>Those of the set's own tiles that already lie in place.</summary>
        public HashSet<Card> MatchingCards { get; } = new(ReferenceEqualityComparer.Instance);
    }
}
