/*
 * Checks who may move and when, what a confirmed turn leaves behind, and how turns and games end.
 * Some tests send moves through the validation, others call EndTurn or RemoveClientFromGame
 * directly after setting the state they need. The results are read from the game itself, as the
 * rules change it in place.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.VelmGameDataManipulator.VelmMoveValidationState;

namespace Velmonda.Tests.Game.Model;

public sealed class TurnTests : RulesTest
{
    [Fact]
    public void Malformed_and_forbidden_requests_are_refused_and_change_nothing()
    {
        var game = Model.NewGame().WithRack(0, "R1 R2").WithRack(1, "B1");
        var (own, foreign, pooled) = (game.RackOf(0)[0].CardID, game.RackOf(1)[0].CardID, game.StackCards[0].CardID);
        // A function rather than one shared object, since each fault below alters the move it is
        // given.
        VelmMovesData Sound() => new()
        {
            MoveMakingSeat = 0,
            MovedCards = [own],
            TargetLocation = Card.CardLocation.Board,
            TargetPositionX = 101,
            TargetPositionY = 101,
        };
        // Each entry spoils the sound move in one respect. Where two or three values change, the
        // others are set to fit, so that the wanted fault is the one met: a foreign tile moved by
        // its own player, for example, is refused only because seat 1 is not on turn.
        Action<VelmMovesData>[] faults =
        [
            move => move.MovedCards = [],
            move => move.MovedCards = [own, 106],
            move => move.MovedCards = [own, own],
            move => move.MovedCards = [pooled],
            move => move.MovedCards = [foreign],
            move => (move.MovedCards, move.TargetLocation, move.TargetPositionX) = ([foreign], Card.CardLocation.Player, 5),
            move => (move.MovedCards, move.MoveMakingSeat) = ([foreign], 1),
            move => (move.MoveDetails, move.MoveMakingSeat) = (VelmMovesData.VelmMoveDetails.ArrangeByColor, 3),
            move => move.TargetPositionX = 200,
            move => move.TargetPositionY = -1,
            move => (move.TargetLocation, move.TargetPositionX) = (Card.CardLocation.Player, 20),
            move => move.TargetLocation = Card.CardLocation.Stack,
            move => move.TypeOfMove = BaseMovesData.MoveType.ConfirmMove,
        ];
        // All faults run against the same game, so comparing with this copy after each one also
        // keeps them independent of each other.
        var before = game.Serialize();

        Assert.All(faults, fault =>
        {
            var move = Sound();
            fault(move);
            Assert.False(Rules.ValidateAndApplyMove(game, move, slaveHasTimeOrMaster: true).IsValid);
            Assert.Equal(before, game.Serialize());
        });
        // The untouched move fails only when time is up and then passes, which shows that the
        // refusals above came from the faults. The accepted move must be last, as it changes the
        // game.
        Assert.False(Rules.ValidateAndApplyMove(game, Sound(), slaveHasTimeOrMaster: false).IsValid);
        Assert.True(Rules.ValidateAndApplyMove(game, Sound(), slaveHasTimeOrMaster: true).IsValid);
    }

    [Fact]
    public void A_waiting_player_may_arrange_their_rack_while_the_game_is_on()
    {
        var game = Model.DealtGame();
        var arrange = new VelmMovesData { MoveDetails = VelmMovesData.VelmMoveDetails.ArrangeByValue };

        Assert.True(Apply(game, arrange, seat: 1).IsValid);
        // The counter of the waiting player stays at 0, so arranging a rack is not counted as a
        // move of their turn.
        Assert.Equal([1, 0], game.Clients.Select(client => client.CurrentMoveNum));

        game.State = GameState.EndOfRound;
        Assert.Equal("Game is not ongoing", Apply(game, arrange, seat: 1).DebugError);
    }

    [Fact]
    public void Confirmed_tiles_belong_to_the_table_and_the_next_player_gets_the_full_time()
    {
        // B1 stays behind so that laying the run does not empty the rack and win the game.
        var game = Model.NewGame().WithRack(0, "R9 R10 R11 B1").WithRack(1, "Y1");
        game.TurnTimeIndex = 2;

        Lay(game, "R9 R10 R11", 0);
        Confirm(game);

        Assert.Equal((1, 1), (game.CurrentSeat, game.CurrentTurnNum));
        // Turn time index 2 stands for 60 seconds, counted from the shared clock of the room.
        Assert.Equal(FakeRoom.SharedTime + 60, game.EndOfCurrentTurnServerTimeSec);
        // R9 is no longer on any rack, so the name finds the tile on the board, and the player now
        // on turn may not take it home.
        Assert.Equal(ErrorNotificationType.BoardTileToRack, Rack(game, "R9", 3).ErrorNotification);
    }

    [Fact]
    public void The_last_tile_wins_at_once_but_only_on_a_valid_board()
    {
        var game = Model.NewGame().WithRack(0, "R9 R10 R11");
        Lay(game, "R9 R10", 0);

        // The rack is empty now, but R11 lies apart from its run. The move itself is valid, the
        // notice tells the player why the game goes on, and the turn stays open.
        var astray = Lay(game, "R11", 8);
        Assert.True(astray.IsValid);
        Assert.Equal((ErrorNotificationType.InvalidBoard, GameState.Ongoing), (astray.ErrorNotification, game.State));

        // R11 is picked up from the board this time and completes R9 R10 R11, which ends the game
        // without a confirmation.
        Assert.True(Lay(game, "R11", 2).IsTurnEndingMove);
        Assert.Equal(GameState.Ended, game.State);
    }

    [Fact]
    public void Once_the_pool_is_empty_everyone_has_one_more_turn()
    {
        var game = Model.DealtGame(players: 3);
        // In a single game an idle player is left in place, so the long row of passes cannot
        // remove or replace anyone.
        game.PlayersType = GamePlayersType.Single;
        while (game.StackCards.Count > 0)
            Pass(game);

        var turns = 0;
        // The limit of 10 makes a game that never ends fail the count below instead of hanging the
        // test.
        for (; turns < 10 && game.State == GameState.Ongoing; turns++)
            Assert.True(Pass(game).IsValid);

        Assert.Equal(3, turns);
    }

    [Theory]
    [InlineData(TurnOrderType.CW, 3, 0)]
    [InlineData(TurnOrderType.CW, 0, 2)]
    [InlineData(TurnOrderType.CCW, 0, 3)]
    [InlineData(TurnOrderType.CCW, 2, 0)]
    public void The_turn_passes_over_players_who_have_left(TurnOrderType order, int seat, int next)
    {
        var game = Model.DealtGame(players: 4);
        (game.TurnOrder, game.CurrentSeat) = (order, seat);
        // Seat 1 is the gap: clockwise, seat 0 hands over to 2, and counterclockwise, 2 hands over
        // to 0. The other two rows check the step across the ends, 3 to 0 and 0 to 3.
        game.ClientBySeat(1).ActivityState = ClientState.Inactive;

        Rules.EndTurn(game);

        Assert.Equal(next, game.CurrentSeat);
    }

    [Fact]
    public void The_game_ends_when_nobody_can_take_the_turn()
    {
        var game = Model.DealtGame();
        // With no seat able to play, the search for the next one must stop and end the game rather
        // than go round for ever.
        game.Clients.ForEach(client => client.Disqualified = true);

        Rules.EndTurn(game);

        Assert.Equal(GameState.Ended, game.State);
    }

    [Theory]
    [InlineData(GamePlayersType.Multiplayer, ClientState.ActiveAI, 14)]
    [InlineData(GamePlayersType.Private, ClientState.Inactive, 0)]
    [InlineData(GamePlayersType.Single, ClientState.ActiveHuman, 14)]
    public void An_idle_player_is_replaced_removed_or_left_in_peace(GamePlayersType type, ClientState expected, int tilesKept)
    {
        var game = Model.DealtGame(players: 3);
        game.PlayersType = type;
        // The count is already at the limit, so the end of this one turn is enough to trigger the
        // reaction.
        game.ClientBySeat(0).InactiveTurns = Model.Settings.TurnsToKickInactivePlayer;

        // EndTurn returns true only in the row where the computer takes over the seat. There the
        // 14 tiles stay for it to play, while a player removed from a private game loses theirs.
        Assert.Equal(expected == ClientState.ActiveAI, Rules.EndTurn(game));

        Assert.Equal((expected, tilesKept), (game.ClientBySeat(0).ActivityState, game.RackOf(0).Count));
    }

    [Theory]
    [InlineData(GameState.Ongoing, true, 2)]
    [InlineData(GameState.WaitingForPlayer, false, 1)]
    public void Losing_one_of_two_players_ends_a_running_game_and_frees_a_waiting_seat(GameState state, bool ends, int clients)
    {
        var game = Model.DealtGame();
        game.State = state;

        // The result tells whether the removal ended the game. An ended game keeps both clients,
        // so the one who left can still be listed; a waiting game drops the client and frees the
        // seat.
        Assert.Equal(ends, Rules.RemoveClientFromGame(game, "P1", forceRemove: false));

        Assert.Equal((ends, clients), (game.State == GameState.Ended, game.Clients.Count));
    }
}
