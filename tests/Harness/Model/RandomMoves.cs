/*
 * Draws one move request at a time for the seat whose turn it is, from the game's present racks
 * and board. Nine in ten come from a weighted choice of plausible moves; the tenth is such a move
 * with one part spoiled. Nothing here changes the game, and chance comes only from the Random
 * passed in, so the same seed over the same positions repeats the same requests.
 */
using Velmonda.Game.Model;
using static Velmonda.Game.Model.BaseMovesData;
using static Velmonda.Game.Model.Card;

namespace Velmonda.Harness.Model;

/// <summary>Makes up move requests: mostly what a fidgety player might do, and some that no honest client would send.</summary>
public sealed class RandomMoves(Random random)
{
    private static readonly int[] OddNumbers = [int.MinValue, -1, 0, 1, 19, 20, 99, 106, 199, 200, int.MaxValue];

    public VelmMovesData Next(VelmGameData game) => random.Next(10) == 0 ? Senseless(game) : Sensible(game);

    public VelmMovesData Sensible(VelmGameData game)
    {
        // The arms are tried from the top, so a bound less the one before it is the chance in
        // percent: rolls 28 to 54 give 27 in 100 to shifting tiles on the board.
        var move = random.Next(100) switch
        {
            < 28 => ToBoard(game, SomeOf(game.RackOf(game.CurrentSeat))),
            < 55 => ToBoard(game, SomeOf(BoardInReadingOrder(game))),
            < 68 => ToRack(game, SomeOf(game.RackOf(game.CurrentSeat))),
            < 74 => ToRack(game, SomeOf(BoardInReadingOrder(game).FindAll(card => card.LocationAtStart == CardLocation.Player))),
            < 77 => new VelmMovesData { MoveDetails = VelmMovesData.VelmMoveDetails.ArrangeByColor },
            < 80 => new VelmMovesData { MoveDetails = VelmMovesData.VelmMoveDetails.ArrangeByValue },
            < 84 => new VelmMovesData { TypeOfMove = MoveType.UndoMove },
            < 90 => new VelmMovesData { TypeOfMove = MoveType.ConfirmMove },
            _ => new VelmMovesData { TypeOfMove = MoveType.PassMove },
        };
        move.MoveMakingSeat = game.CurrentSeat;
        return move;
    }

    private static List<Card> BoardInReadingOrder(VelmGameData game) =>
        [.. game.BoardCards.OrderBy(card => (card.PositionY, card.PositionX))];

    private VelmMovesData Senseless(VelmGameData game)
    {
        var move = Sensible(game);
        var odd = OddNumbers[random.Next(OddNumbers.Length)];
        // Just one of these runs, and the draws inside a lambda happen only then. It may change
        // nothing, as when the seat drawn is already the current one.
        Action[] corruptions =
        [
            () => move.MoveMakingSeat = random.Next(-1, 5),
            () => move.TypeOfMove = (MoveType)random.Next(6),
            () => move.MoveDetails = (VelmMovesData.VelmMoveDetails)random.Next(4),
            () => move.TargetLocation = (CardLocation)random.Next(4),
            () => move.TargetPositionX = odd,
            () => move.TargetPositionY = odd,
            () => move.MovedCards.Add(odd),
            () => move.MovedCards.AddRange(move.MovedCards),
            () => move.MovedCards = [game.Cards[random.Next(game.Cards.Length)].CardID, .. move.MovedCards.Skip(1)],
            () => move.MovedCards = [.. game.BoardCards.Concat(game.RackOf(game.CurrentSeat))
                .Where(_ => random.Next(3) == 0).Select(card => card.CardID)],
        ];
        corruptions[random.Next(corruptions.Length)]();
        return move;
    }

    private List<int> SomeOf(List<Card> cards)
    {
        var count = random.Next(12) == 0 ? random.Next(1, cards.Count + 2) : random.Next(1, 4);
        // The run is cut short at the list's end: start 12 and count 3 in 14 cards give two ids.
        // An empty list gives none, since Next(0) is 0.
        return [.. cards.Skip(random.Next(cards.Count)).Take(count).Select(card => card.CardID)];
    }

    /// <summary>
    /// Aims up to two columns and one row outside the board window: a width of 10 gives column
    /// offsets from -2 to 11.
    /// </summary>
    private VelmMovesData ToBoard(VelmGameData game, List<int> ids) => new()
    {
        MovedCards = ids,
        TargetLocation = CardLocation.Board,
        TargetPositionX = game.BoardSizeX + random.Next(-2, game.BoardSizeWidth + 2),
        TargetPositionY = game.BoardSizeY + random.Next(-1, game.BoardSizeHeight + 1),
        PreferredCardToAttatchTo = random.Next(5) == 0 ? random.Next(game.Cards.Length) : VelmMovesData.NoPreferredCard,
    };

    private VelmMovesData ToRack(VelmGameData game, List<int> ids)
    {
        var player = game.ClientBySeat(game.CurrentSeat);
        var slot = random.Next(player.RackWidth * player.RackHeight);
        return new VelmMovesData { MovedCards = ids, TargetLocation = CardLocation.Player, TargetPositionX = slot };
    }
}
