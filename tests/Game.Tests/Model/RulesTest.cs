/*
 * Turns tile names into moves and hands them to the rules, so that a test reads like play at the
 * table. Lay and Rack build a drop, Confirm, Pass and Undo build a button press, and all of them
 * end in Apply, which fills in the seat and returns the verdict of the rules. Names are looked up
 * in the game as it stands at the call, so the order of calls within a test matters.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.VelmGameDataManipulator;

namespace Velmonda.Tests.Game.Model;

/// <summary>Lets a test make the current player's moves by naming tiles.</summary>
public abstract class RulesTest
{
    protected ModelFixture Model { get; } = new();

    protected VelmGameDataManipulator Rules => Model.Rules;

    /// <summary>Drops tiles at a cell of the board window.</summary>
    protected VelmMoveValidationState Lay(VelmGameData game, string tiles, int column, int row = 0, string? aimedAt = null) =>
        Apply(game, new VelmMovesData
        {
            MovedCards = Ids(game, tiles),
            TargetLocation = Card.CardLocation.Board,
            TargetPositionX = game.BoardSizeX + column,
            TargetPositionY = game.BoardSizeY + row,
            PreferredCardToAttatchTo = aimedAt is null ? VelmMovesData.NoPreferredCard : Ids(game, aimedAt)[0],
        });

    protected VelmMoveValidationState Rack(VelmGameData game, string tiles, int slot) => Apply(game,
        new VelmMovesData { MovedCards = Ids(game, tiles), TargetLocation = Card.CardLocation.Player, TargetPositionX = slot });

    protected VelmMoveValidationState Confirm(VelmGameData game) => Press(game, BaseMovesData.MoveType.ConfirmMove);

    protected VelmMoveValidationState Pass(VelmGameData game) => Press(game, BaseMovesData.MoveType.PassMove);

    protected VelmMoveValidationState Undo(VelmGameData game) => Press(game, BaseMovesData.MoveType.UndoMove);

    protected VelmMoveValidationState Apply(VelmGameData game, VelmMovesData move, int? seat = null)
    {
        // The seat on turn is the default; a test passes a seat to move for a player who is
        // waiting.
        move.MoveMakingSeat = seat ?? game.CurrentSeat;
        return Rules.ValidateAndApplyMove(game, move, slaveHasTimeOrMaster: true);
    }

    private static List<int> Ids(VelmGameData game, string tiles)
    {
        List<int> ids = [];
        // The rack goes before the board, so a name that fits a tile in both places takes the one
        // on the rack first.
        var inReach = game.RackOf(game.CurrentSeat).Concat(game.BoardCards);
        // IDs already picked are skipped, so "R4 R4" gives two different tiles. A name with no
        // tile left in reach makes First throw.
        foreach (var face in tiles.Split(' '))
            ids.Add(inReach.First(card => card.Face() == face && !ids.Contains(card.CardID)).CardID);
        return ids;
    }

    private VelmMoveValidationState Press(VelmGameData game, BaseMovesData.MoveType type) =>
        Apply(game, new VelmMovesData { TypeOfMove = type });
}
