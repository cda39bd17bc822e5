using Velmonda.Game.Model;

namespace Velmonda.Game.Solver;

public sealed partial class VelmAIWrapper
{
    /// <summary>The empty cells that a new set wants beside it.</summary>
    private const int MarginOfNewSet = 2;

    public override BaseMovesData? AIMoveToClientMove(BaseGameData gameData, BaseAIMove aiMove)
    {
        var game = (VelmGameData)gameData;
        var move = (VelmAIMove)aiMove;
        var request = new VelmMovesData
        {
            MoveMakingSeat = move.MoveMakingSeat,
            TargetLocation = Card.CardLocation.Board,
            MovedCards = move.CardMoves.ConvertAll(cardMove => cardMove.Card.CardID),
        };

        if (move.TargetSeq is not { } set)
        {
            request.TypeOfMove = move.isConfirmMove ? BaseMovesData.MoveType.ConfirmMove : BaseMovesData.MoveType.PassMove;
        }
        else if (set.PositioningCard is { } anchor)
        {
            request.PreferredCardToAttatchTo = anchor.CardID;
            (request.TargetPositionX, request.TargetPositionY) = (ColumnBeside(game, anchor, move), anchor.PositionY);
            if (move.CardMoves[0] is { IsFromBoard: true, Card: var card }
                && (card.PositionX, card.PositionY) == (request.TargetPositionX, request.TargetPositionY))
            {
                return null;
            }
        }
        else
        {
            // Aimed at itself, a new set joins no neighbour that it happens to fit.
            set.PositioningCard = move.CardMoves[0].Card;
            request.PreferredCardToAttatchTo = set.PositioningCard.CardID;
            (request.TargetPositionX, request.TargetPositionY) = CellForNewSet(game, move.CardMoves.Count);
        }

        return request;
    }

    /// <summary>Tiles that go left of the anchor stop short of whatever lies there, lest they land inside it.</summary>
    private static int ColumnBeside(VelmGameData game, Card anchor, VelmAIMove move)
    {
        var column = anchor.PositionX + move.TargetPosition;
        if (move.TargetPosition >= 0)
            return column;

        var covered = Enumerable.Range(column, move.CardMoves.Count);
        return covered.LastOrDefault(x => IsTaken(game, x, anchor.PositionY), column - 1) + 1;
    }

    /// <summary>
    /// A random empty cell, in a row with room to spare if there is one. When every row is full, a cell just beside a
    /// random row: the board makes room in that row, even when the window has as many rows as it may.
    /// </summary>
    private (int X, int Y) CellForNewSet(VelmGameData game, int tileCount)
    {
        GameDataManipulatorRef.CreateGrid(game);
        var rows = Enumerable.Range(game.BoardSizeY, game.BoardSizeHeight).ToList();
        var openRows = rows.FindAll(y => EmptyColumns(game, y).Count > 0);
        if (openRows.Count == 0)
            return (game.BoardSizeX > 0 ? game.BoardSizeX - 1 : game.BoardSizeX + game.BoardSizeWidth, PickAtRandom(rows));

        var roomyRows = openRows.FindAll(y => game.BoardSizeWidth - UsedWidth(y) >= tileCount + MarginOfNewSet);
        var row = PickAtRandom(roomyRows.Count > 0 ? roomyRows : openRows);
        return (PickAtRandom(EmptyColumns(game, row)), row);
    }

    private int UsedWidth(int row) =>
        GameDataManipulatorRef.SumSequncesTotalLength(GameDataManipulatorRef.GetAllSequencesFromRow(row), 0);

    private int PickAtRandom(List<int> choices) => choices[Engine.Random.Next(choices.Count)];

    private static List<int> EmptyColumns(VelmGameData game, int row) =>
        [.. Enumerable.Range(game.BoardSizeX, game.BoardSizeWidth).Where(x => !IsTaken(game, x, row))];

    private static bool IsTaken(VelmGameData game, int x, int y) =>
        game.BoardCards.Exists(card => card.PositionX == x && card.PositionY == y);
}
