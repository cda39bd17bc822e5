/*
 * Plays the daily bonus through the server's getMyDailyBonus call, with new guests in each test
 * and the test clock moved by hand to cross from day to day. Ask sends the player's own record id,
 * so the test that reaches for another player's record makes the call itself.
 */
using System.Net;
using System.Text.Json;
using Velmonda.Game.Backend;
using Velmonda.Harness.Backend;

namespace Velmonda.Tests.Server.Backend;

public sealed class DailyBonusTests : BackendTest
{
    [Fact]
    public async Task The_cycle_starts_with_the_first_take_skips_missed_days_and_starts_over_after_seven()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        (int DaysLater, bool Take, int Day, string Taken)[] story =
        [
            (0, false, 0, "......."),
            (3, true, 0, "x......"),
            (1, false, 1, "x......"),
            (1, true, 2, "x.x...."),
            (4, true, 6, "x.x...x"),
            (1, false, 0, "......."),
            (0, true, 0, "x......"),
        ];

        // Each row moves the clock before it asks, and builds on the takes of the rows above it.
        // Day 6 comes 1 + 1 + 4 days after the first take; one more day makes 7, which wraps to
        // day 0 with nothing taken.
        foreach (var (daysLater, take, day, taken) in story)
        {
            Clock.Advance(TimeSpan.FromDays(daysLater));
            var bonus = await Ask(ann, take);
            Assert.Equal((day, taken), (bonus.DaysInARow, string.Concat(bonus.TakeStatus.Select(isTaken => isTaken ? 'x' : '.'))));
        }
    }

    [Fact]
    public async Task A_day_is_taken_once_and_the_next_opens_when_the_countdown_ends()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        var bonus = await Ask(ann, take: true);

        // One second short of the countdown a second take is refused, and the refusal must not use
        // up day 1.
        Clock.Advance(bonus.SecsRemaning - 1);
        await AssertRefused(HttpStatusCode.Conflict, Ask(ann, take: true));
        Clock.Advance(1);
        Assert.Equal(1, (await Ask(ann, take: true)).DaysInARow);
    }

    [Fact]
    public async Task No_one_takes_the_bonus_of_another_record()
    {
        using var ann = await ServerClient.Guest(Server, "ann");
        using var eve = await ServerClient.Guest(Server, "eve");

        await AssertRefused(HttpStatusCode.Forbidden, eve.Call("getMyDailyBonus", new { privateDataID = ann.RecordId, doTake = true }));
    }

    private static async Task<DailyBonusData> Ask(ServerClient player, bool take) =>
        (await player.Call("getMyDailyBonus", new { privateDataID = player.RecordId, doTake = take })).Deserialize<DailyBonusData>()!;
}
