using System.Text.Json.Nodes;
using Velmonda.Game.Competitions.HeadToHead;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;

namespace Velmonda.Server.Tests.Competitions;

public sealed class CompetitionTests : IDisposable
{
    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;

    public CompetitionTests() => _server = new TestServer(_clock, $"--Championship:Start={_clock.GetUtcNow().AddDays(1):O}");

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_seat_is_booked_once_and_collects_the_results_of_its_own_heat_only()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        await Book(ann);
        await Assert.ThrowsAnyAsync<Exception>(() => Book(ann));
        Assert.Equal("Ann 0 0", Describe((await Report(ann, 40))["playerHighScore"]));

        _clock.Advance(TimeSpan.FromDays(1));
        Assert.Null((await Report(bob, 90))["playerHighScore"]);
        await Book(bob);
        await Report(bob, 90);
        await Report(ann, 40);
        await Report(ann, -15);
        Assert.Equal(["Ann 2 35", "Bob 1 90"], Board(await Report(ann, 10), "Weekly"));

        _clock.Advance(TimeSpan.FromDays(7));
        Assert.Null((await Report(ann, 0))["playerHighScore"]);
        await Book(bob);
        var answer = await Report(bob, 5);
        Assert.Equal(["Bob 1 5"], Board(answer, "Weekly"));
        Assert.Equal(["Bob 2 95", "Ann 2 35"], Board(answer, "AllTime"));
        Assert.DoesNotContain(ann.RecordId, answer.ToJsonString());
    }

    [Fact]
    public async Task Guests_other_peoples_records_and_impossible_results_are_refused()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var guest = await ServerClient.Guest(_server, "Guest");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);

        await Assert.ThrowsAnyAsync<Exception>(() =>
            guest.Call("registerToVTC", new { privateDataID = guest.RecordId, playerFBid = ann.SocialId }));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(guest, -50, ann.RecordId));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, int.MaxValue));

        Assert.Equal(["Ann 0 0"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task A_pair_has_one_record_to_which_each_of_the_two_adds_only_their_own_victories()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        using var eve = await ServerClient.Friend(_server, "Eve");
        var ids = new[] { ann.SocialId, bob.SocialId }.Order(StringComparer.OrdinalIgnoreCase).ToList();
        PvPCompetitionDBEntry NewRecord() => new() { Player1fbid = ids[0], Player2fbid = ids[1] };

        await Assert.ThrowsAnyAsync<Exception>(() => eve.Backend.Save(NewRecord()));
        var record = NewRecord();
        record.AddVictory(ann.SocialId);
        await ann.Backend.Save(record);

        await Assert.ThrowsAnyAsync<Exception>(() => bob.Backend.Save(NewRecord()));
        record.AddVictory(bob.SocialId);
        await Assert.ThrowsAnyAsync<Exception>(() => eve.Backend.Save(record));
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(record));
        await bob.Backend.Save(record);

        var stored = Assert.Single(await ann.Backend.Find<PvPCompetitionDBEntry>());
        Assert.Equal((1, 1), (stored.Player1score, stored.Player2score));
        Assert.Empty(await eve.Backend.Find<PvPCompetitionDBEntry>());
    }

    private static Task<JsonNode> Book(ServerClient player) =>
        player.Call("registerToVTC", new { privateDataID = player.RecordId, playerFBid = player.SocialId });

    private static Task<JsonNode> Report(ServerClient player, int scoreDelta, string? recordId = null) => player.Call(
        "getAndSetPeriodicHighScores",
        new { privateDataID = recordId ?? player.RecordId, scoreDelta, winDelta = scoreDelta > 0 ? 1 : 0, doGetAllHighScores = true });

    private static IEnumerable<string>? Board(JsonNode answer, string name) =>
        answer["allHighScores"]?[name + "HighScorePlayers"]?.AsArray().Select(Describe);

    private static string Describe(JsonNode? row) => $"{row?["PrivateData"]?["PlayerName"]} {row?["WeeklyWins"]} {row?["WeeklyHighScore"]}";
}
