using Velmonda.Game.Model;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Game.Solver;

/// <summary>The bridge between tile objects and the search's bits. One search serves every computer player.</summary>
public static class IntegIterative
{
    private static Arti _arti = new();

    public static void SetAIParams(VelmRulesSet rules, GameRulesPresetTypes preset, int difficulty)
    {
        Arti.MaxNumber = rules.NUM_OF_TILE_NUMBERS;
        Arti.MaxColor = rules.NUM_OF_COLORS;
        Arti.MinSetSize = rules.MIN_SEQ_LENGTH;
        PieceSet.Init();

        (_arti, Artiter.CombinationExplorationBreadth) = preset switch
        {
            GameRulesPresetTypes.Regular when difficulty == 0 => (new Arti { HoldJokers = true, MaxCombinationPieces = 40 }, 4),
            GameRulesPresetTypes.Regular => (new Arti { HoldJokers = true, HoldSmallSets = difficulty > 0 }, 4),
            GameRulesPresetTypes.JuniorAdvanced => (new Arti { MaxCombinationPieces = 20 }, 2),
            _ => (new Arti { MaxCombinationPieces = 30 }, 3),
        };
    }

    public static void InitCalculateAIMove(IEnumerable<IEnumerable<Card>> boardSets, IEnumerable<Card> rack) =>
        _arti.Update([.. boardSets.Select(ParseCardList)], ParseCardList(rack));

    /// <summary>Does one step of the search. True while there is more to do.</summary>
    public static bool StepCalculateAIMove() => _arti.Calc() > 0;

    /// <summary>The sets of the table after the best play, as new tiles without ids; null when no rack tile is played.</summary>
    public static List<List<Card>>? GetBestResult() =>
        _arti.SuggestMove() is { } answer && answer.LeftOver != _arti.Hand ? [.. answer.Sets.Select(GetSeqFromPieceSet)] : null;

    private static PieceSet ParseCardList(IEnumerable<Card> cards) =>
        cards.Aggregate(default(PieceSet), (pieces, card) => pieces.AddPiece(CardToPiece(card)));

    private static List<Card> GetSeqFromPieceSet(PieceSet set) => set.GetPieces().ConvertAll(PieceToCard);

    private static Piece CardToPiece(Card card) =>
        card.Value.IsJoker ? Piece.JokerPiece : new Piece(card.Value.NumericValue + 1, card.Value.Color + 1);

    private static Card PieceToCard(Piece piece) =>
        new() { Value = new Card.CardValue(piece.Color - 1, piece.Number - 1, piece.Joker) };
}
