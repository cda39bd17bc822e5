using System.Text.Json.Nodes;
using Velmonda.Game.Competitions.HeadToHead;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Server.Tests.Competitions;

public sealed class CompetitionTests : IDisposable
{
    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;
    private int _rooms;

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
        EndGame((bob, 90));
        Assert.Null((await Report(bob, 90))["playerHighScore"]);
        await Book(bob);
        EndGame((bob, 90), (ann, 40));
        await Report(bob, 90);
        await Report(ann, 40);
        EndGame((ann, -15));
        await Report(ann, -15);
        EndGame((ann, 10));
        Assert.Equal(["Ann 2 35", "Bob 1 90"], Board(await Report(ann, 10), "Weekly"));

        _clock.Advance(TimeSpan.FromDays(7));
        Assert.Null((await Report(ann, 0))["playerHighScore"]);
        await Book(bob);
        EndGame((bob, 5));
        var answer = await Report(bob, 5);
        Assert.Equal(["Bob 1 5"], Board(answer, "Weekly"));
        Assert.Equal(["Bob 2 95", "Ann 2 35"], Board(answer, "AllTime"));
        Assert.DoesNotContain(ann.RecordId, answer.ToJsonString());
    }

    [Fact]
    public async Task A_result_counts_once_and_only_as_a_game_in_the_servers_rooms_ended_with_the_player_in_the_room()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);
        await Book(bob);

        // No game at all, a hundred times over.
        for (var attempt = 0; attempt < 100; attempt++)
            await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 5_000));

        // Ann's room ends a game that names Bob, who was not there.
        EndGame([PlayerIds.FromSecret("Bob's secret")], (ann, 100));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(bob, 300));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 5_000));
        await Report(ann, 100);
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 100));

        // While the results stand, writing others over them ends no second game.
        using var room = Meet((ann, 20), (bob, 30));
        room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = room.Results });
        var inflated = GameResults.Format([new(room.Master.Room!.LocalPlayer.PlayerId, 4_000, true)]);
        room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = inflated });
        Settle(room.Master);
        await Report(bob, 30);
        await Assert.ThrowsAnyAsync<Exception>(() => Report(bob, 30));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 4_000));

        Assert.Equal(["Ann 1 100", "Bob 1 30"], Board(await Report(ann, 0), "Weekly"));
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
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(record));
        EndGame((ann, 40), (bob, -40));
        await ann.Backend.Save(record);

        await Assert.ThrowsAnyAsync<Exception>(() => bob.Backend.Save(NewRecord()));
        record.AddVictory(bob.SocialId);
        await Assert.ThrowsAnyAsync<Exception>(() => eve.Backend.Save(record));
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(record));
        EndGame((bob, 20), (ann, -20));
        await bob.Backend.Save(record);

        // A second save of the same game, a game of three, one that Bob did not see, or one that Bob won adds nothing for Ann.
        EndGame((ann, 60), (bob, -30), (eve, -30));
        EndGame([PlayerIds.FromSecret("Bob's secret")], (ann, 60));
        EndGame((bob, 60), (ann, -60));
        record.AddVictory(ann.SocialId);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(record));

        // Bob gives up and leaves before the end: Ann's victory counts all the same.
        using (var room = Meet((ann, 40), (bob, -40)))
        {
            room.Clients[1].LeaveRoom();
            PumpUntil(() => room.Master.Room!.Players.Count == 1, room.Clients);
            room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = room.Results });
            Settle(room.Master);
        }

        await ann.Backend.Save(record);
        var stored = Assert.Single(await ann.Backend.Find<PvPCompetitionDBEntry>());
        Assert.Equal((2, 1), stored.Player1fbid == ann.SocialId ? (stored.Player1score, stored.Player2score) : (stored.Player2score, stored.Player1score));
        Assert.Empty(await eve.Backend.Find<PvPCompetitionDBEntry>());
    }

    /// <summary>The players meet in a room of the server, and the first, as its master, ends a game with these scores.</summary>
    private void EndGame(params (ServerClient Player, int Score)[] seats) => EndGame([], seats);

    /// <param name="absent">The player ids of others whom the results name, who are not in the room.</param>
    private void EndGame(string[] absent, params (ServerClient Player, int Score)[] seats)
    {
        using var room = Meet(seats);
        var results = GameResults.Format([.. GameResults.Parse(room.Results)!, .. absent.Select(id => new GameResult(id, -10, false))]);
        room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = results });
        Settle(room.Master);
    }

    /// <summary>The players in a room of their own, on real links, and the results that their game could end with.</summary>
    private Room Meet(params (ServerClient Player, int Score)[] seats)
    {
        var name = $"room {++_rooms}";
        List<RoomClient> clients = [];
        foreach (var (player, _) in seats)
        {
            var client = new RoomClient(new SignalRNetwork(_server.Loopback), $"{player.Record.PlayerName}'s secret", TimeProvider.System);
            clients.Add(client);
            client.Connect("1", new SocialIdentity(player.SocialId, player.Token.Text));
            PumpUntil(() => client.IsInLobby, client);
            if (clients.Count == 1)
                client.CreateRoom(name, new RoomOptions(4));
            else
                client.JoinRoom(name);
            PumpUntil(() => client.Room is not null, [.. clients]);
        }

        PumpUntil(() => clients[0].Room!.Players.Count == seats.Length, [.. clients]);
        var results = GameResults.Format(seats.Select((seat, i) => new GameResult(clients[i].Room!.LocalPlayer.PlayerId, seat.Score, seat.Score > 0)));
        return new Room(clients, results);
    }

    /// <summary>Waits until the server has handled all that the client sent: a call to everyone comes back to it after the rest.</summary>
    private static void Settle(RoomClient client)
    {
        var isBack = false;
        void Back(RemoteCall call) => isBack |= call.Name == "settled";
        client.CallReceived += Back;
        client.Call(CallTarget.All, "settled");
        PumpUntil(() => isBack, client);
        client.CallReceived -= Back;
    }

    private static void PumpUntil(Func<bool> condition, IReadOnlyList<RoomClient> clients) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            foreach (var client in clients)
                client.Pump();
            return condition();
        },
        TimeSpan.FromSeconds(20)));

    private static void PumpUntil(Func<bool> condition, RoomClient client) => PumpUntil(condition, [client]);

    private sealed record Room(List<RoomClient> Clients, string Results) : IDisposable
    {
        public RoomClient Master => Clients[0];

        public void Dispose() => Clients.ForEach(client => client.Dispose());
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
