/*
 * Keeps two places for a tile, its current one and the one it had when the turn began, and moves
 * between them. UndoMove puts the start cells of board tiles back over the current ones;
 * LocalEndTurn copies the other way and so makes the turn's moves final. Drawing goes through
 * UndoMove first, then writes both places at once. CheckGameOver ends the game through
 * ValidateBoard, without calling LocalEndTurn.
 */
using static Velmonda.Game.Model.Card;

namespace Velmonda.Game.Model;

// The course of a game: shuffling, undoing, drawing, and the ends of turns and of the game.
public sealed partial class VelmGameDataManipulator
{
    public override void ShuffleList(IReadOnlyList<Card> cards)
    {
        // The list keeps its order; only the ids 0 to Count - 1 are handed out at random, each
        // once.
        int[] ids = [.. Enumerable.Range(0, cards.Count)];
        Engine.Random.Shuffle(ids);
        foreach (var (card, id) in cards.Zip(ids))
        {
            card.SetID(id);
            card.Location = card.LocationAtStart = CardLocation.Stack;
        }
    }

    /// <summary>
    /// Each wanted face brings its first match to the front. Removing the match lets a repeated
    /// request find the next copy, and a request without a match leaves a null to hold its place:
    /// A, B, A wanted from A, C, A gives A, null, A, C.
    /// </summary>
    public override void ShuffleByOrder(List<Card?> cards, IEnumerable<Card> order)
    {
        List<Card?> front = [];
        foreach (var wanted in order)
        {
            var match = cards.Find(wanted.Equals);
            front.Add(match);
            if (match is not null)
                cards.Remove(match);
        }

        cards.InsertRange(0, front);
    }

    /// <summary>Puts the table back as the turn began, and the tiles laid since back on the current player's rack.</summary>
    public void UndoMove(VelmGameData gameData)
    {
        foreach (var card in gameData.Cards.Where(card => card.Location != CardLocation.Stack))
            card.MoveType = MovmentType.Auto;
        foreach (var card in gameData.BoardCards.Where(card => card.LocationAtStart == CardLocation.Board))
            (card.PositionX, card.PositionY) = (card.PositionXAtStart, card.PositionYAtStart);

        var player = CurrentPlayerOf(gameData);
        foreach (var stretch in StretchesLaidThisTurn(gameData))
            ReturnToRack(gameData, player, stretch);

        MinimizeRackSize(gameData, player);
        MakeSureClientBoardSizeFitsCards(gameData);
    }

    protected override bool LocalEndTurn(BaseGameData gameData)
    {
        var game = (VelmGameData)gameData;
        foreach (var card in game.Cards)
        {
            // From here on, this is the state that UndoMove goes back to.
            card.LocationAtStart = card.Location;
            (card.PositionXAtStart, card.PositionYAtStart) = (card.PositionX, card.PositionY);
            if (card.MoveType != MovmentType.Deal)
                card.MoveType = MovmentType.Auto;
            if (card.Location == CardLocation.Board)
                card.OwnerPlayerID = "";
        }

        // Once the pool is empty, everyone has one more turn.
        var nextPlayer = CurrentPlayerOf(game);
        // Read before it is set, so a player is flagged at one call and gives true only at a later
        // one. With an empty pool, A and then B return false, and A's next time returns true.
        var hasHadFinalTurn = nextPlayer.IsFinalRound;
        nextPlayer.IsFinalRound |= game.StackCards.Count == 0;
        return hasHadFinalTurn;
    }

    protected override bool LocalEndRound(BaseGameData gameData) => false;

    protected override void RemoveClientFromGameLocal(BaseGameData gameData, string id)
    {
        foreach (var card in ((VelmGameData)gameData).CardsByPlayerID[id])
            card.Location = CardLocation.Stack;
    }

    private static List<List<Card>> StretchesLaidThisTurn(VelmGameData gameData)
    {
        var laid = gameData.BoardCards
            .Where(card => card.LocationAtStart == CardLocation.Player)
            .OrderBy(card => (card.PositionY, card.PositionX));

        List<List<Card>> stretches = [];
        foreach (var card in laid)
        {
            // An empty list fails the pattern, so the first tile opens a stretch. Columns 5, 6 and
            // 8 of one row give 5 with 6, and 8 alone.
            if (stretches is [.., [.., var left]] && left.PositionY == card.PositionY && left.PositionX + 1 == card.PositionX)
                stretches[^1].Add(card);
            else
                stretches.Add([card]);
        }

        return stretches;
    }

    /// <summary>Undoes the turn and draws a tile, if the pool has one. True when it is a joker.</summary>
    private bool DealCardToCurrentPlayer(VelmGameData gameData)
    {
        // Has to come first, since it sets MoveType to Auto and would wipe out the Deal set below.
        // It stands even if the pool is empty.
        UndoMove(gameData);
        if (gameData.StackCards is not [.., var card])
            return false;

        var player = CurrentPlayerOf(gameData);
        MinimizeRackSize(gameData, player, cardsAddition: 1);
        // With the start place set too, undoing a later move treats the tile as one from the rack.
        card.Location = card.LocationAtStart = CardLocation.Player;
        card.PositionX = card.PositionXAtStart = FindFirstFreeLocationOnRack(gameData, player.ID, spaceSize: 1);
        card.PositionY = card.PositionYAtStart = 0;
        card.MoveType = MovmentType.Deal;
        card.OwnerPlayerID = player.ID;
        gameData.FinalizeAction();
        return card.Value.IsJoker;
    }

    /// <summary>An empty rack over a valid board wins at once, with no need to confirm.</summary>
    private void CheckGameOver(VelmGameData gameData, VelmMoveValidationState state)
    {
        var player = CurrentPlayerOf(gameData);
        if (RackOf(gameData, player).Count > 0)
            return;

        // Going out on the very first meld still has to meet that meld's rules, so FirstMeldPlaced
        // is set only after this check.
        ValidateBoard(gameData, isFirstMeld: !player.FirstMeldPlaced, state);
        if (!state.IsValid)
            return;

        player.FirstMeldPlaced = true;
        state.IsTurnEndingMove = true;
        gameData.State = BaseGameData.GameState.Ended;
    }
}
