/*
 * Holds the numbers of one variant and works out its tile counts from them at each read, so a copy
 * made with other values gets matching totals.
 */
namespace Velmonda.Game.Model;

/// <summary>The numbers that make one variant of the tile game.</summary>
public sealed record VelmRulesSet : BaseRulesSet
{
    public enum GameOverTypes { WinLose, Ranked }

    public required int CARDS_TO_DEAL { get; init; }
    public required int NUM_OF_COLORS { get; init; }
    public required int NUM_OF_TILE_NUMBERS { get; init; }

    /// <summary>Copies of the whole set of tiles.</summary>
    public required int NUM_OF_REPETITIONS { get; init; }

    /// <summary>
    /// Counted for each copy of the tiles, so the total grows with NUM_OF_REPETITIONS.
    /// </summary>
    public required int NUM_JOKERS_PER_REPETITION { get; init; }
    public required int MIN_SEQ_LENGTH { get; init; }
    public required bool FIRST_MELD_REQUIRED { get; init; }
    public required int MINIMAL_BOARD_ROW_COUNT { get; init; }
    public required int MAXIMAL_BOARD_ROW_COUNT { get; init; }

    /// <summary>XP by end-of-game rank.</summary>
    public required IReadOnlyList<int> EndGameXPAddition { get; init; }

    public required GameOverTypes GameOverType { get; init; }

    public int NUM_OF_NUMERIC_CARDS_TYPES => NUM_OF_COLORS * NUM_OF_TILE_NUMBERS;
    /// <summary>
    /// Jokers are repeated along with the number tiles: 2 copies of 1 joker and 4 * 13 numbers make
    /// 2 * 53 = 106.
    /// </summary>
    public int TOTAL_CARDS => NUM_OF_REPETITIONS * (NUM_JOKERS_PER_REPETITION + NUM_OF_NUMERIC_CARDS_TYPES);
}
