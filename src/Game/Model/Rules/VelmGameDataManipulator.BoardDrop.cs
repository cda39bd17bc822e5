/*
 * Applies a drop of tiles on the board. LayOnBoard closes up the group that the tiles came from,
 * finds the set they form at the target, and hands that set to the row code, which makes room for
 * it. The shared Grid carries the state between the steps: it holds the tiles that stay, while the
 * moved ones have only coordinates. The order of the steps matters, since each reads the cells and
 * positions that the one before it left.
 */
namespace Velmonda.Game.Model;

// Players drop tiles near a spot. This decides which neighbours they join.
public sealed partial class VelmGameDataManipulator
{
    /// <summary>
    /// With a staying tile on each side, two is the most that a group of four can lose from its
    /// middle.
    /// </summary>
    private const int MostTilesTakenFromGroup = 2;

    private void LayOnBoard(VelmGameData gameData, VelmMovesData move, VelmMoveValidationState state)
    {
        var moved = MovedCardsOf(gameData, move);
        if (moved[0].Location == Card.CardLocation.Board
            && (moved[0].PositionX, moved[0].PositionY) == (move.TargetPositionX, move.TargetPositionY))
        {
            state.Report("nothing moved");
            return;
        }

        CreateGrid(gameData);
        // Asked while the moved tiles still have their old cells. The result holds tiles, not
        // cells, so a row shift made by the range check below is seen when first.PositionY is
        // read.
        var brokenGroup = CheckTileOriginalPosForValueSeq(gameData, moved);
        if (!CheckMoveWithinBoardRange(gameData, move))
        {
            state.Report(OutOfRange);
            return;
        }

        PickUp(gameData, moved, move);
        // A group in columns 5 to 8 that loses column 6 keeps 5, 7 and 8; laid out again from 5 +
        // 1, they fill 6 to 8.
        if (brokenGroup is [var first, ..])
            RelocateCardsOnBoard(brokenGroup, first.PositionX + 1, first.PositionY, placeOnGrid: true);

        var placed = FindFullSequenceAfterMove(gameData, move);
        RelocateCardsOnBoard(placed.Cards, placed.Start, placed.Row, placeOnGrid: false);
        ClearSpaceForTilesOnBoard(gameData, placed);
        MakeSureClientBoardSizeFitsCards(gameData);
        CheckGameOver(gameData, state);
        state.IsValid = true;
    }

    /// <summary>Holds the moved tiles over their target, and leaves the grid with the tiles that stay.</summary>
    private void PickUp(VelmGameData gameData, List<Card> moved, VelmMovesData move)
    {
        // CheckMoveWithinBoardRange shifts rows on the cards alone, so this refill also brings
        // those shifts into the grid.
        Grid.Fill(gameData.BoardCards.Where(card => !Holds(moved, card)));
        foreach (var (i, card) in moved.Index())
        {
            card.Location = Card.CardLocation.Board;
            card.MoveType = Card.MovmentType.Player;
            (card.PositionX, card.PositionY) = (move.TargetPositionX + i, move.TargetPositionY);
        }

        gameData.FinalizeAction();
    }

    /// <summary>The rest of a valid group out of whose middle the tiles are taken: it closes up. Otherwise null.</summary>
    private List<Card>? CheckTileOriginalPosForValueSeq(VelmGameData gameData, List<Card> moved)
    {
        if (moved.Count > MostTilesTakenFromGroup || moved[0].Location != Card.CardLocation.Board)
            return null;

        var before = Grid.StretchBefore(moved[0].PositionX, moved[0].PositionY);
        var onward = Grid.StretchFrom(moved[0].PositionX, moved[0].PositionY);
        // Taking tiles from either end leaves no gap to close, and the moved tiles must have lain
        // side by side.
        if (before.Count == 0 || onward.Count <= moved.Count || !onward[..moved.Count].TrueForAll(card => Holds(moved, card)))
            return null;

        var whole = new Sequence { Cards = [.. before, .. onward] };
        AnalyzeSequence(RulesOf(gameData), whole, calculateSum: false);
        return whole is { Type: SeqType.Value, IsValidLogic: true, IsValidLength: true }
            ? [.. before, .. onward[moved.Count..]]
            : null;
    }

    /// <summary>The moved tiles with the neighbours that they fit. Whether that is a set, the turn's end judges.</summary>
    private Sequence FindFullSequenceAfterMove(VelmGameData gameData, VelmMovesData move)
    {
        var rules = RulesOf(gameData);
        var moved = MovedCardsOf(gameData, move);
        var (x, y) = (move.TargetPositionX, move.TargetPositionY);
        // Free cells from the target up to the first covered tile: three tiles dropped at column 4
        // with a tile at column 6 give 2, so the right-hand neighbours begin at 6.
        var reach = Enumerable.Range(0, moved.Count).FirstOrDefault(offset => Grid[x + offset, y] is not null, moved.Count);
        var left = Grid.StretchBefore(x, y);
        var right = Grid.StretchFrom(x + reach, y);

        // A preferred tile settles the side: the set grows only that way, and if neither side has
        // the tile, the moved ones stay alone.
        if (move.PreferredCardToAttatchTo != VelmMovesData.NoPreferredCard)
        {
            bool IsAimedAt(List<Card> side) => side.Exists(card => card.CardID == move.PreferredCardToAttatchTo);
            if (IsAimedAt(left))
                return new Sequence { Cards = GrowLeft(rules, moved, left) };
            return new Sequence { Cards = IsAimedAt(right) ? GrowRight(rules, moved, right) : moved };
        }

        var joins = PossibleJoins(left, moved, right, isOnTopOfRight: reach == 0);
        return new Sequence { Cards = joins.FirstOrDefault(cards => Fits(rules, cards), moved) };
    }

    /// <summary>What the player may have meant, the likeliest first.</summary>
    private static IEnumerable<List<Card>> PossibleJoins(List<Card> left, List<Card> moved, List<Card> right, bool isOnTopOfRight)
    {
        // Tiles dropped on leading jokers take their cells: one tile on joker, 5, 6 gives tile, 5,
        // 6. The joker is left out of the set but stays in the grid.
        var leadingJokers = right.TakeWhile(card => card.Value.IsJoker).Count();
        if (isOnTopOfRight && leadingJokers >= moved.Count)
            yield return [.. left, .. moved, .. right[moved.Count..]];

        if (left.Count > 0 && right.Count > 0)
        {
            yield return DropCorrection.Reorder(left, moved, right);
            yield return [.. left, .. moved, .. right];
        }

        if (left.Count > 0)
            yield return [.. left, .. moved];
        if (right.Count > 0)
            yield return [.. moved, .. right];
    }

    /// <summary>
    /// Goes from the nearest neighbour outward and stops at the first misfit, so the set gets no
    /// holes. It extends the list passed in.
    /// </summary>
    private List<Card> GrowLeft(VelmRulesSet rules, List<Card> set, List<Card> left)
    {
        for (var i = left.Count - 1; i >= 0 && Fits(rules, [left[i], .. set]); i--)
            set.Insert(0, left[i]);
        return set;
    }

    private List<Card> GrowRight(VelmRulesSet rules, List<Card> set, List<Card> right)
    {
        for (var i = 0; i < right.Count && Fits(rules, [.. set, right[i]]); i++)
            set.Add(right[i]);
        return set;
    }
}
