using Velmonda.Game.Model;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Game.Solver;

/// <summary>The bridge between tile objects and the search's bits. One search serves every computer player.</summary>
public static class IntegIterative
{
    private static Arti _arti = new();

    public static void SetAIParams(VelmRulesSet rules, GameRulesPresetTypes preset, int difficulty)
    {
        Arti.maxNumber = rules.NUM_OF_TILE_NUMBERS;
        Arti.maxColor = rules.NUM_OF_COLORS;
        Arti.minSetSize = rules.MIN_SEQ_LENGTH;
        PieceSet.Init();

        (_arti, Artiter.combinationExplorationBreadth) = preset switch
        {
            GameRulesPresetTypes.Regular when difficulty == 0 => (new Arti { itsHoldJokers = true, maxCombinationPieces = 40 }, 4),
            GameRulesPresetTypes.Regular => (new Arti { itsHoldJokers = true, itsHoldSmallSets = difficulty > 0 }, 4),
            GameRulesPresetTypes.JuniorAdvanced => (new Arti { maxCombinationPieces = 20 }, 2),
            GameRulesPresetTypes.JuniorBeginner or GameRulesPresetTypes.JuniorIntermediate => (new Arti { maxCombinationPieces = 30 }, 3),
            _ => (new Arti(), Artiter.combinationExplorationBreadth),
        };
    }

    public static void InitCalculateAIMove(IEnumerable<IEnumerable<Card>> boardSets, IEnumerable<Card> rack) =>
        _arti.update([.. boardSets.Select(ParseCardList)], ParseCardList(rack));

    /// <summary>Does one step of the search. True while there is more to do.</summary>
    public static bool StepCalculateAIMove() => _arti.calc() > 0;

    /// <summary>The sets of the table after the best play, as new tiles without ids; null when no rack tile is played.</summary>
    public static List<List<Card>>? GetBestResult() =>
        _arti.suggestMove() is { } answer && answer.LeftOver != _arti.itsHand ? [.. answer.Sets.Select(GetSeqFromPieceSet)] : null;

    private static PieceSet ParseCardList(IEnumerable<Card> cards) =>
        cards.Aggregate(default(PieceSet), (pieces, card) => pieces.addPiece(CardToPiece(card)));

    private static List<Card> GetSeqFromPieceSet(PieceSet set) => set.getPieces().ConvertAll(pieceToCard);

    private static Piece CardToPiece(Card card) =>
        card.Value.IsJoker ? Piece.jokerPiece : new Piece(card.Value.NumericValue + 1, card.Value.Color + 1);

    private static Card pieceToCard(Piece piece) =>
        new() { Value = new Card.CardValue(piece.color - 1, piece.number - 1, piece.joker) };
}
