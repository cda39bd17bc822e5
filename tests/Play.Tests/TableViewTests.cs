/*
 * Plays a real game against the computer on a test device and checks what the table shows,
 * reaching into the live views where clicks cannot bring a situation about. StartGame clicks
 * through the menu and returns once the player can draw a tile. A test then changes state inside
 * the running app through Do, lets frames of 0.05 seconds pass with Run, and checks the outcome
 * through Read, the device's GameData, its sounds or its visible texts. The dragging tests first
 * call Deal, which rewrites rack and board in the master's data, and then run two seconds before
 * DragTo looks for the tiles on screen.
 */
using System.Reflection;
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using Velmonda.Harness.Model;
using static Velmonda.Game.Model.BaseGameClient;

namespace Velmonda.Tests.Play;

/// <summary>The table's views during a real game against the computer, driven where a player cannot reach.</summary>
public sealed class TableViewTests
{
    /// <summary>
    /// Seven seconds give five ticks and one end sound, so the start of the countdown passes
    /// silently.
    /// </summary>
    [Fact]
    public void The_last_seconds_tick_and_a_stopped_countdown_never_times_out()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // Sounds from starting the game would otherwise be counted with the countdown's.
        ann.Host.Shell.Sounds.Clear();

        ann.Do((VelmGameView2D view) => view.SetTimer(7, true));
        // Half a second more than the timer was set to, so that its end falls within the run.
        rig.Run(7.5);
        // The prefix leaves out whatever else the table plays meanwhile; what remains must match
        // in number and in order.
        Assert.Equal(
            ["TimerLastSeconds", "TimerLastSeconds", "TimerLastSeconds", "TimerLastSeconds", "TimerLastSeconds", "TimerEnded"],
            ann.Host.Shell.Sounds.Where(sound => sound.StartsWith("Timer", StringComparison.Ordinal)));
        // Time has run out, and with it the chance to draw.
        Assert.False(ann.Host.CanClick("TakeTile"));

        // Stopping the countdown also stops its time-out, which would otherwise fire after the game has moved on; the
        // last value shown stays.
        ann.Do((VelmGameView2D view) => view.SetTimer(3, true));
        ann.Do((VelmGameView2D view) => view.SetTimer(-1, false));
        // The pending call is looked up by its method's name, so no time has to be run to show
        // that it is gone.
        Assert.False(ann.Read((VelmGameView2D view) => view.IsCallPending(nameof(view.TimeOut))));
        Assert.Equal(3, ann.Read((VelmGameView2D view) => view.TimeRemainingSec));
    }

    [Fact]
    public void The_ring_empties_and_warns_in_the_last_seconds()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // Puts one seat into its turn with the given seconds left, and returns the ring's fill and
        // whether its colour is the start, medium or end one. Every call sets the seat up anew, so
        // the readings do not depend on their order.
        var ring = (float seconds) => ann.Read((VelmGameView2D view) =>
        {
            var seat = view.Seats[0];
            // The 60 is the full time that the fill is measured against: 9 seconds left give 9 /
            // 60 = 0.15 of the ring.
            seat.Fill(view.Seats[0] is VelmGameSeatView { PlayerID: { } id } ? Me(id) : null, false, false, 60);
            seat.SetTurnState(true, true);
            // The ring takes the exact seconds and the second argument the whole ones, rounded up,
            // so that 3.2 would count as 4.
            seat.UpdateTimer(seconds, (int)MathF.Ceiling(seconds));
            return (seat.TimerHighlight!.FillAmount, seat.TimerHighlight.Color == seat.StartColor, seat.TimerHighlight.Color == seat.MediumColor,
                seat.TimerHighlight.Color == seat.EndColor);
        });

        // The tuple's flags stand for start, medium and end colour in that order, and one alone
        // may be true: start at 60, medium at 9, end at 4.
        Assert.Equal((1f, true, false, false), ring(60));
        Assert.Equal((9 / 60f, false, true, false), ring(9));
        Assert.Equal((4 / 60f, false, false, true), ring(4));
        // With no time left just the fill is checked; the colour of an empty ring cannot be seen.
        Assert.Equal(0, ring(0).FillAmount);
    }

    [Fact]
    public void The_results_list_the_active_players_by_score_and_give_the_champion_a_trophy_point()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        ann.Do((VelmSlaveClient client) =>
        {
            // The scores and added players go into a clone that is handed straight to the view, so
            // the running game need not reach its end.
            var game = (VelmGameData)client.GameData!.Clone();
            var me = game.ClientsByIDs[BaseMultiplayerMaster.PlayerInGameID];
            me.CompetitionListing = ["VTC2018"];
            // The inactive player has the highest score, 90, and would head the list if it were
            // not filtered out. The active one has a negative score and must still be listed.
            game.Clients.AddRange(
            [
                new VelmGameClient { ID = "left", Seat = 2, PlayersName = "Gone", ActivityState = ClientState.Inactive, EndOfGameScore = 90 },
                new VelmGameClient { ID = "third", Seat = 3, PlayersName = "Third", ActivityState = ClientState.ActiveAI, EndOfGameScore = -40, EndOfGameRank = 2 },
            ]);
            // Ranks count from 0 and are shown from 1: the opponent with 50 points has rank 0 and
            // shows "1", the player with 10 shows "2", and the added player with -40 shows "3".
            var (winner, second) = (game.Clients[1], me);
            (winner.EndOfGameScore, winner.EndOfGameRank, second.EndOfGameScore, second.EndOfGameRank) = (50, 0, 10, 1);
            var view = client.Node.Engine!.Root.GetAll<VelmGameView2D>().First();
            view.SetRoundOver(game, new BaseGameDataComparer(), me.ID, new PlayerData(), me.CompetitionListing);
        });
        // The rows are judged by their opacity, so they get time to appear first.
        rig.Run(3);

        // Three of the four values would be named Text, and C# drops such duplicate names, which
        // is why the checks below use Item2 to Item4.
        var rows = ann.Read((VelmGameView2D view) => view.EndGameEntries.Select(row =>
            (row.EntryCanvasGroup.Alpha, row.RankText.Text, row.PlayerNameText.Text, row.CoinsEarnedText.Text)).ToList());
        Assert.Equal(1, rows[0].Alpha);
        // The colour markup around the earned point is removed, so that the wording alone is
        // compared.
        Assert.Equal(("1", "+1"), (rows[0].Item2, rows[0].Item4.Replace("<color=#FEDC32>", "", StringComparison.Ordinal).Replace("</color>", "", StringComparison.Ordinal)));
        Assert.Equal(["2", "3"], rows.Skip(1).Take(2).Select(row => row.Item2));
        Assert.Equal("Third", rows[2].Item3);
        // Four players would need a fourth row; it stays transparent because the inactive one gets
        // none.
        Assert.Equal(0, rows[3].Alpha);
        Assert.True(ann.Shows(ann.Text("playagain")));
    }

    [Fact]
    public void The_empty_seats_leave_the_opponent_centred_over_the_table()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);

        // Seat 0 is the player's own, and inactive nodes are the empty seats, so one opponent
        // should remain.
        var opponents = ann.Read((VelmGameView2D view) =>
            view.Seats.Skip(1).Where(seat => seat.Node.IsActiveInHierarchy).Select(seat => seat.Node.ScreenBounds.Centre.X).ToList());
        // Single fails unless exactly one seat is left, and then yields its centre, which may be
        // one pixel off the middle of the screen.
        Assert.Equal(ann.Host.Engine.Screen.Width / 2f, Assert.Single(opponents), 1f);
    }

    [Fact]
    public void A_double_click_on_draw_takes_one_tile()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        var before = ann.GameData!.CardsByPlayerID[ann.PlayerID].Count;
        // The position is taken before the first click, so the second lands on the same spot even
        // if the button has gone by then.
        var draw = ann.Host.FindControl("TakeTile")!.ScreenBounds.Centre;

        ann.Host.ClickAt(draw);
        ann.Host.ClickAt(draw);
        rig.Run(1);

        Assert.Equal(before + 1, ann.GameData!.CardsByPlayerID[ann.PlayerID].Count);
    }

    /// <summary>
    /// The second message comes 2 seconds after the first. At 4 seconds the bubble must still be
    /// there, though 3 seconds from the first message are over; at 5.5 seconds, 3.5 after the
    /// second, it must be gone.
    /// </summary>
    [Fact]
    public void A_chat_bubble_stays_three_seconds_after_the_latest_message_and_muted_players_hear_nothing()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        var hello = ann.Text("chathello");
        void Say() => ann.Do((VelmSlaveClient client) =>
        {
            var chat = client.Node.Engine!.Root.GetAll<BaseChatView>().First();
            var view = client.Node.Engine!.Root.GetAll<VelmGameView2D>().First();
            // The chat is given the game and its seats before a message arrives, since a bubble
            // belongs to the sender's seat.
            chat.PrepareChat(client.GameData!, BaseMultiplayerMaster.PlayerInGameID, view.Seats);
            var opponent = client.GameData!.Clients.First(other => other.ID != BaseMultiplayerMaster.PlayerInGameID);
            chat.ChatMessageReceived(opponent.ID, "chathello");
            // A key without a text follows at once and must neither fail nor take the place of the
            // greeting.
            chat.ChatMessageReceived(opponent.ID, "nosuchmessage");
        });

        Say();
        rig.Run(2);
        Say();
        rig.Run(2);
        Assert.True(ann.Shows(hello));
        rig.Run(1.5);
        Assert.False(ann.Shows(hello));

        // A game against the computer hides the chat; here it is shown as a game with people shows it.
        ann.Do((VelmGameView2D view) => view.Seats[0].SetChatEnabled(true));
        ann.Click("Chat");
        ann.Click(ann.Text("muteeveryone"));
        Assert.True(ann.Read((BaseChatView chat) => chat.GetAllMuted()));
        Assert.True(ann.Shows(ann.Text("unmuteeveryone")));
        // With everyone muted, the player's own greeting brings up the offer to enable the chat
        // instead of a bubble.
        ann.Click("chathello");
        rig.Run(0.5);
        Assert.True(ann.Shows(ann.Text("enablechat")));
        Assert.False(ann.Shows(hello));
    }

    /// <summary>
    /// One row meets both conditions; the other two each miss one, by a game too few or by a loss.
    /// </summary>
    [Theory]
    [InlineData(11, true, true)]
    [InlineData(10, true, false)]
    [InlineData(11, false, false)]
    public void A_win_after_eleven_games_asks_for_a_rating(int gamesPlayed, bool won, bool asks)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // The total is split over both counters: 11 is stored as 10 and 1, and 10 as 9 and 1.
        ann.Do((DatabaseMaster database) => (database.Player.TotalGamesPlayed, database.Player.TotalSingleGamesPlayed) = (gamesPlayed - 1, 1));
        ann.Do((VelmSlaveClient client) =>
        {
            var game = client.GameData!.Clone();
            // The comparison gives rank 0 to the player if the game was won and to the others if
            // it was lost. In a lost game the player is "me", true == false fails, and the rank is
            // 1.
            foreach (var player in game.Clients)
                player.EndOfGameRank = (player.ID == BaseMultiplayerMaster.PlayerInGameID) == won ? 0 : 1;
            var view = client.Node.Engine!.Root.GetAll<VelmGameView2D>().First();
            view.SetRoundOver(game, new BaseGameDataComparer(), BaseMultiplayerMaster.PlayerInGameID, new PlayerData(), null);
            // Leaving the table comes after the result is set, as the question depends on that
            // result.
            view.BackToMenu();
        });
        rig.Run(3);

        var shown = ann.Read((Velmonda.Game.Screens.Menu.BaseMenuView menu) => menu.CurrentScreen);
        Assert.Equal(asks, shown == Velmonda.Game.Screens.Menu.BaseMenuView.MenuScreenName.RateUs);
        // The counter is checked along with the screen, so that it does not rise when nothing was
        // asked.
        Assert.Equal(asks ? 1 : 0, ann.Read((Velmonda.Game.Screens.Settings.RateUsView rateUs) => rateUs.RateUsTimesShown));
    }

    [Fact]
    public void A_first_meld_may_put_a_set_of_the_table_back_in_another_order()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        Deal(ann, "L10 L11 L12 B4", ["Y11 B11 R11"]);
        rig.Run(2);

        // The orange 11 goes from the group's left end to its right end; the rack's run is laid on a row of its own.
        var board = ann.GameData!;
        // The red 11 is the group's right end, so the cell after it is the free one that the moved
        // tile is dropped on.
        var group = board.BoardCards.Find(card => card.Face() == "R11")!;
        // Range takes a first row and a number of rows, not a last row. First throws if no row is
        // empty.
        var freeRow = Enumerable.Range(board.BoardSizeY, board.BoardSizeHeight).First(y => !board.BoardCards.Exists(card => card.PositionY == y));
        DragTo(ann, "Y11", group.PositionX + 1, group.PositionY);
        foreach (var (face, column) in new[] { ("L10", 0), ("L11", 1), ("L12", 2) })
            DragTo(ann, face, board.BoardSizeX + column, freeRow);
        // Moving Y11 from the front to the back turns "Y11 B11 R11" into "B11 R11 Y11". Both
        // expected sets contain an 11, and the filter drops others.
        Assert.Equal(["B11 R11 Y11", "L10 L11 L12"], BoardSets(ann).Where(set => set.Contains("11", StringComparison.Ordinal)));
        ann.Click("Confirm");
        rig.Run(1);

        // A refused meld would show this text; the two checks after it make sure that the meld was
        // really accepted and that just the unused tile is left.
        Assert.DoesNotContain(ann.Text("cannotmanipulatesetsonthetableintheinitialmeld"), ann.Host.VisibleTexts());
        Assert.True(((VelmGameClient)ann.GameData!.ClientsByIDs[ann.PlayerID]).FirstMeldPlaced);
        Assert.Equal("B4", ann.GameData!.RackOf(0).Faces());
    }

    /// <summary>
    /// Column and row count from the board's corner. Three tiles from column 3 leave three empty
    /// cells before them in row 2; R8 in column 1 closes up to the R9 that Deal put in column 2.
    /// </summary>
    [Theory]
    [InlineData("L11 B11 Y11", 3, 2, ". . . L11 B11 Y11")]
    [InlineData("R8", 1, 0, ". R8 R9 R10 R11")]
    public void A_dragged_tile_lands_on_the_cell_under_the_pointer(string rack, int column, int row, string laid)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        Deal(ann, rack, [". . R9 R10 R11"], firstMeldPlaced: true);
        rig.Run(2);

        // Each tile is drawn lifted above the pointer; the row aimed at is the row it lands on, however many follow.
        var board = ann.GameData!;
        // Index pairs a tile with its place in the rack's text, so each one goes a cell further
        // right than the last.
        foreach (var (i, face) in rack.Split(' ').Index())
            DragTo(ann, face, board.BoardSizeX + column + i, board.BoardSizeY + row);

        Assert.Equal(laid, ann.GameData!.BoardText()[row]);
        // The player may have no entry at all once the rack is empty, which counts as an empty
        // rack here.
        Assert.Empty(ann.GameData!.CardsByPlayerID.GetValueOrDefault(ann.PlayerID, []));
    }

    /// <summary>
    /// Between the centres of the two tiles the seam lies at 0.5, so the pointer stops at 0.2, 0.5
    /// or 0.8 of the way. The outcome must be the same for all three.
    /// </summary>
    [Theory]
    [InlineData(-0.3f)]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_tile_held_on_the_seam_of_two_touching_tiles_opens_a_gap_there_and_lands_in_it(float fromSeam)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        Deal(ann, "R11 B4", [". . R10 R12"], firstMeldPlaced: true);
        rig.Run(2);

        // A fraction of a tile's width to either side of the seam: over the right half of the 10 or the left half of the 12.
        var board = ann.GameData!;
        var (ten, twelve) = (CellOnScreen(ann, board.BoardSizeX + 2, board.BoardSizeY), CellOnScreen(ann, board.BoardSizeX + 3, board.BoardSizeY));
        ann.Host.PressAt(ann.Read((VelmGameView3D view) => view.GameCamera.WorldToScreen(TileOf(view, "R11").TileObject.Position)));
        ann.Host.MoveTo(Vector2.Lerp(ten, twelve, 0.5f + fromSeam), frames: 3);
        // Must be read while the tile is still held. The sign tells which way a tile has moved
        // from its target position: -1 for the 10 going left, 1 for the 12 going right.
        var shifts = ann.Read((VelmGameView3D view) => new[] { "R10", "R12" }
            .Select(face => MathF.Sign(TileOf(view, face).TileObject.Position.X - TileOf(view, face).CurrentTargetPosition.X)).ToArray());
        ann.Host.Release();
        ann.Host.Run(0.5);

        Assert.Equal([-1, 1], shifts);
        // The 10 keeps column 2, the dropped 11 takes column 3, and the 12 has moved on to column
        // 4.
        Assert.Equal(". . R10 R11 R12", ann.GameData!.BoardText()[0]);
        Assert.Equal("B4", ann.GameData!.RackOf(0).Faces());
    }

    /// <summary>Presses a tile, moves the pointer onto a cell of the board in a few steps and lets go there, as the mouse does.</summary>
    private static void DragTo(TestDevice device, string face, int x, int y)
    {
        // The tile's place is looked up at the moment of pressing, so earlier drags that moved it
        // do no harm.
        device.Host.PressAt(device.Read((VelmGameView3D view) => view.GameCamera.WorldToScreen(TileOf(view, face).TileObject.Position)));
        device.Host.MoveTo(CellOnScreen(device, x, y), frames: 3);
        device.Host.Release();
        // Time for the drop to settle before the caller drags again or reads the board.
        device.Host.Run(0.5);
    }

    /// <summary>Gives the player whose turn it is these tiles alone, and the board these rows alone.</summary>
    private static void Deal(TestDevice device, string rack, string[] board, bool firstMeldPlaced = false) => device.Do((BaseMasterClient master) =>
    {
        // The property is not public, hence the reflection by name; renaming it makes this line
        // throw at run time, not at compile time.
        var game = (VelmGameData)typeof(BaseMasterClient)
            .GetProperty("GameData", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(master)!;
        // Old rack and board tiles go back to the stack without an owner before the new ones are
        // laid out. The rack cleared is the player's own while the one filled is the current
        // seat's, so it must be the player's turn, as it is after StartGame.
        foreach (var card in game.CardsByPlayerID[BaseMultiplayerMaster.PlayerInGameID].Concat(game.BoardCards))
            (card.Location, card.LocationAtStart, card.OwnerPlayerID) = (Card.CardLocation.Stack, Card.CardLocation.Stack, "");
        game.WithRack(game.CurrentSeat, rack).WithBoard(board).FinalizeAction();
        ((VelmGameClient)game.ClientBySeat(game.CurrentSeat)).FirstMeldPlaced = firstMeldPlaced;
        game.ClientBySeat(game.CurrentSeat).CurrentMoveNum++;
        // Changing the master's data alone is not enough: it has to go out to the room to reach
        // the table.
        master.MultiplayerMasterRef.UpdateGameDataInRoom(game);
    });

    // Each face is there twice: the one the player can see, on the board or in their rack.
    private static TileContainer TileOf(VelmGameView3D view, string face) =>
        view.Tiles.First(tile => tile.CardData.Face() == face && tile.CardData.Location != Card.CardLocation.Stack && tile.IsFaceUp);

    private static Vector2 CellOnScreen(TestDevice device, int x, int y)
    {
        // Callers pass absolute cells, while the view wants offsets from the board's corner:
        // BoardSizeX + 2 becomes 2.
        var game = device.GameData!;
        return device.Read((VelmGameView3D view) =>
            view.GameCamera.WorldToScreen(view.GetBoardWorldPosition(x - game.BoardSizeX, y - game.BoardSizeY)));
    }

    /// <summary>
    /// Empty cells are written as dots, so they separate the sets: ". . R10 R12" yields "R10 R12".
    /// Two sets that touch would come out as one.
    /// </summary>
    private static IEnumerable<string> BoardSets(TestDevice device) =>
        device.GameData!.BoardText().SelectMany(row => row.Split('.', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static VelmGameClient Me(string id) => new() { ID = id, PlayersName = "Ann", PlayersLevel = 3 };

    private static TestDevice StartGame(Rig rig)
    {
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.Click("startgame");
        // The wait has a limit, and its label says what was awaited. The rig owns the device, so
        // callers dispose of the rig alone.
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's first turn");
        return ann;
    }
}
