/*
 * Decides whether a requested move is allowed and carries it out. ValidateAndApplyMove runs the
 * request through a chain of tests and reports the first that fails. What passes goes to the rack
 * code or, after the turn checks, to ApplyTurnMove, which picks the handler. The handlers record
 * the outcome in the VelmMoveValidationState that is handed along and returned. FindFlaw must come
 * before them, because later steps look up the request's tiles and client without checking them
 * again.
 */
using static Velmonda.Game.Model.BaseMovesData;
using static Velmonda.Game.Model.Card;
using static Velmonda.Game.Model.VelmGameDataManipulator.VelmMoveValidationState;
using static Velmonda.Game.Model.VelmMovesData;

namespace Velmonda.Game.Model;

// Checking a move request and applying it. Every refusal comes before the first change.
public sealed partial class VelmGameDataManipulator
{
    private const string OutOfRange = "placement out of range";

    public override VelmMoveValidationState ValidateAndApplyMove(
        BaseGameData gameData, BaseMovesData move, bool slaveHasTimeOrMaster)
    {
        var (game, request) = ((VelmGameData)gameData, (VelmMovesData)move);
        var state = new VelmMoveValidationState();
        // The rack test stands before the turn tests, so players can sort their own racks while
        // another player moves, and during the deal.
        if (game.State != BaseGameData.GameState.Ongoing)
            state.Report("Game is not ongoing");
        else if (FindFlaw(game, request) is { } flaw)
            state.Report(flaw);
        else if (IsRackOnly(game, request))
            ApplyRackOnlyMove(game, request, state);
        else if (request.MoveMakingSeat != game.CurrentSeat || !slaveHasTimeOrMaster)
            state.Report("Move out of turn (and not rack movment) ***");
        else if (game.CurrentTurnNum < 0)
            state.Report("Move during the deal");
        else
            ApplyTurnMove(game, request, state);

        // CurrentSeat is read after the handler has run, and the count goes to the client found
        // there, whoever sent the request. With no client there, nothing is counted.
        if (state.IsValid)
            game.CurrentSeatClient?.CurrentMoveNum += 1;
        return state;
    }

    private static bool MovesTiles(VelmMovesData move) =>
        move is { TypeOfMove: MoveType.PlayerAction, MoveDetails: VelmMoveDetails.MoveTiles };

    /// <summary>Requests come from other devices, so nothing in them is taken on trust.</summary>
    private static string? FindFlaw(VelmGameData gameData, VelmMovesData move)
    {
        if (!gameData.IsSeatTaken(move.MoveMakingSeat))
            return "Move from an empty seat";
        // The checks below concern moved tiles, so for any other request a taken seat is enough.
        if (!MovesTiles(move))
            return null;

        var ids = move.MovedCards;
        // The ids must be known before MovedCardsOf looks them up, and distinct because one tile
        // cannot fill two places. An empty list would make moved[0] throw in LayOnBoard.
        if (ids.Count == 0 || !ids.TrueForAll(gameData.CardsByCardIDs.ContainsKey) || ids.Distinct().Count() != ids.Count)
            return "Moved tiles are missing, unknown or repeated";

        var mover = gameData.ClientBySeat(move.MoveMakingSeat);
        if (!MovedCardsOf(gameData, move).TrueForAll(card => IsWithinReach(card, mover)))
            return "Cant move tiles from the pool or from another rack";

        // A rack target is a single slot number: a rack 10 wide and 2 high takes 0 to 19. Other
        // locations pass here but match no case in ApplyTurnMove, so no tile moves.
        var isTargetInRange = move.TargetLocation switch
        {
            CardLocation.Board => BoardGrid.Contains(move.TargetPositionX, move.TargetPositionY),
            CardLocation.Player => move.TargetPositionX >= 0 && move.TargetPositionX < SlotsOf(mover),
            _ => true,
        };
        return isTargetInRange ? null : OutOfRange;
    }

    /// <summary>
    /// Board tiles are within reach of any seat here; it is the later turn test that keeps them for
    /// the current player.
    /// </summary>
    private static bool IsWithinReach(Card card, BaseGameClient mover) =>
        card.Location == CardLocation.Board || (card.Location == CardLocation.Player && card.OwnerPlayerID == mover.ID);

    /// <summary>
    /// One tile coming from the board is enough to make MoveTiles a turn move, since the board then
    /// changes too. Arranging counts as rack-only whatever the target.
    /// </summary>
    private static bool IsRackOnly(VelmGameData gameData, VelmMovesData move) => move switch
    {
        { TypeOfMove: not MoveType.PlayerAction } => false,
        { MoveDetails: VelmMoveDetails.ArrangeByColor or VelmMoveDetails.ArrangeByValue } => true,
        { MoveDetails: VelmMoveDetails.MoveTiles, TargetLocation: CardLocation.Player } =>
            MovedCardsOf(gameData, move).TrueForAll(card => card.Location == CardLocation.Player),
        _ => false,
    };

    private void ApplyRackOnlyMove(VelmGameData gameData, VelmMovesData move, VelmMoveValidationState state)
    {
        RearrangePlayerTiles(gameData, move);
        state.IsRackOnlyMove = true;
        state.IsValid = true;
    }

    private void ApplyTurnMove(VelmGameData gameData, VelmMovesData move, VelmMoveValidationState state)
    {
        switch (move.TypeOfMove)
        {
            case MoveType.PlayerAction when MovesTiles(move) && move.TargetLocation == CardLocation.Board:
                LayOnBoard(gameData, move, state);
                break;
            case MoveType.PlayerAction when MovesTiles(move) && move.TargetLocation == CardLocation.Player:
                TakeBackToRack(gameData, move, state);
                break;
            case MoveType.ConfirmMove:
                Confirm(gameData, state);
                break;
            case MoveType.UndoMove:
                UndoMove(gameData);
                state.IsValid = true;
                break;
            case MoveType.PassMove:
                Pass(gameData, state);
                break;
        }
    }

    private void TakeBackToRack(VelmGameData gameData, VelmMovesData move, VelmMoveValidationState state)
    {
        // A single tile with a LocationAtStart on the board refuses the whole move, even if the
        // others were laid from the rack.
        if (MovedCardsOf(gameData, move).Exists(card => card.LocationAtStart == CardLocation.Board))
        {
            state.Report("Cant move board tiles to rack", ErrorNotificationType.BoardTileToRack);
            return;
        }

        RearrangePlayerTiles(gameData, move);
        // The board may have lost tiles at its edges, so the window is fitted again.
        MakeSureClientBoardSizeFitsCards(gameData);
        state.IsValid = true;
    }

    private void Confirm(VelmGameData gameData, VelmMoveValidationState state)
    {
        // Set before the checks, so a refused confirmation carries the flag too.
        state.IsTurnEndingMove = true;
        // Regrouping board tiles is not enough: at least one tile now on the board must have
        // started on a rack.
        if (!gameData.BoardCards.Exists(card => card.LocationAtStart == CardLocation.Player))
        {
            state.Report("Move not made");
            return;
        }

        var player = CurrentPlayerOf(gameData);
        // FirstMeldPlaced is set only after this succeeds, so a player whose board is refused is
        // judged by the first-meld case again next time.
        ValidateBoard(gameData, isFirstMeld: !player.FirstMeldPlaced, state);
        if (!state.IsValid)
            return;

        player.FirstMeldPlaced = true;
        MinimizeRackSize(gameData, player);
        EndTurn(gameData);
    }

    private void Pass(VelmGameData gameData, VelmMoveValidationState state)
    {
        state.IsTurnEndingMove = true;
        state.WasJokerAdded = DealCardToCurrentPlayer(gameData);
        CheckGameOver(gameData, state);
        // The dealt tile may end the game. Then the turn does not pass on, and IsValid stays as
        // CheckGameOver left it.
        if (gameData.State == BaseGameData.GameState.Ended)
            return;

        EndTurn(gameData);
        state.IsValid = true;
    }
}
