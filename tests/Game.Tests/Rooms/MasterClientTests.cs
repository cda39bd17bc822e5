/*
 * Puts a device that is master of its room through whole games on simulated time and checks the
 * game data it publishes. A test sets the scene with Host or StartPrivateGame, acts as the device
 * through Me.Rooms and Me.Master or as another player through Send, then steps the clock with Run
 * or RunUntil and reads Me.Published. Whatever depends on the network or on timers shows only
 * after such steps, so a check made straight after a call would see the old state. The two later
 * classes hand the fixture a scripted computer player, one whose moves are refused and one that
 * lays a chosen number of tiles, to check how computer turns end and how they are paced.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Solver;
using Velmonda.Harness.Model;
using Velmonda.Harness.Rooms;
using Velmonda.Platform.Services.Realtime.Protocol;
using Velmonda.Platform.Services.Rooms;
using static Velmonda.Game.Model.BaseGameClient;
using static Velmonda.Game.Model.BaseGameData;
using static Velmonda.Game.Model.BaseMovesData;

namespace Velmonda.Tests.Game.Rooms;

public sealed class MasterClientTests : RoomFixture
{
    [Fact]
    public void A_single_player_game_is_dealt_offline_with_its_computer_players_who_play_it_through()
    {
        // The computer players are seated before the start: a game for three already holds one
        // human and two computers while it waits.
        var waiting = Host(GamePlayersType.Single, players: 3);
        Assert.Equal(ConnectionState.Offline, Me.Client.State);
        Assert.Equal([ClientState.ActiveHuman, ClientState.ActiveAI, ClientState.ActiveAI], waiting.Clients.Select(c => c.ActivityState));

        Me.Rooms.SendStartTheGame();
        RunUntil(() => Me.Published!.State == GameState.Ongoing);
        var game = Me.Published!;
        Assert.All(game.Clients, client => Assert.Equal(14, game.CardsByPlayerID[client.ID].Count));

        // The player hands each of their turns to the computer; an untimed game must never stall.
        while (Me.Published!.State == GameState.Ongoing && Me.Published.CurrentTurnNum < 15)
        {
            // The number is copied out so that the wait below compares against the turn as it was
            // before the move.
            var (number, seat) = (Me.Published.CurrentTurnNum, Me.Published.CurrentSeat);
            // Computer seats play unprompted; only the player's own seat needs a move sent, or the
            // untimed turn would stay open.
            if (Me.Published.CurrentSeatClient?.ID == RoomDevice.PlayerID)
                Me.Rooms.TransmitMoveToMaster(new VelmMovesData { TypeOfMove = MoveType.AI, MoveMakingSeat = seat });
            // The second condition is needed because a turn may end the game, after which waiting
            // for a higher turn number alone could time out.
            RunUntil(() => Me.Published!.CurrentTurnNum > number || Me.Published.State != GameState.Ongoing, seconds: 60);
        }
    }

    [Fact]
    public void A_paused_single_player_game_stands_still_and_resumes_with_the_time_it_had_left()
    {
        // Here turnTime is an index, not seconds; the time checks in these tests show that index 1
        // gives turns of about 30 s.
        Host(GamePlayersType.Single, turnTime: 1);
        Me.Rooms.SendStartTheGame();
        // The turn number is -1 during the deal, hence the check for zero or more. The pause has
        // to fall on the player's turn, since a computer's turn would end by itself.
        RunUntil(() => Me.Published!.CurrentTurnNum >= 0 && Me.Published.CurrentSeatClient!.ID == RoomDevice.PlayerID, 60);
        // Five seconds are used up so that about 25 remain; a resume that restarted the full 30
        // would then miss the narrow range checked below.
        Run(5);
        var turn = Me.Published!.CurrentTurnNum;

        Me.Master.SetPauseSingle(isPaused: true);
        Run();
        var left = Me.Rooms.TurnTimeRemainingSec(Me.Published!);
        // A minute is twice the length of a turn, so a timer still running during the pause would
        // have moved the game on.
        Run(60);
        Assert.Equal((turn, true), (Me.Published!.CurrentTurnNum, Me.Published.IsPaused));

        Me.Master.SetPauseSingle(isPaused: false);
        Run(0.1);
        Assert.InRange(Me.Rooms.TurnTimeRemainingSec(Me.Published!), left - 0.2f, left);
        // The turn must also end by its own timer, within two seconds of the time that was left.
        RunUntil(() => Me.Published!.CurrentTurnNum > turn, left + 2);
    }

    [Fact]
    public void A_quick_match_room_fills_with_computer_players_and_starts_once_full()
    {
        GoOnline();
        var preGameData = Game(GamePlayersType.Multiplayer, players: 4);
        preGameData.ForceExactParams = false;
        Me.Rooms.StartTask(Me.Rooms.SeatAtFirstAvailablePlace(Player(), preGameData));
        RunUntil(() => Me.Published is not null, 60);
        // Timing starts when the device first sees published game data, not when the search for a
        // room began.
        var joined = Clock.GetUtcNow();

        RunUntil(() => Me.Published!.State == GameState.Ongoing, 30);
        var started = (Clock.GetUtcNow() - joined).TotalSeconds;
        // The range is 13.5 to 14 s: three computer players at 4 s each, plus 1.5 s. The extra
        // half second allows for clock steps and for the moment at which the first data is seen.
        Assert.InRange(started, 3 * 4 + 1.5, 3 * 4 + 1.5 + 0.5);
        Assert.Equal(3, Me.Published!.Clients.Count(client => client.ActivityState == ClientState.ActiveAI));
    }

    [Fact]
    public void Calls_that_a_device_may_not_make_change_nothing_and_are_logged()
    {
        // The game is untimed and it is Bob's turn, so no timer can change the data while the
        // refused calls are tried.
        var (bob, bobSeat, mySeat) = StartPrivateGame();
        Assert.Equal(bobSeat, Me.Published!.CurrentSeat);
        var before = Me.Published.Serialize();
        var myID = RoomDevice.PlayerID;
        // ToList takes the copy now; a lazy query would read the cards only at the final
        // comparison and match itself.
        var dealt = Me.Published.Cards.Select(card => (card.CardID, card.OwnerPlayerID)).ToList();

        // Each call breaks a different rule. This one passes for a seat that is not Bob's; the
        // next ones send unreadable text, a surplus argument and a computer move for his own seat.
        Send(bob, RemoteCalls.MakeMove, MoveText(new VelmMovesData { TypeOfMove = MoveType.PassMove, MoveMakingSeat = mySeat }));
        Send(bob, RemoteCalls.MakeMove, "{ not a move");
        Send(bob, RemoteCalls.MakeMove, MoveText(Pass(bobSeat)), "and more");
        Send(bob, RemoteCalls.MakeMove, MoveText(new VelmMovesData { TypeOfMove = MoveType.AI, MoveMakingSeat = bobSeat }));
        // This call and the next name the device's player, not the sender, as the one who leaves
        // or wants to play again.
        Send(bob, RemoteCalls.PlayerActivelyLeft, myID);
        Send(bob, RemoteCalls.PlayerWantsToPlayAgainInSameRoom, myID);
        // The spread passes the serialized game as separate arguments, so the call carries real
        // game data and not a malformed copy.
        Send(bob, RemoteCalls.ApplyGameDataFromClient, [.. Me.Published.SerializeToStr()]);
        Send(bob, RemoteCalls.StartTheGame);
        Send(bob, "NoSuchCall", "x");
        bob.Client.Call(CallTarget.All, RemoteCalls.YourGameDataIsCorrect, myID);
        // Forge puts a raw request on Bob's wire instead of using a client call. It is the network
        // that refuses it, which is why its warning is looked for in Network.Warnings and not in
        // the device's log.
        bob.Wire.Forge(new Request.SetRoomProperties(1, new Dictionary<string, string?> { ["s"] = "Ended" }));
        Run(5);

        Assert.Equal(before, Me.Published!.Serialize());
        Assert.Equal(dealt, Me.Published.Cards.Select(card => (card.CardID, card.OwnerPlayerID)));
        // This is a lower bound: nine calls go to the master and one to all, and the test does not
        // insist on a warning for each.
        Assert.True(Me.Host.Log.Warnings.Count(line => line.StartsWith("Dropped the remote call", StringComparison.Ordinal)) >= 8);
        Assert.Contains(Network.Warnings, line => line.Contains("SetRoomProperties", StringComparison.Ordinal));

        // The same calls, made by whom they concern, do count.
        Send(bob, RemoteCalls.MakeMove, MoveText(Pass(bobSeat)));
        RunUntil(() => Me.Published!.CurrentSeat == mySeat, 5);
        // Bob now gives his own id, and with two players his leaving ends the game.
        Send(bob, RemoteCalls.PlayerActivelyLeft, bob.Client.Room!.LocalPlayer.PlayerId);
        RunUntil(() => Me.Published!.State == GameState.Ended, 5);
    }

    [Fact]
    public void An_ended_game_leaves_every_seated_players_result_in_the_room_until_the_next_game_begins()
    {
        var (bob, _, _) = StartPrivateGame();
        var bobsID = bob.Client.Room!.LocalPlayer.PlayerId;
        Send(bob, RemoteCalls.PlayerActivelyLeft, bobsID);
        RunUntil(() => Me.Published!.State == GameState.Ended, 5);
        // A further half second lets the result reach the room properties that Bob's client holds,
        // which are read next.
        Run();

        // Bob, who left, won nothing; the device, alone at the table, won what the racks left it.
        var results = GameResults.Parse(bob.Client.Room.Properties.GetValueOrDefault(GameResults.Key));
        // False sorts before true, so the key puts the device's result first and Bob's second,
        // whatever order the room stored them in.
        Assert.Equal([new(RoomDevice.PlayerID, 0, true), new(bobsID, 0, false)], results?.OrderBy(result => result.PlayerId != RoomDevice.PlayerID));

        Me.Rooms.PlayPrivateAgain();
        RunUntil(() => Me.Published!.State == GameState.WaitingForReturningPlayers, 5);
        Run();
        Assert.False(bob.Client.Room.Properties.ContainsKey(GameResults.Key));
    }

    [Fact]
    public void No_turn_is_played_while_the_deal_is_on()
    {
        Host(GamePlayersType.Private);
        var bob = Join("Bob");
        RunUntil(() => Me.Published!.Clients.Count == 2, 5);
        Me.Rooms.SendStartTheGame();
        // The state turns to Ongoing before the first turn opens, and the test acts in that gap.
        RunUntil(() => Me.Published!.State == GameState.Ongoing, 5);
        var dealt = Me.Published!.Serialize();

        var seat = Me.Published.CurrentSeat;
        // Either player may be due to open. The moves are sent by the owner of that seat, so the
        // unfinished deal is the only thing that can rule them out.
        var isBobs = Me.Published.ClientsBySeats[seat].PlayersName == "Bob";
        foreach (var type in new[] { MoveType.ConfirmMove, MoveType.PassMove, MoveType.UndoMove })
        {
            var move = new VelmMovesData { TypeOfMove = type, MoveMakingSeat = seat };
            if (isBobs)
                Send(bob, RemoteCalls.MakeMove, MoveText(move));
            else
                Me.Rooms.TransmitMoveToMaster(move);
        }

        // The wait is long enough for the moves to arrive but must end before the deal does; the
        // turn number of -1 confirms that it has.
        Run(0.3);
        Assert.Equal(-1, Me.Published!.CurrentTurnNum);
        Assert.Equal(dealt, Me.Published.Serialize());
    }

    [Fact]
    public void A_player_who_leaves_a_private_game_on_their_turn_takes_their_laid_tiles_with_them_and_the_next_turn_is_timed()
    {
        // Three players are needed: with two, Bob's leaving would end the game and there would be
        // no next turn to time.
        var (bob, bobSeat, _) = StartPrivateGame(players: 3, turnTime: 1);
        LayFirstTile(bob, bobSeat);

        // With 20 of about 30 s gone, a next turn that inherited Bob's timer would show about 10 s
        // and fail the range below.
        Run(20);
        Send(bob, RemoteCalls.PlayerActivelyLeft, bob.Client.Room!.LocalPlayer.PlayerId);
        RunUntil(() => Me.Published!.ClientsBySeats[bobSeat].ActivityState == ClientState.Inactive, 5);
        var after = Me.Published!;
        Assert.Empty(after.BoardCards);
        Assert.NotEqual(bobSeat, after.CurrentSeat);
        Assert.InRange(Me.Rooms.TurnTimeRemainingSec(after), 28, 30.5f);

        // The new turn has its full time, and its own timer ends it.
        var turn = after.CurrentTurnNum;
        // An inherited timer would fire within these 25 s. The 7 s that follow bring the total to
        // 32, past one full turn but far short of two, so the number rises by exactly one.
        Run(25);
        Assert.Equal(turn, Me.Published!.CurrentTurnNum);
        Run(7);
        Assert.Equal(turn + 1, Me.Published!.CurrentTurnNum);
    }

    [Fact]
    public void A_master_who_leaves_with_others_present_hands_the_room_to_the_next_and_calls_nobody()
    {
        var (bob, _, _) = StartPrivateGame(players: 3);
        Me.Rooms.ActivelyLeaveGame();
        Run();

        // Bob was the first to join after the device, and he is the one the room passes to.
        Assert.Equal(bob.Room.LocalPlayer.ActorNumber, bob.Room.Master!.ActorNumber);
        // The leaving mark is checked on the device's own record and then in the player properties
        // that Bob's client sees.
        Assert.True(Me.Rooms.GetMyClientFromCP().IsPendingToLeave);
        Assert.Equal("True", bob.Room.Players.Single(player => player.PlayerId == RoomDevice.PlayerID).Properties["pl"]);
        Assert.DoesNotContain(bob.Calls, call => call.Name == RemoteCalls.PlayerActivelyLeft);
    }

    [Fact]
    public void A_turn_that_times_out_confirms_a_valid_table_and_otherwise_takes_the_laid_tiles_back_and_draws()
    {
        var (bob, bobSeat, mySeat) = StartPrivateGame(turnTime: 1);
        // The count is taken before the tile is laid. From 14 tiles, say, laying leaves 13, taking
        // back restores 14 and the draw makes 15, hence rack + 1.
        var rack = Me.Published!.RackOf(bobSeat).Count;
        var laid = LayFirstTile(bob, bobSeat);

        // The limit of 35 s leaves some slack beyond the 30 s turn; Bob sends nothing more, so
        // only the time-out can pass the turn on.
        RunUntil(() => Me.Published!.CurrentSeat == mySeat, 35);
        var after = Me.Published!;
        Assert.Empty(after.BoardCards);
        Assert.Equal(rack + 1, after.RackOf(bobSeat).Count);
        Assert.Contains(laid, after.RackOf(bobSeat).Select(card => card.CardID));
    }

    [Fact]
    public void A_master_that_finds_a_timed_game_long_expired_plays_one_time_out_for_each_expired_turn()
    {
        var (bob, bobSeat, mySeat) = StartPrivateGame(turnTime: 1);
        var turn = Me.Published!.CurrentTurnNum;
        Me.Storage.SavedGameData = Me.Published;

        // Both leave late in the turn, as an empty room is kept for a minute only.
        Run(25);
        bob.Client.LeaveRoom();
        Me.Rooms.LeaveRoom();
        Run();

        // Back when the turn on the table and the next have expired, with time left in the one after.
        Run(40);
        var preGameData = Game(GamePlayersType.Private);
        // The name has to match the one Host gives its rooms, or the device would not come back to
        // the same game.
        preGameData.Name = "room";
        Me.Rooms.StartTask(Me.Rooms.JoinGame(preGameData, seatNum: 0, Player()));
        // Time-outs are the master's work, so the wait is for the device to hold that role again
        // as well as for the data.
        RunUntil(() => Me.Rooms.IsMaster && Me.Published is not null, 10);

        Assert.Equal(turn + 2, Me.Published!.CurrentTurnNum);
        Assert.InRange(Me.Rooms.TurnTimeRemainingSec(Me.Published), 20, 30);
    }

    [Theory]
    [InlineData(5f, 10, 5f)]
    [InlineData(1e9f, 1000, 10f)]
    [InlineData(0.01f, int.MaxValue, 4f)]
    [InlineData(-7f, 11, 4f)]
    public void A_joining_players_rack_and_board_are_held_to_sane_sizes(float boardRatio, int rackWidth, float seated)
    {
        Host(GamePlayersType.Private);
        // Peer is used in place of Join because only Peer takes the board ratio and rack width to
        // publish.
        var bob = Peer("Bob", boardRatio, rackWidth);
        bob.Client.JoinRoom("room");
        RunUntil(() => Me.Published!.Clients.Count == 2, 5);

        var client = (VelmGameClient)Me.Published!.Clients.Single(client => client.PlayersName == "Bob");
        Assert.Equal((seated, 10, 2), (client.BoardSizeRatio, client.RackWidth, client.RackHeight));
        Assert.InRange(Me.Published.BoardSizeWidth, 1, 200);
    }

    [Theory]
    [InlineData("k", "0,2")]
    [InlineData("k", "ten")]
    public void A_joining_player_whose_record_cannot_be_read_is_not_seated(string key, string? value)
    {
        Host(GamePlayersType.Private);
        var bob = Peer("Bob");
        // One entry of an otherwise good record is overwritten in a copy, so that entry alone can
        // be the cause of the refusal.
        var record = new Dictionary<string, string?>(bob.Client.PlayerProperties) { [key] = value };
        bob.Client.PlayerProperties = record;
        bob.Client.JoinRoom("room");
        // Nothing is expected to change, so there is no condition to wait for; two seconds give
        // the master time to seat Bob if it were going to.
        Run(2);

        Assert.Single(Me.Published!.Clients);
        Assert.Contains(Me.Host.Log.Warnings, line => line.StartsWith("Unreadable", StringComparison.Ordinal));
    }

    /// <summary>The device and Bob, and perhaps others, in a private game that the device started, at Bob's first turn.</summary>
    private (RoomPeer Bob, int BobSeat, int MySeat) StartPrivateGame(int players = 2, int turnTime = 0)
    {
        // Takes two or three players. Bob joins first and is always peers[0].
        Host(GamePlayersType.Private, players, turnTime);
        // Select is lazy, so ToList is what makes the peers join, one after another. For three
        // players the names are Bob and Guest 1.
        var peers = Enumerable.Range(0, players - 1).Select(i => Join(i == 0 ? "Bob" : $"Guest {i}")).ToList();
        RunUntil(() => Me.Published!.Clients.Count == players, 5);
        Me.Rooms.SendStartTheGame();
        RunUntil(() => Me.Published!.State == GameState.Ongoing && Me.Published.CurrentTurnNum >= 0, 10);

        var bobSeat = Me.Published!.Clients.Single(client => client.PlayersName == "Bob").Seat;
        var mySeat = Me.Published.ClientsByIDs[RoomDevice.PlayerID].Seat;
        // Whoever opens before Bob passes until his turn comes, so the board is still empty when
        // the method returns.
        while (Me.Published!.CurrentSeat != bobSeat)
        {
            var seat = Me.Published.CurrentSeat;
            // The loop runs only while the seat is not Bob's, so a seat that is not the device's
            // belongs to the guest at index 1.
            if (seat == mySeat)
                Me.Rooms.TransmitMoveToMaster(Pass(seat));
            else
                Send(peers[Me.Published.ClientsBySeats[seat].PlayersName == "Bob" ? 0 : 1], RemoteCalls.MakeMove, MoveText(Pass(seat)));
            RunUntil(() => Me.Published!.CurrentSeat != seat, 5);
        }

        return (peers[0], bobSeat, mySeat);
    }

    /// <summary>Bob lays the first tile of his rack alone on the board, which is no valid table; returns the tile's id.</summary>
    private int LayFirstTile(RoomPeer bob, int bobSeat)
    {
        var game = Me.Published!;
        var laid = game.RackOf(bobSeat)[0].CardID;
        // The type of move is left at its default. The target lies one cell in from the board's
        // starting corner on both axes.
        Send(bob, RemoteCalls.MakeMove, MoveText(new VelmMovesData
        {
            MoveMakingSeat = bobSeat,
            MovedCards = [laid],
            TargetLocation = Card.CardLocation.Board,
            TargetPositionX = game.BoardSizeX + 1,
            TargetPositionY = game.BoardSizeY + 1,
        }));
        // The wait is for exactly one tile, so this may be called only while the board is empty.
        RunUntil(() => Me.Published!.BoardCards.Count == 1, 5);
        return laid;
    }

    private static VelmMovesData Pass(int seat) => new() { TypeOfMove = MoveType.PassMove, MoveMakingSeat = seat };
}

/// <summary>The device's computer player offers moves that the rules refuse.</summary>
public sealed class RefusedComputerMoveTests() : RoomFixture(computer: new EmptyHandedComputer())
{
    [Fact]
    public void A_computer_player_whose_move_is_refused_draws_and_an_untimed_game_goes_on()
    {
        Host(GamePlayersType.Single, players: 3);
        Me.Rooms.SendStartTheGame();
        RunUntil(() => Me.Published!.State == GameState.Ongoing && Me.Published.CurrentTurnNum >= 0);

        // The player hands their turn to the computer too; four turns take in both computer players and one seat twice.
        for (var turns = 0; turns < 4; turns++)
        {
            // Turn number and rack size are read before the move, to show afterwards that one turn
            // passed and one tile was drawn.
            var (number, seat) = (Me.Published!.CurrentTurnNum, Me.Published.CurrentSeat);
            var rack = Me.Published.RackOf(seat).Count;
            if (Me.Published.CurrentSeatClient?.ID == RoomDevice.PlayerID)
                Me.Rooms.TransmitMoveToMaster(new VelmMovesData { TypeOfMove = MoveType.AI, MoveMakingSeat = seat });
            RunUntil(() => Me.Published!.CurrentTurnNum > number, 10);

            var after = Me.Published!;
            Assert.Equal((number + 1, rack + 1), (after.CurrentTurnNum, after.RackOf(seat).Count));
            Assert.NotEqual(seat, after.CurrentSeat);
            Assert.Empty(after.BoardCards);
        }
    }

    /// <summary>Lays a set of no tiles each turn.</summary>
    private sealed class EmptyHandedComputer : BaseAIWrapper
    {
        /// <summary>
        /// Filled by CalculateAIMoves and read by GetAIMoves, so the calculation has to run first.
        /// </summary>
        private List<BaseAIMove> _moves = [];

        public override void Init()
        {
        }

        /// <summary>
        /// As an iterator it does its work only when enumerated; it yields no waits, so the first
        /// step completes it.
        /// </summary>
        public override IEnumerable<Wait> CalculateAIMoves(BaseGameData gameData, int clientSeat, bool addConfirmationMove)
        {
            _moves = [new EmptySet { MoveMakingSeat = clientSeat, TurnNum = gameData.CurrentTurnNum }];
            yield break;
        }

        public override List<BaseAIMove> GetAIMoves() => _moves;

        /// <summary>
        /// A move to the board with no tiles in it is what the rules refuse.
        /// </summary>
        public override BaseMovesData AIMoveToClientMove(BaseGameData gameData, BaseAIMove aiMove) =>
            new VelmMovesData { MoveMakingSeat = aiMove.MoveMakingSeat, TargetLocation = Card.CardLocation.Board, MovedCards = [] };

        private sealed class EmptySet : BaseAIMove;
    }
}

/// <summary>The device's computer player lays its rack's tiles one by one, a move for each.</summary>
public sealed class ComputerPaceTests : RoomFixture
{
    /// <summary>
    /// The same object that the base class gives the device, kept so that a test can set Moves on
    /// it while the game runs.
    /// </summary>
    private readonly TileByTileComputer _computer;

    /// <summary>
    /// xUnit needs a public constructor it can call without arguments; chaining to the private one
    /// lets a single computer reach both the base class and the field.
    /// </summary>
    public ComputerPaceTests() : this(new TileByTileComputer())
    {
    }

    private ComputerPaceTests(TileByTileComputer computer) : base(computer: computer) => _computer = computer;

    [Theory]
    [InlineData(2, 0.7, 6.2)]
    [InlineData(13, 0, 6.2)]
    public void A_few_computer_moves_come_at_a_persons_pace_and_many_are_watched_in_a_few_seconds(
        int moves, double leastGap, double longestTurn)
    {
        Host(GamePlayersType.Single, players: 2);
        Me.Rooms.SendStartTheGame();
        RunUntil(() => Me.Published!.State == GameState.Ongoing && Me.Published.CurrentTurnNum >= 0);
        _computer.Moves = moves;
        // If the player opens, they pass, so that the turn measured below is the computer's.
        if (Me.Published!.CurrentSeatClient?.ID == RoomDevice.PlayerID)
        {
            Me.Rooms.TransmitMoveToMaster(new VelmMovesData { TypeOfMove = MoveType.PassMove, MoveMakingSeat = Me.Published.CurrentSeat });
            RunUntil(() => Me.Published!.CurrentSeatClient?.ID != RoomDevice.PlayerID);
        }

        var (turn, start) = (Me.Published!.CurrentTurnNum, Clock.GetUtcNow());
        List<double> laid = [];
        // Each round ends when the board changes or the turn does, and notes the seconds since the
        // start of the turn.
        while (Me.Published!.CurrentTurnNum == turn)
        {
            var onBoard = Me.Published.BoardCards.Count;
            RunUntil(() => Me.Published!.BoardCards.Count != onBoard || Me.Published.CurrentTurnNum != turn, 30);
            laid.Add((Clock.GetUtcNow() - start).TotalSeconds);
        }

        // The closing pass adds one entry: two laid tiles give three times.
        Assert.Equal(moves + 1, laid.Count);
        // Pairing the list with itself shifted by one gives the gaps, so three times give two. The
        // delay before the first move is not among them.
        Assert.All(laid.Zip(laid.Skip(1), (earlier, later) => later - earlier), gap => Assert.True(gap >= leastGap, $"{gap:0.00} s between moves"));
        Assert.InRange(laid[^1], 1, longestTurn);
    }

    private sealed class TileByTileComputer : BaseAIWrapper
    {
        private List<BaseAIMove> _moves = [];

        /// <summary>
        /// While this is 0 the computer lays nothing and only passes.
        /// </summary>
        public int Moves { get; set; }

        public override void Init()
        {
        }

        public override IEnumerable<Wait> CalculateAIMoves(BaseGameData gameData, int clientSeat, bool addConfirmationMove)
        {
            var game = (VelmGameData)gameData;
            // The tiles are chosen once, before any is laid, so the shrinking rack does not alter
            // the plan. The entry without a tile comes last because it ends the turn.
            _moves = [.. game.RackOf(clientSeat).Take(Moves).Select(card => new LayTile(card.CardID) { MoveMakingSeat = clientSeat })];
            _moves.Add(new LayTile(tile: null) { MoveMakingSeat = clientSeat });
            yield break;
        }

        public override List<BaseAIMove> GetAIMoves() => _moves;

        // A pass takes the laid tiles back and draws, which ends the turn.
        public override BaseMovesData AIMoveToClientMove(BaseGameData gameData, BaseAIMove aiMove)
        {
            // The column depends on the tiles already on the board in the data passed in: none
            // gives BoardSizeX, one gives BoardSizeX + 2, two gives BoardSizeX + 4. The empty cell
            // between them keeps the tiles from touching.
            var (game, tile) = ((VelmGameData)gameData, ((LayTile)aiMove).Tile);
            return tile is null
                ? new VelmMovesData { TypeOfMove = MoveType.PassMove, MoveMakingSeat = aiMove.MoveMakingSeat }
                : new VelmMovesData
                {
                    MoveMakingSeat = aiMove.MoveMakingSeat,
                    TargetLocation = Card.CardLocation.Board,
                    TargetPositionX = game.BoardSizeX + 2 * game.BoardCards.Count,
                    TargetPositionY = game.BoardSizeY,
                    MovedCards = [tile.Value],
                };
        }

        /// <summary>
        /// A null tile stands for the pass.
        /// </summary>
        private sealed class LayTile(int? tile) : BaseAIMove
        {
            public int? Tile => tile;
        }
    }
}
