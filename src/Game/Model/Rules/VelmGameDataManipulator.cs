namespace Velmonda.Game.Model;

/// <summary>
/// The rules engine of the tile game: it checks and applies moves, lays out the board and the racks, and scores the game.
/// Its one grid is shared, so each operation runs to its end before the next begins.
/// </summary>
public sealed partial class VelmGameDataManipulator : BaseGameDataManipulator
{
    /// <summary>The cell at which a new board window opens, with room to grow on every side.</summary>
    public const int BoardStartX = 100, BoardStartY = 100;

    public const int AllRows = -1;

    public enum CardSortType { Color, Value, XPosition, ColorThenJokers }

    [Wired] public VelmGameRulesProxy VelmGameRulesProxyRef { get; set; } = null!;

    /// <summary>The board as the last operation left it. <see cref="CreateGrid"/> brings it up to date.</summary>
    public BoardGrid Grid { get; } = new();

    public override void Init() => Grid.Fill([]);

    /// <summary>Fills the grid from the game. False when two tiles lie on one cell.</summary>
    public bool CreateGrid(VelmGameData gameData) => Grid.Fill(gameData.BoardCards);

    /// <summary>The stretches of adjacent tiles in one row of the grid, or in <see cref="AllRows"/>, not yet analysed.</summary>
    public List<Sequence> GetAllSequencesFromRow(int row)
    {
        var stretches = row < 0 ? Enumerable.Range(0, BoardGrid.Size).SelectMany(Grid.Stretches) : Grid.Stretches(row);
        return [.. stretches.Select(cards => new Sequence { Cards = cards })];
    }

    /// <summary>The cells that the sets need in a row, with a gap between neighbours; -1 for none.</summary>
    /// <param name="mask">Leaves out the sets whose bits are set.</param>
    public int SumSequncesTotalLength(IEnumerable<Sequence> sequences, int mask = 0) =>
        sequences.Where((_, i) => (mask >> i & 1) == 0).Sum(sequence => sequence.CellsWithGap) - 1;

    public bool CompareCardsValue(Card a, Card b) => a.Equals(b);

    public List<Card> CopyCardList(IEnumerable<Card> cards) => [.. cards];

    public void CardSort(List<Card> cards, CardSortType sortType) => cards.Sort(sortType switch
    {
        CardSortType.Color => (a, b) => ColorOrder(a).CompareTo(ColorOrder(b)),
        CardSortType.Value => (a, b) => ValueOrder(a).CompareTo(ValueOrder(b)),
        CardSortType.XPosition => (a, b) => a.PositionX.CompareTo(b.PositionX),
        _ => (a, b) => (!a.Value.IsJoker, a.Value.Color).CompareTo((!b.Value.IsJoker, b.Value.Color)),
    });

    private static (bool, int, int, int) ColorOrder(Card card) =>
        (card.Value.IsJoker, card.Value.Color, card.Value.NumericValue, card.CardID);

    private static (bool, int, int, int) ValueOrder(Card card) =>
        (card.Value.IsJoker, card.Value.NumericValue, card.Value.Color, card.CardID);

    // Tiles are equal when their faces are, so finding a particular tile has to go by id.
    private static bool Holds(List<Card> cards, Card card) => cards.Exists(held => held.CardID == card.CardID);

    private static List<Card> MovedCardsOf(VelmGameData gameData, VelmMovesData move) =>
        move.MovedCards.ConvertAll(id => gameData.CardsByCardIDs[id]);

    private static List<Card> RackOf(VelmGameData gameData, BaseGameClient client) => gameData.CardsByPlayerID[client.ID];

    private static VelmGameClient CurrentPlayerOf(VelmGameData gameData) => gameData.ClientBySeat(gameData.CurrentSeat);

    private VelmRulesSet RulesOf(VelmGameData gameData) => VelmGameRulesProxyRef.GetVelmRules(gameData.GameRulesPreset);
}
