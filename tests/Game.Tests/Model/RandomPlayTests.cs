/*
 * Drives the rules with random moves and compares the table with its invariants after each one.
 * For every preset the theory sums the accepted moves of twelve seeded games. Play chooses the
 * moves and keeps a copy of the table from the start of the turn, ApplyAndCheck applies a move and
 * judges the outcome, and every tenth move the game is also written out and read back in both of
 * its forms.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Hosting;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.Card;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Tests.Game.Model;

/// <summary>Plays long seeded sequences of sensible and senseless moves, and checks what must hold after each one.</summary>
public sealed class RandomPlayTests
{
    private const int Games = 12;
    private const int MovesPerGame = 600;
    private const int MovesBetweenRoundTrips = 10;

    /// <summary>
    /// The seed picks the ratio, so twelve games use each of the four values three times, including
    /// the extremes 0 and 1000.
    /// </summary>
    private static readonly float[] BoardRatios = [4, 5.3f, 0, 1000];

    [Theory]
    [InlineData(GameRulesPresetTypes.Regular)]
    [InlineData(GameRulesPresetTypes.JuniorBeginner)]
    [InlineData(GameRulesPresetTypes.JuniorIntermediate)]
    [InlineData(GameRulesPresetTypes.JuniorAdvanced)]
    public async Task No_sequence_of_moves_breaks_the_table(GameRulesPresetTypes preset)
    {
        // The games run without awaiting anything, so they are put on another thread. Otherwise
        // the time limit could not take effect before they had ended.
        var accepted = await Task.Run(() => Enumerable.Range(0, Games).Sum(seed => Play(preset, seed)))
            .WaitAsync(TimeSpan.FromMinutes(5));

        // Of 12 x 600 = 7200 moves, at least 2400 must be accepted and at least one refused.
        // Outside that range the random moves would hardly test one of the two outcomes.
        Assert.InRange(accepted, Games * MovesPerGame / 3, Games * MovesPerGame - 1);
    }

    private static int Play(GameRulesPresetTypes preset, int seed)
    {
        // The host and the generator of moves take the same seed, so the seed and move number in a
        // failure message are enough to repeat it.
        var model = new ModelFixture(new TestHost(seed));
        var random = new Random(seed);
        var moves = new RandomMoves(random);
        // The upper bound of Next is exclusive, so a deal has two to four players.
        VelmGameData Deal() => model.DealtGame(preset, players: random.Next(2, 5), BoardRatios[seed % BoardRatios.Length]);

        var game = Deal();
        // The copy must be separate from the game, because moves change the game in place.
        var turnStart = (VelmGameData)game.Clone();
        var accepted = 0;
        for (var i = 0; i < MovesPerGame; i++)
        {
            var move = moves.Next(game);
            try
            {
                accepted += ApplyAndCheck(model, game, move, turnStart) ? 1 : 0;
                if (i % MovesBetweenRoundTrips == 0)
                    AssertSurvivesBothForms(game);
            }
            catch (Exception error)
            {
                // The original error is kept as the inner exception, and the message adds the
                // seed, move number and move needed to replay it.
                throw new InvalidOperationException($"Seed {seed}, move {i}: {move}", error);
            }

            // Random tiles seldom make sets, so most games end some turns by force, which crowds the table.
            if (game.State != BaseGameData.GameState.Ongoing)
                turnStart = (VelmGameData)(game = Deal()).Clone();
            else if (seed % 3 > 0 && random.Next(12) == 0)
                model.Rules.EndTurn(game);
            // The turn can change through a move or through the forced end above, so the copy is
            // renewed here for both. It must be up to date before the next undo is compared with
            // it.
            if (game.CurrentTurnNum != turnStart.CurrentTurnNum)
                turnStart = (VelmGameData)game.Clone();
        }

        return accepted;
    }

    private static bool ApplyAndCheck(ModelFixture model, VelmGameData game, VelmMovesData move, VelmGameData turnStart)
    {
        // The state is written out before the move, because a refused move must leave every
        // serialized field as it was.
        var before = game.Serialize();
        var isValid = model.Rules.ValidateAndApplyMove(game, move, slaveHasTimeOrMaster: true).IsValid;

        // The places are checked after refused moves as well.
        AssertEveryTileHasItsOwnPlace(game);
        if (!isValid)
            Assert.Equal(before, game.Serialize());
        else if (move.TypeOfMove == BaseMovesData.MoveType.UndoMove)
            Assert.Equal(Whereabouts(turnStart), Whereabouts(game));
        return isValid;
    }

    private static void AssertEveryTileHasItsOwnPlace(VelmGameData game)
    {
        var indexed = game.BoardCards.Concat(game.StackCards).Concat(game.CardsByPlayerID.Values.SelectMany(rack => rack));
        // Sorted, the ids from board, stack and racks must be exactly 0, 1, 2 and so on. A lost
        // tile leaves a gap, and a tile in two places appears twice.
        Assert.Equal(Enumerable.Range(0, game.Cards.Length), indexed.Select(card => card.CardID).Order());

        Assert.Distinct(game.BoardCards.Select(card => (card.PositionX, card.PositionY)));
        foreach (var card in game.BoardCards)
        {
            // Positions count from the grid's corner, so the window's start is taken off first.
            // What remains must lie below the window's size.
            Assert.InRange(card.PositionX - game.BoardSizeX, 0, game.BoardSizeWidth - 1);
            Assert.InRange(card.PositionY - game.BoardSizeY, 0, game.BoardSizeHeight - 1);
        }

        foreach (var player in game.Clients.Cast<VelmGameClient>())
        {
            var slots = game.RackOf(player.Seat).ConvertAll(card => card.PositionX);
            Assert.Distinct(slots);
            // A rack 10 wide and 2 high has slots 0 to 19.
            Assert.All(slots, slot => Assert.InRange(slot, 0, player.RackWidth * player.RackHeight - 1));
        }
    }

    private static void AssertSurvivesBothForms(VelmGameData game)
    {
        // Both copies start as blank games, so what they hold afterwards comes from the written
        // form.
        var (received, restored) = (new VelmGameData(), new VelmGameData());
        Assert.True(received.Deserialize(game.Serialize()));
        Assert.True(restored.DeserializeFromStr(game.SerializeToStr()));

        // Each form is checked through the other, so that a field which one of them drops shows.
        Assert.Equal(game.SerializeToStr(), received.SerializeToStr());
        Assert.Equal(game.Serialize(), restored.Serialize());
        Assert.Equal(game.Cards.Faces(), restored.Cards.Faces());
    }

    /// <summary>
    /// Gives one entry per tile in the order of Cards. A tile on a rack is described by its owner
    /// and not its slot, so an undo need not restore the arrangement of the rack.
    /// </summary>
    private static string[] Whereabouts(VelmGameData game) => Array.ConvertAll(game.Cards, card => card.Location switch
    {
        CardLocation.Board => $"{card.PositionX},{card.PositionY}",
        CardLocation.Player => card.OwnerPlayerID,
        _ => "pool",
    });
}
