/*
 * Deals the tiles for a game or round: it shuffles the pool, gives each active player a hand and
 * opens the board window. Deal writes owner and place onto the cards themselves, so the pool list
 * stays whole and holds dealt and undealt tiles alike.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Game.Rooms;

public sealed partial class VelmMasterClient
{
    [Wired] public CardTestUtil? CardTestUtilRef { get; set; }

    protected override void StartTheGameLocal()
    {
        Shuffle();
        var players = Game.ActiveGameClients;
        var hands = DebugAndTest.IsDebug && CardTestUtilRef?.TestHands is { } testHands && testHands.Count == players.Count
            ? testHands.Select(FindTestHand)
            : Game.Cards.Chunk(Rules.CARDS_TO_DEAL);

        // Prepared hands are looked up lazily, each after the one before is dealt, so no tile is
        // found twice; making a list of them first would break this. Zip ignores the chunks left
        // over once each player has a hand.
        foreach (var (player, hand) in players.Zip(hands))
            Deal((VelmGameClient)player, hand);
        OpenBoardWindow();
    }

    private void Shuffle()
    {
        Manipulator.ShuffleList(Game.Cards);
        foreach (var card in Game.Cards)
        {
            card.SetID(card.CardID, Rules);
            card.OwnerPlayerID = "";
            card.MoveType = MovmentType.Hardset;
        }
    }

    /// <summary>The pool's tiles for a prepared hand, but for those that the pool has run out of.</summary>
    private Card[] FindTestHand(CardTestUtil.TestHand hand)
    {
        List<Card?> ordered = [.. Game.Cards.Where(card => card.Location == CardLocation.Stack)];
        Manipulator.ShuffleByOrder(ordered, hand.HandCardValues.Select(value => new Card { Value = value }));
        // Nulls are dropped after the count is taken, so a missing tile shortens the hand instead
        // of drawing another.
        return [.. ordered.Take(hand.HandCardValues.Count).OfType<Card>()];
    }

    private void Deal(VelmGameClient player, Card[] hand)
    {
        foreach (var (slot, card) in hand.Index())
        {
            card.OwnerPlayerID = player.ID;
            card.Location = card.LocationAtStart = CardLocation.Player;
            // Current and starting place are set alike, because a difference between them marks a
            // tile on the board as unconfirmed.
            card.PositionX = card.PositionXAtStart = slot;
            card.PositionY = card.PositionYAtStart = 0;
            card.MoveType = MovmentType.Deal;
        }

        player.InactiveTurns = 0;
        player.CurrentMoveNum = 0;
        player.IsFinalRound = false;
        player.FirstMeldPlaced = false;
        ResetRackSize(player);
    }
}
