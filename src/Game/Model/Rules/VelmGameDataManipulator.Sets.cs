using static Velmonda.Game.Model.VelmGameDataManipulator.VelmMoveValidationState;

namespace Velmonda.Game.Model;

// What makes a set, and what makes a board on which a turn may end.
public sealed partial class VelmGameDataManipulator
{
    public const int MIN_SUM_ON_FIRST_MELD = 30;

    /// <summary>Judges the tiles, in their order, as a run or a group, and records the findings in the sequence.</summary>
    public void AnalyzeSequence(VelmRulesSet rules, Sequence sequence, bool calculateSum)
    {
        var cards = sequence.Cards;
        sequence.ClearStatus();
        sequence.IsValidLength = cards.Count >= rules.MIN_SEQ_LENGTH;
        if (cards.Count == 1)
        {
            sequence.IsValidLogic = true;
            return;
        }

        sequence.HasPlayerTiles = cards.Exists(card => card.LocationAtStart == Card.CardLocation.Player);
        sequence.HasBoardTiles = cards.Exists(card => card.LocationAtStart == Card.CardLocation.Board);
        sequence.FindNumberTiles();
        sequence.IsValidLogic = sequence.secondNonJoker < 0 || ClassifyAndCheck(rules, sequence);
        if (calculateSum && sequence.IsValidLogic && sequence.IsValidLength)
            sequence.PointValue = MeldPoints(sequence);
    }

    /// <summary>Sets <c>IsValid</c> if a turn may end on this board, and otherwise only reports why not.</summary>
    public void ValidateBoard(VelmGameData gameData, bool isFirstMeld, VelmMoveValidationState state)
    {
        if (!CreateGrid(gameData))
        {
            state.Report("Invalid grid", ErrorNotificationType.InvalidBoard);
            return;
        }

        var rules = RulesOf(gameData);
        var isMeldDue = isFirstMeld && rules.FIRST_MELD_REQUIRED;
        var points = 0;
        var startCells = isMeldDue ? CellsAtStart(gameData) : [];
        foreach (var set in GetAllSequencesFromRow(AllRows))
        {
            AnalyzeSequence(rules, set, calculateSum: true);
            var (color, number, _) = set.Cards[0].Value;
            if (!set.IsValidLogic || !set.IsValidLength)
            {
                state.Report($"Invalid seq: {color} {number}", ErrorNotificationType.InvalidBoard);
                return;
            }

            if (isMeldDue && WasTamperedWith(set, startCells))
            {
                state.Report(
                    $"Cant add tiles to existing sequences on first meld : {color} {number}",
                    ErrorNotificationType.FirstMeldManipulation);
                return;
            }

            points += set.PointValue;
        }

        if (isMeldDue && points < MIN_SUM_ON_FIRST_MELD)
            state.Report($"First meld sum os too low: {points}", ErrorNotificationType.FirstMeldSum);
        else
            state.IsValid = true;
    }

    // The first two number tiles decide whether the rest is held to be a group or a run.
    private static bool ClassifyAndCheck(VelmRulesSet rules, Sequence sequence)
    {
        var first = sequence.Cards[sequence.firstNonJoker].Value;
        var second = sequence.Cards[sequence.secondNonJoker].Value;
        if (first.NumericValue == second.NumericValue)
        {
            (sequence.Type, sequence.NumericValue) = (SeqType.Value, first.NumericValue);
            return IsGroup(rules, sequence);
        }

        if (first.Color != second.Color)
            return false;

        (sequence.Type, sequence.Color) = (SeqType.Color, first.Color);
        return IsRun(rules, sequence);
    }

    private static bool IsGroup(VelmRulesSet rules, Sequence sequence)
    {
        var colorsSeen = 0;
        foreach (var card in sequence.Cards)
        {
            var (color, number, isJoker) = card.Value;
            if (isJoker)
                continue;
            if (number != sequence.NumericValue || (colorsSeen & 1 << color) != 0)
                return false;
            colorsSeen |= 1 << color;
        }

        return sequence.Cards.Count <= rules.NUM_OF_COLORS;
    }

    private static bool IsRun(VelmRulesSet rules, Sequence sequence)
    {
        var lowest = LowestNumberOfRun(sequence);
        return lowest >= 0
            && lowest + sequence.Cards.Count <= rules.NUM_OF_TILE_NUMBERS
            && sequence.Cards.Index().All(tile =>
                tile.Item.Value.IsJoker || tile.Item.Value == new Card.CardValue(sequence.Color, lowest + tile.Index));
    }

    private static int LowestNumberOfRun(Sequence sequence) =>
        sequence.Cards[sequence.firstNonJoker].Value.NumericValue - sequence.firstNonJoker;

    // Jokers count as the numbers they stand for. One number tile among jokers counts as a run.
    private static int MeldPoints(Sequence sequence)
    {
        var count = sequence.Cards.Count;
        if (sequence.HasBoardTiles || sequence.firstNonJoker < 0)
            return 0;
        if (sequence.Type == SeqType.Value)
            return count * (sequence.NumericValue + 1);

        var lowestFace = LowestNumberOfRun(sequence) + 1;
        var highestFace = lowestFace + count - 1;
        return (lowestFace + highestFace) * count / 2;
    }

    // A set of the table may have slid as a whole, since the layout itself slides sets to make room, and it may have been
    // put back together in another order: either way the table holds what it held.
    private static bool WasTamperedWith(Sequence set, HashSet<(int X, int Y)> startCells) =>
        set.HasBoardTiles && (set.HasPlayerTiles || !(WasSlidWhole(set) || IsASetOfTheStart(set, startCells)));

    private static bool WasSlidWhole(Sequence set) => set.Cards.TrueForAll(card => Displacement(card) == Displacement(set.Cards[0]));

    /// <summary>Whether the set's tiles are those of one set as the table lay at the turn's start, neither more nor fewer.</summary>
    private static bool IsASetOfTheStart(Sequence set, HashSet<(int X, int Y)> startCells)
    {
        var row = set.Cards[0].PositionYAtStart;
        var (first, last) = (set.Cards.Min(card => card.PositionXAtStart), set.Cards.Max(card => card.PositionXAtStart));
        return set.Cards.TrueForAll(card => card.LocationAtStart == Card.CardLocation.Board && card.PositionYAtStart == row)
            && set.Cards.DistinctBy(card => card.PositionXAtStart).Count() == set.Cards.Count
            && last - first == set.Cards.Count - 1
            && !startCells.Contains((first - 1, row))
            && !startCells.Contains((last + 1, row));
    }

    private static HashSet<(int X, int Y)> CellsAtStart(VelmGameData gameData) =>
    [
        .. gameData.BoardCards
            .Where(card => card.LocationAtStart == Card.CardLocation.Board)
            .Select(card => (card.PositionXAtStart, card.PositionYAtStart)),
    ];

    private static (int X, int Y) Displacement(Card card) =>
        (card.PositionX - card.PositionXAtStart, card.PositionY - card.PositionYAtStart);
}
