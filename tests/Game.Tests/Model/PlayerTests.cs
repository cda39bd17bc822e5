/*
 * Checks three small helpers around players: the level computed from experience points, the order
 * in which seats are shown, and the generated names. The tests share no state, and those that need
 * a game or names build their own fixture.
 */
using Velmonda.Game.Model;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.NonHumanPlayerInfoGenerator;

namespace Velmonda.Tests.Game.Model;

public sealed class PlayerTests
{
    /// <summary>
    /// With limits of 100, 300 and 600, 450 points lie halfway from 300 to 600 and give 3.5. Values
    /// below zero stay at level 1 and values past the last limit at 4.
    /// </summary>
    [Theory]
    [InlineData(-250, 1)]
    [InlineData(50, 1.5)]
    [InlineData(100, 2)]
    [InlineData(450, 3.5)]
    [InlineData(9000, 4)]
    public void The_levels_fraction_is_the_progress_towards_the_next(int xp, float level) =>
        Assert.Equal(level, new XPToLevelConverter([100, 300, 600]).GetLevelFromXP(xp));

    [Fact]
    public void Seats_are_shown_from_the_local_players_onward()
    {
        var game = new ModelFixture().NewGame(players: 3);
        (game.Clients[0].Seat, game.Clients[1].Seat, game.Clients[2].Seat) = (3, 0, 2);
        game.FinalizeAction();

        // Counting starts at seat 2 and wraps round past 3 to 0, skipping the unused seat 1. The
        // fourth place has no client and gives null.
        var shown = Enumerable.Range(0, 4).Select(i => SeatNumberConverter.VisualSeatNumToClient(game, 2, i));
        Assert.Equal([2, 3, 0, null], shown.Select(client => client?.Seat));
        Assert.Equal([0, 1, 2], new[] { 2, 3, 0 }.Select(seat => SeatNumberConverter.LogicSeatToVisualSeat(game, 2, seat)));
    }

    [Fact]
    public void Made_up_names_are_varied_only_when_the_edition_asks_for_it()
    {
        var names = new ModelFixture().Names;
        List<string> Draw(Func<string> name) => [.. Enumerable.Range(0, 300).Select(_ => name())];

        Assert.All(Draw(names.GetGuestName), name => Assert.Matches(@"^G_\d{6}$", name));
        // One varied name among the 300 draws is enough here, whereas with DecorateNames off none
        // may differ from the list.
        Assert.NotEmpty(Draw(() => names.GetAIName(GenderName.Female)).Except(names.FemaleAINames));
        names.DecorateNames = false;
        Assert.Empty(Draw(() => names.GetAIName(GenderName.Female)).Except(names.FemaleAINames));
    }
}
