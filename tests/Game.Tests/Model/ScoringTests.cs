/*
 * Checks what the end of a game pays: rank, score, XP and coins for each seat, and the size of the
 * pot. EndedGame builds a finished game straight from rack strings, the scoring runs on it, and
 * Result writes each client as one short string to compare. The last test ties the scoring to the
 * limit the server sets, so a change to either must keep both in step.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using Velmonda.Server.Competitions;
using static Velmonda.Game.Model.VelmGameData;

namespace Velmonda.Tests.Game.Model;

public sealed class ScoringTests : RulesTest
{
    // A rack that begins with "!" belongs to a player who never melded. Results are "rank score XP coins".
    [Theory]
    [InlineData(GameRulesPresetTypes.Regular, "|R12 R13", "0 25 100 180|1 -25 20 0")]
    [InlineData(GameRulesPresetTypes.Regular, "R5|B5|J|Y2 Y8", "0 15 100 180|0 15 100 180|2 -25 10 0|1 -5 20 0")]
    [InlineData(GameRulesPresetTypes.Regular, "R2|!R10 R11 R12|!R1 B5 Y9", "0 296 100 270|2 -200 10 0|1 -100 20 0")]
    [InlineData(GameRulesPresetTypes.Regular, "R2|!J B13 R13", "0 198 100 180|1 -200 20 0")]
    [InlineData(GameRulesPresetTypes.JuniorBeginner, "|R3|!R4", "0 7 10 270|1 -3 0 0|2 -1004 0 0")]
    [InlineData(GameRulesPresetTypes.JuniorAdvanced, "|!R4 J", "0 34 100 180|1 -34 20 0")]
    public void Winners_share_the_pot_and_what_the_others_lose(GameRulesPresetTypes preset, string racks, string results)
    {
        // An empty part is an empty rack. In "R5|B5|J|Y2 Y8" the two racks of 5 win together. The
        // joker counts 30, so the others lose 30 - 5 = 25 and 10 - 5 = 5, and each winner gets
        // half of that, 15. The pot grows by 90 a seat, so two winners of a four-seat game get 180
        // each.
        var game = EndedGame(preset, racks.Split('|'));

        Rules.CalculateGameEndingScoring(game);

        Assert.Equal(results.Split('|'), game.Clients.Select(Result));
    }

    [Fact]
    public void The_last_player_left_takes_the_whole_pot()
    {
        var game = EndedGame(GameRulesPresetTypes.Regular, ["R13", "R1"]);
        // The tiles of the player who left bring no points, so the winner scores 0 but still gets
        // the XP and the coins of both seats.
        Rules.RemoveClientFromGame(game, "P1", forceRemove: false);

        Rules.CalculateGameEndingScoring(game);

        Assert.Equal("0 0 100 180", Result(game.Clients[0]));
    }

    [Fact]
    public void Single_games_and_the_local_players_competition_games_pay_no_pot()
    {
        var game = EndedGame(GameRulesPresetTypes.Regular, ["", "R1"]);

        // A listing on the other player leaves the pot at 180; only the one on seat 0 turns it
        // into -1.
        game.Clients[1].CompetitionListing = ["cup"];
        Assert.Equal(180, Model.Presets.GetGameWinningSum(game));

        game.Clients[0].CompetitionListing = ["cup"];
        Assert.Equal(-1, Model.Presets.GetGameWinningSum(game));

        (game.Clients[0].CompetitionListing, game.PlayersType) = (null, BaseGameData.GamePlayersType.Single);
        // The listing was cleared together with the change of type, so the -1 here comes from the
        // single game alone.
        Assert.Equal(-1, Model.Presets.GetGameWinningSum(game));
    }

    // The server takes no result above what a game of its seats can give, so no end of a real game may give more. The
    // richest end: one loser holds every tile that the others do not, and every other loser could have melded but never did.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_end_gives_or_takes_more_than_the_server_lets_a_result_count_for(int seats)
    {
        // Seat 0 stays empty and wins. Seat 1 is empty only for now, because it gets the rest of
        // the pool once the other racks are filled.
        string[] neverMelded = ["", "", "!R10 R11 R12", "!B10 B11 B12"];
        var game = EndedGame(GameRulesPresetTypes.Regular, neverMelded[..seats]);
        game.WithRack(1, game.Cards.Where(card => card.Location == Card.CardLocation.Stack).Faces());

        Rules.CalculateGameEndingScoring(game);

        var most = game.Clients.Max(client => Math.Abs(client.EndOfGameScore));
        Assert.InRange(most, 1, ResultBounds.MostPoints(seats));
        // With three or four seats the richest end may stay under the limit, but with two it must
        // meet it exactly, or the limit would be looser than need be.
        Assert.True(seats > 2 || most == ResultBounds.MostPoints(seats), "A game of two gives its winner every point of the set.");
    }

    private static string Result(BaseGameClient client) =>
        $"{client.EndOfGameRank} {client.EndOfGameScore} {client.EndOfGameXP} {client.EndOfGameCoins}";

    private VelmGameData EndedGame(GameRulesPresetTypes preset, string[] racks)
    {
        var game = Model.NewGame(preset, racks.Length);
        game.State = BaseGameData.GameState.Ended;
        // The "!" is cut off before the tiles are dealt and read again from the untouched string
        // to set FirstMeldPlaced.
        foreach (var (seat, rack) in racks.Index())
            game.WithRack(seat, rack.TrimStart('!')).ClientBySeat(seat).FirstMeldPlaced = !rack.StartsWith('!');
        return game;
    }
}
