using System.Net;
using System.Text.Json.Nodes;
using Velmonda.Game.Backend;
using Velmonda.Game.Competitions.HeadToHead;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Http;
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Server.Tests.Competitions;

public sealed class CompetitionTests : IDisposable
{
    /// <summary>What the master's seat properties are called in the game's rooms.</summary>
    private static readonly string[] SeatKeys = ["c.[0]i", "c.[1]i", "c.[2]i", "c.[3]i"];

    /// <summary>Longer than any game needs to be for its results to count.</summary>
    private static readonly TimeSpan GameLength = TimeSpan.FromMinutes(1);

    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;
    private int _rooms;

    public CompetitionTests() => _server = Server();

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
            await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 500));

        // Ann's room ends a game that names Bob, who was not there.
        EndGame([PlayerIds.FromSecret("Bob's secret")], (ann, 100));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(bob, 300));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 500));
        await Report(ann, 100);
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 100));

        // While the results stand, writing others over them ends no second game.
        using (var room = Meet((ann, 20), (bob, 30)))
        {
            room.Deal();
            Play(room, GameLength);
            room.End(room.Results);
            room.End(GameResults.Format([new(room.Master.Room!.LocalPlayer.PlayerId, 4_000, true)]));
            room.ConfirmAll(room.Results);
            room.WaitForAgreement();
        }

        await Report(bob, 30);
        await Assert.ThrowsAnyAsync<Exception>(() => Report(bob, 30));
        await Assert.ThrowsAnyAsync<Exception>(() => Report(ann, 4_000));

        Assert.Equal(["Ann 1 100", "Bob 1 30"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task Results_written_and_cleared_in_a_hidden_room_that_a_second_account_once_entered_count_for_nothing()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);
        using var room = Meet(new RoomOptions(4) { IsVisible = false, Members = [ann.SocialId, bob.SocialId], SeatKeys = SeatKeys }, (ann, 500), (bob, -500));
        room.Clients[1].LeaveRoom();
        PumpUntil(() => room.Master.Room!.Players.Count == 1, room.Clients);

        // The results appear and go a hundred times in 3.5 s; then come a hundred deals, each ended at once and confirmed by
        // Ann's own device.
        for (var farmed = 0; farmed < 100; farmed++)
        {
            room.End(room.Results);
            room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = null });
            _clock.Advance(TimeSpan.FromSeconds(0.035));
        }

        for (var farmed = 0; farmed < 100; farmed++)
        {
            room.Deal();
            room.End(room.Results);
            room.Confirm(room.Master, room.Results);
            room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = null });
            _clock.Advance(TimeSpan.FromSeconds(0.1));
        }

        Settle(room.Master);
        var accepted = 0;
        for (var attempt = 0; attempt < 100; attempt++)
            accepted += await IsAccepted(Report(ann, 500)) ? 1 : 0;
        var victory = NewPairRecord(ann, bob);
        victory.AddVictory(ann.SocialId);

        Assert.Equal(0, accepted);
        Assert.False(await IsAccepted(ann.Backend.Save(victory)));
        Assert.Equal(["Ann 0 0"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task A_game_counts_only_when_it_lasted_and_the_device_of_every_player_seated_to_its_end_confirmed_the_same_results()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);
        await Book(bob);
        var victory = NewPairRecord(ann, bob);
        victory.AddVictory(ann.SocialId);

        // Bob's device stays silent; then it sees Bob winning; then Bob leaves before the end; then the game is over in 2 s.
        string[] faults = ["silent", "disputed", "left", "too short"];
        foreach (var fault in faults)
        {
            using var room = Meet((ann, 40), (bob, -40));
            room.Deal();
            Play(room, fault == "too short" ? TimeSpan.FromSeconds(2) : GameLength);
            if (fault == "left")
            {
                room.Clients[1].LeaveRoom();
                PumpUntil(() => room.Master.Room!.Players.Count == 1, room.Clients);
            }

            room.End(room.Results);
            room.Confirm(room.Master, room.Results);
            if (fault == "disputed")
                room.Confirm(room.Clients[1], GameResults.Format([new(room.Master.Room!.LocalPlayer.PlayerId, -40, false), new(room.Clients[1].Room!.LocalPlayer.PlayerId, 40, true)]));
            else if (fault == "too short")
                room.Confirm(room.Clients[1], room.Results);
            room.Clients.Where(device => device.Room is not null).ToList().ForEach(Settle);

            Assert.False(await IsAccepted(ann.Backend.Save(victory)), fault);
            Assert.Equal(fault == "left", await IsAccepted(Report(ann, 40)));
            Assert.False(await IsAccepted(Report(bob, -40)), fault);
        }

        EndGame((ann, 40), (bob, -40));
        await ann.Backend.Save(victory);
        await Report(bob, -40);
        Assert.Equal(["Ann 2 80", "Bob 0 -40"], Board(await Report(ann, 40), "Weekly"));
    }

    [Fact]
    public async Task A_stranger_whom_a_public_table_seated_keeps_no_one_elses_result_from_counting()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);
        await Book(bob);

        // A device without an account finds the table by quick match and is seated at the deal like anyone; at the end it
        // confirms a victory of its own, or nothing, or goes without a word, or agrees before Bob's device, the last to confirm.
        string[] griefs = ["disputes", "stays silent", "leaves", "agrees"];
        foreach (var grief in griefs)
        {
            using var room = Meet((ann, 40), (bob, -40));
            var stranger = new RoomClient(new SignalRNetwork(_server.Loopback), $"stranger's secret {grief}", TimeProvider.System);
            stranger.Connect("1");
            PumpUntil(() => stranger.IsInLobby, stranger);
            stranger.JoinRandomRoom(new Dictionary<string, string?>());
            room.Clients.Add(stranger);
            PumpUntil(() => room.Clients.TrueForAll(device => device.Room?.Players.Count == 3), room.Clients);
            var strangerId = stranger.Room!.LocalPlayer.PlayerId;
            var results = GameResults.Format([.. GameResults.Parse(room.Results)!, new(strangerId, -10, false)]);

            room.Deal();
            Play(room, GameLength);
            room.End(results);
            if (grief == "disputes")
                room.Confirm(stranger, GameResults.Format([.. GameResults.Parse(room.Results)!, new(strangerId, 5_000, true)]));
            else if (grief == "leaves")
                stranger.LeaveRoom();
            else if (grief == "agrees")
                room.Confirm(stranger, results);
            room.Confirm(room.Master, results);
            room.Confirm(room.Clients[1], results);
            room.WaitUntilCounted(room.Master);
            room.WaitUntilCounted(room.Clients[1]);

            Assert.True(await IsAccepted(Report(ann, 40)), grief);
            Assert.True(await IsAccepted(Report(bob, -40)), grief);
            Assert.False(await IsAccepted(Report(bob, -40)), grief);
        }

        Assert.Equal(["Ann 4 160", "Bob 0 -160"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task A_devices_confirmation_that_comes_after_the_others_agreement_counts_and_the_room_names_its_player_only_then()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        using var bob = await ServerClient.Friend(_server, "Bob");
        using var cid = await ServerClient.Friend(_server, "Cid");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);
        await Book(bob);
        await Book(cid);

        // Ann's and Cid's devices agree before Bob's confirmation is on its way: the game counts, not yet for Bob.
        using var room = Meet((ann, 40), (bob, -10), (cid, -30));
        var bobs = room.Clients[1];
        room.Deal();
        Play(room, GameLength);
        room.End(room.Results);
        room.Confirm(room.Master, room.Results);
        room.Confirm(room.Clients[2], room.Results);
        PumpUntil(() => GameMark.IsAgreed(bobs.Room!.Properties), room.Clients);
        Assert.False(GameMark.Counts(bobs.Room!.Properties, bobs.Room.LocalPlayer.PlayerId));
        Assert.False(await IsAccepted(Report(bob, -10)));

        room.Confirm(bobs, room.Results);
        room.WaitUntilCounted(bobs);
        Assert.True(await IsAccepted(Report(bob, -10)));
        Assert.True(await IsAccepted(Report(cid, -30)));
        Assert.Equal(["Ann 1 40", "Bob 0 -10", "Cid 0 -30"], Board(await Report(ann, 40), "Weekly"));
    }

    [Fact]
    public async Task A_player_enters_no_more_championship_results_than_a_day_allows()
    {
        using var server = Server("--Competitions:ResultsPerDay=3");
        using var ann = await ServerClient.Friend(server, "Ann");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);

        List<bool> accepted = [];
        for (var game = 0; game < 5; game++)
        {
            EndGame(server, [], (ann, 10));
            accepted.Add(await IsAccepted(Report(ann, 10)));
        }

        _clock.Advance(TimeSpan.FromDays(1));
        EndGame(server, [], (ann, 10));
        accepted.Add(await IsAccepted(Report(ann, 10)));

        Assert.Equal([true, true, true, false, false, true], accepted);
        Assert.Equal(["Ann 4 40"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task The_days_bound_holds_for_the_player_across_the_records_of_their_own_that_they_make()
    {
        using var server = Server("--Competitions:ResultsPerDay=2");
        using var ann = await ServerClient.Friend(server, "Ann");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);

        // Ann has the day's results of her record; then she makes two more records, points her account to each in turn,
        // books it a seat and enters the rest of her day's games there.
        List<bool> accepted = [];
        for (var record = 0; record < 3; record++)
        {
            var recordId = ann.RecordId;
            if (record > 0)
            {
                var made = new BasePrivateUserData { PlayerName = $"Ann {record}", PlayerFaceBookId = ann.SocialId };
                await ann.Backend.Save(made);
                var user = ann.Backend.CurrentUser!;
                user.Set(ParseClassNames.USER_PRIVATE_DATA_KEY, made);
                await ann.Backend.Save(user);
                recordId = made.ObjectId!;
                await ann.Call("registerToVTC", new { privateDataID = recordId, playerFBid = ann.SocialId });
            }

            for (var game = 0; game < 2; game++)
            {
                EndGame(server, [], (ann, 10));
                accepted.Add(await IsAccepted(Report(ann, 10, recordId)));
            }
        }

        Assert.Equal([true, true, false, false, false, false], accepted);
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
        PvPCompetitionDBEntry NewRecord() => NewPairRecord(ann, bob);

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

        EndGame((ann, 40), (bob, -40));
        await ann.Backend.Save(record);
        var stored = Assert.Single(await ann.Backend.Find<PvPCompetitionDBEntry>());
        Assert.Equal((2, 1), stored.Player1fbid == ann.SocialId ? (stored.Player1score, stored.Player2score) : (stored.Player2score, stored.Player1score));
        Assert.Empty(await eve.Backend.Find<PvPCompetitionDBEntry>());
    }

    [Fact]
    public async Task A_table_of_one_person_and_computer_players_counts_no_more_than_a_game_of_its_seats_can_give()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);

        // Ann's own device opens a room, seats computer players beside her, ends each game 6.3 s after its deal with the
        // result that it likes, confirms it alone and enters it: results just beyond what a game of that table gives, and
        // just within it. The day's bound on results then holds her to what the richest honest day could give.
        using var room = Meet((ann, 0));
        (int Seats, int Score, string Outcome)[] tries =
        [
            (4, 5_000, "BadRequest"), (4, 1_189, "BadRequest"), (2, 1_188, "Conflict"), (2, 789, "Conflict"), (3, 989, "Conflict"),
            (2, 788, "Accepted"), (3, 988, "Accepted"), (4, 1_188, "Accepted"),
        ];
        foreach (var (seats, score, outcome) in tries)
            Assert.Equal((seats, score, outcome), (seats, score, await Outcome(Report(ann, FarmAlone(room, seats, score)))));

        Assert.Equal([$"Ann 3 {788 + 988 + 1_188}"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task A_master_that_names_more_players_in_the_results_than_its_deal_seated_gains_no_higher_bound()
    {
        using var ann = await ServerClient.Friend(_server, "Ann");
        _clock.Advance(TimeSpan.FromDays(1));
        await Book(ann);

        // Ann's device deals a game to her and one computer player, then ends it with results that name three: the table
        // of two is still one, and no result above what it gives counts.
        using var room = Meet((ann, 0));
        Assert.Equal("Conflict", await Outcome(Report(ann, FarmAlone(room, seats: 4, score: 1_188, dealt: 2))));
        Assert.Equal("Conflict", await Outcome(Report(ann, FarmAlone(room, seats: 4, score: 789, dealt: 2))));
        Assert.Equal("Accepted", await Outcome(Report(ann, FarmAlone(room, seats: 4, score: 788, dealt: 2))));

        Assert.Equal(["Ann 1 788"], Board(await Report(ann, 0), "Weekly"));
    }

    [Fact]
    public async Task A_pair_counts_no_more_victories_in_a_day_than_a_player_enters_championship_results()
    {
        using var server = Server("--Competitions:ResultsPerDay=3");
        using var ann = await ServerClient.Friend(server, "Ann");
        using var bob = await ServerClient.Friend(server, "Bob");
        using var eve = await ServerClient.Friend(server, "Eve");
        var annAndBob = NewPairRecord(ann, bob);
        var annAndEve = NewPairRecord(ann, eve);

        // Two accounts of one person play game after game against each other, each device confirming, and each winner
        // saves the victory; a friend whom one of them plays on the same day has a day of their own, and the next day
        // the pair has one again.
        async Task<bool> Win(ServerClient winner, ServerClient loser, PvPCompetitionDBEntry record)
        {
            EndGame(server, [], (winner, 40), (loser, -40));
            record.AddVictory(winner.SocialId);
            var saved = await IsAccepted(winner.Backend.Save(record));
            if (saved)
                return true;

            if (winner.SocialId == record.Player1fbid)
                record.Player1score--;
            else
                record.Player2score--;
            return false;
        }

        List<bool> accepted = [];
        foreach (var winner in new[] { ann, bob, ann, bob, ann })
            accepted.Add(await Win(winner, winner == ann ? bob : ann, annAndBob));
        accepted.Add(await Win(eve, ann, annAndEve));
        _clock.Advance(TimeSpan.FromDays(1));
        accepted.Add(await Win(bob, ann, annAndBob));

        Assert.Equal([true, true, true, false, false, true, true], accepted);
        var stored = (await ann.Backend.Find<PvPCompetitionDBEntry>()).Single(record => record.ObjectId == annAndBob.ObjectId);
        Assert.Equal(4, stored.Player1score + stored.Player2score);
    }

    private TestServer Server(params string[] settings) =>
        new(_clock, [$"--Championship:Start={_clock.GetUtcNow().AddDays(1):O}", .. settings]);

    /// <summary>The players meet in a room of the server and play a game out, with these scores, which every device confirms.</summary>
    private void EndGame(params (ServerClient Player, int Score)[] seats) => EndGame(_server, [], seats);

    /// <param name="absent">The player ids of others whom the results name, who are not in the room.</param>
    private void EndGame(string[] absent, params (ServerClient Player, int Score)[] seats) => EndGame(_server, absent, seats);

    private void EndGame(TestServer server, string[] absent, params (ServerClient Player, int Score)[] seats)
    {
        using var room = Meet(server, new RoomOptions(4) { SeatKeys = SeatKeys }, seats);
        var results = GameResults.Format([.. GameResults.Parse(room.Results)!, .. absent.Select(id => new GameResult(id, -10, false))]);
        room.Deal();
        Play(room, GameLength);
        room.End(results);
        room.ConfirmAll(results);
        room.Clients.ForEach(room.WaitUntilCounted);
    }

    private Room Meet(params (ServerClient Player, int Score)[] seats) => Meet(_server, new RoomOptions(4) { SeatKeys = SeatKeys }, seats);

    private Room Meet(RoomOptions options, params (ServerClient Player, int Score)[] seats) => Meet(_server, options, seats);

    /// <summary>The players in a room of their own, on real links, and the results that their game could end with.</summary>
    private Room Meet(TestServer server, RoomOptions options, params (ServerClient Player, int Score)[] seats)
    {
        var name = $"room {++_rooms}";
        List<RoomClient> clients = [];
        foreach (var (player, _) in seats)
        {
            var client = new RoomClient(new SignalRNetwork(server.Loopback), $"{player.Record.PlayerName}'s secret", TimeProvider.System);
            clients.Add(client);
            client.Connect("1", new SocialIdentity(player.SocialId, player.Token.Text));
            PumpUntil(() => client.IsInLobby, client);
            if (clients.Count == 1)
                client.CreateRoom(name, options);
            else
                client.JoinRoom(name);
            PumpUntil(() => client.Room is not null, [.. clients]);
        }

        PumpUntil(() => clients[0].Room!.Players.Count == seats.Length, [.. clients]);
        var results = GameResults.Format(seats.Select((seat, i) => new GameResult(clients[i].Room!.LocalPlayer.PlayerId, seat.Score, seat.Score > 0)));
        return new Room(clients, results);
    }

    /// <summary>Lets the time of a game pass, with every device heard from often enough that the server keeps its link.</summary>
    private void Play(Room room, TimeSpan length)
    {
        for (var played = TimeSpan.Zero; played < length;)
        {
            var step = TimeSpan.FromSeconds(Math.Min(2, (length - played).TotalSeconds));
            _clock.Advance(step);
            played += step;
            room.Clients.Where(device => device.Room is not null).ToList().ForEach(Settle);
        }
    }

    /// <summary>
    /// The room's one device deals a game to itself and computer players, ends it 6.3 s later with that score for itself
    /// and confirms it alone.
    /// </summary>
    /// <param name="seats">How many players the results name.</param>
    /// <param name="dealt">How many seats the deal gives, when it gives fewer than the results name.</param>
    /// <returns>The score.</returns>
    private int FarmAlone(Room room, int seats, int score, int? dealt = null)
    {
        string[] computers = [.. Enumerable.Range(1, seats - 1).Select(seat => $"computer {seat}")];
        var results = GameResults.Format([new(room.Master.Room!.LocalPlayer.PlayerId, score, true), .. computers.Select(id => new GameResult(id, -1, false))]);
        room.Deal(computers[..((dealt ?? seats) - 1)]);
        Play(room, TimeSpan.FromSeconds(6.3));
        room.End(results);
        room.Confirm(room.Master, results);
        room.WaitForAgreement();
        room.Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = null });
        return score;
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

    /// <summary>A room whose first client is its master, and what each of its devices does at a game's deal and end.</summary>
    private sealed record Room(List<RoomClient> Clients, string Results) : IDisposable
    {
        public RoomClient Master => Clients[0];

        /// <summary>Seats everyone in the room, and the computer players after them, and marks the deal, and waits for the service's id of the game.</summary>
        public void Deal(params string[] computers)
        {
            var seats = Master.Room!.Players.Select(player => player.PlayerId).Concat(computers)
                .Select((playerId, i) => (SeatKeys[i], (string?)playerId)).ToDictionary();
            Master.SetRoomProperties(new Dictionary<string, string?>(seats) { [GameMark.Key] = GameMark.Dealt });
            PumpUntil(() => Master.Room!.Properties.GetValueOrDefault(GameMark.Key) is { } id && id != GameMark.Dealt, Master);
            Settle(Master);
        }

        public void End(string results) => Master.SetRoomProperties(new Dictionary<string, string?> { [GameResults.Key] = results });

        public void Confirm(RoomClient device, string results)
        {
            PumpUntil(() => device.Room!.Properties.ContainsKey(GameResults.Key), device);
            var gameId = device.Room!.Properties[GameMark.Key]!;
            device.PlayerProperties = new Dictionary<string, string?> { [GameResults.Key] = GameResults.Confirmation(gameId, GameResults.Parse(results)!) };
        }

        public void ConfirmAll(string results) => Clients.ForEach(device => Confirm(device, results));

        public void WaitForAgreement() => PumpUntil(() => GameMark.IsAgreed(Master.Room!.Properties), Clients);

        /// <summary>Until the device reads that the service counts its player's result, as a device waits before it reports.</summary>
        public void WaitUntilCounted(RoomClient device) =>
            PumpUntil(() => GameMark.Counts(device.Room!.Properties, device.Room.LocalPlayer.PlayerId), Clients);

        public void Dispose() => Clients.ForEach(client => client.Dispose());
    }

    private static PvPCompetitionDBEntry NewPairRecord(ServerClient one, ServerClient other)
    {
        var ids = new[] { one.SocialId, other.SocialId }.Order(StringComparer.OrdinalIgnoreCase).ToList();
        return new() { Player1fbid = ids[0], Player2fbid = ids[1] };
    }

    /// <summary>"Accepted", or the status with which the server turned the call away.</summary>
    private static async Task<string> Outcome(Task call)
    {
        try
        {
            await call;
            return "Accepted";
        }
        catch (RefusalException refusal)
        {
            return $"{refusal.StatusCode}";
        }
    }

    /// <summary>False when the server turns the call away as a refusal of what it asks.</summary>
    private static async Task<bool> IsAccepted(Task call)
    {
        try
        {
            await call;
            return true;
        }
        catch (RefusalException refusal) when (refusal.StatusCode is HttpStatusCode.Conflict or HttpStatusCode.Forbidden)
        {
            return false;
        }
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
