/*
 * Tests how a finished game between two players is counted, on the device and in the pair's record
 * at the backend. UpdateEndGame gets both ids and whether the player won; a win looks up the
 * pair's record, asks a second time if the first query fails, and then saves. Each test scripts
 * the backend before that call, runs the host so that waits can pass, and compares the saved
 * record with the row on the device.
 */
using Velmonda.Game.Competitions.HeadToHead;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using System.Net;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Tests.Game.Competitions;

public sealed class HeadToHeadTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly PvPSingleCompetitionParseManager _counts;
    private int _refreshes;

    public HeadToHeadTests()
    {
        _counts = _scene.Get<PvPSingleCompetitionParseManager>();
        _counts.ERefreshed += () => _refreshes++;
    }

    public void Dispose() => _scene.Dispose();

    // "fail" is a refused query, "none" an answer without a record, "3-1" the pair's record with that score.
    [Theory]
    [InlineData("none", "1-0 new", "1-0")]
    [InlineData("fail,3-1", "4-1", "4-1")]
    [InlineData("fail,none", "1-0 new", "1-0")]
    [InlineData("fail,fail", "", "1-0")]
    [InlineData("hang,hang", "", "1-0")]
    public void Only_an_answer_without_a_record_makes_a_new_pair(string answers, string saved, string row)
    {
        // Bob is the player here and stands second in the record, so his three wins to Ann's one
        // read "3-1" from his side, and another win makes it "4-1".
        var existing = new PvPCompetitionDBEntry { Player1fbid = "Ann", Player2fbid = "bob", Player1score = 1, Player2score = 3 };
        // One answer per query. After "fail,fail" nothing may be saved, because the pair might
        // have a record that was not seen; the win is then counted on the device alone, as "1-0".
        var queue = new Queue<string>(answers.Split(','));
        _scene.Backend.Rows("VelmCompetitionUser", _ => queue.Dequeue() switch
        {
            "fail" => ScriptedBackend.Failure<IReadOnlyList<BackendObject>>(),
            "hang" => ScriptedBackend.Hanging<IReadOnlyList<BackendObject>>(),
            "none" => Task.FromResult<IReadOnlyList<BackendObject>>([]),
            _ => Task.FromResult<IReadOnlyList<BackendObject>>([existing]),
        });

        _counts.UpdateEndGame(myFBID: "bob", opponentFBID: "Ann", won: true);
        // Has to outlast two queries that never answer, one after the other, for the "hang,hang"
        // case.
        _scene.Host.Run(31);

        // SingleOrDefault throws on a second match, so this also proves that one game saves at
        // most one record.
        var record = _scene.Backend.Saved.OfType<PvPCompetitionDBEntry>().SingleOrDefault();
        Assert.Equal(saved, record is null ? "" : $"{record.Player2score}-{record.Player1score}{(record == existing ? "" : " new")}");
        // A new pair is also stored with Ann first, although bob reports the game, so both players
        // arrive at the same record.
        Assert.Equal(("Ann", "bob"), record is null ? ("Ann", "bob") : (record.Player1fbid, record.Player2fbid));
        var mine = Assert.Single(_counts.PvPCompetitionDatas);
        Assert.Equal(row, $"{mine.MyScore}-{mine.OpponentScore}");
        // Repeated queries must not repeat the event: one game, one refresh.
        Assert.Equal(1, _refreshes);
    }

    [Fact]
    public void A_victory_that_the_backend_turns_away_leaves_the_pairs_row_as_the_backend_holds_it()
    {
        _scene.Backend.Rows("VelmCompetitionUser", _ => Task.FromResult<IReadOnlyList<BackendObject>>(
            [new PvPCompetitionDBEntry { Player1fbid = "Ann", Player2fbid = "bob", Player1score = 1, Player2score = 3 }]));
        _scene.Backend.SaveAnswer = _ => Task.FromException(new RefusalException(HttpStatusCode.Forbidden, null));
        var refused = 0;

        _counts.UpdateEndGame(myFBID: "bob", opponentFBID: "Ann", won: true, () => refused++);
        _scene.Host.Run(10);

        Assert.Equal(1, refused);
        var mine = Assert.Single(_counts.PvPCompetitionDatas);
        // The win would have made it 4-1. After the refusal the row must go back to 3-1, or the
        // device would show a win that the backend does not hold.
        Assert.Equal("3-1", $"{mine.MyScore}-{mine.OpponentScore}");
    }

    [Fact]
    public void A_loss_is_counted_on_this_device_and_written_by_the_winner_alone()
    {
        _counts.UpdateEndGame(myFBID: "bob", opponentFBID: "Ann", won: false);
        _scene.Host.Run(1);

        // The loser neither queries nor saves. If both sides wrote, the same game would count
        // twice.
        Assert.Empty(_scene.Backend.Calls);
        Assert.Equal(("Ann", 0, 1), _counts.PvPCompetitionDatas.Select(row => (row.OpponentFBID, row.MyScore, row.OpponentScore)).Single());
    }
}
