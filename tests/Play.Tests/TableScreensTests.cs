/*
 * Exercises the table through the pointer and the Escape key: changes of layout, dragging, the
 * menu and pause, leaving, fees, timed turns and a crowded board. Most tests call StartGame, which
 * sets the number of players and the turn time and returns on Ann's first turn. The helpers at the
 * end find a rack tile and turn tiles and the board into screen points. These points hold only for
 * the layout and positions of the moment, so they are asked for again after a resize.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Table;
using Velmonda.Harness.Devices;
using static Velmonda.Game.Frame.TranslateUtil;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Tests.Play;

/// <summary>The table in both layouts, its menu, and the screens around a game.</summary>
public sealed class TableScreensTests
{
    /// <summary>
    /// The pictures saved here are for people to look at; no check reads them.
    /// </summary>
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "velmonda-table");

    [Fact]
    public void The_narrow_layout_takes_over_in_the_middle_of_a_drag()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        var tile = FirstRackTile(ann);

        // Press, move and release are separate calls here, so that the screen can change size
        // while the tile is held.
        ann.Host.PressAt(ScreenPointOf(ann, tile));
        ann.Host.MoveTo(BoardCentre(ann), frames: 3);
        ann.Host.Engine.Screen.Resize(1024, 768);
        rig.Run(0.2);
        Assert.True(ann.Read((VelmGameView3D view) => view.Layout == view.NarrowScreen));

        // The tile follows the pointer on the new board, and lands there.
        ann.Host.MoveTo(BoardCentre(ann), frames: 3);
        ann.Host.Release();
        rig.Run(1);
        Assert.Equal(Card.CardLocation.Board, ann.GameData!.CardsByCardIDs[tile].Location);
        ann.SavePng($"{Shots}/table-narrow.png");

        // The third shape is taller than it is wide. The tile laid before is still unconfirmed, so
        // both of its buttons must remain within reach.
        ann.Host.Engine.Screen.Resize(900, 1200);
        rig.Run(0.5);
        ann.SavePng($"{Shots}/table-tall.png");
        Assert.True(ann.Host.CanClick("Undo") && ann.Host.CanClick("Confirm"));
    }

    [Fact]
    public void A_game_without_a_stake_keeps_an_opaque_felt()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // An alpha of 1 is fully opaque; a game of two costs nothing, so this is a table without a
        // stake.
        Assert.Equal(1, ann.Read((VelmGameView3D view) => view.Layout.BoardFelt.Color.A));
    }

    [Fact]
    public void Releasing_over_neither_rack_nor_board_puts_the_tiles_back()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        var tile = FirstRackTile(ann);
        // The tile's place is noted before the drag, as it is what the tile must return to.
        var home = ScreenPointOf(ann, tile);

        // A point 20 pixels inside the far corner belongs to neither the rack nor the board.
        ann.Host.Drag(home, new(ann.Host.Engine.Screen.Width - 20, ann.Host.Engine.Screen.Height - 20));
        rig.Run(1);

        Assert.Equal(Card.CardLocation.Player, ann.GameData!.CardsByCardIDs[tile].Location);
        // The data alone would not show a tile left hanging, so its place on the screen is checked
        // too, to within two pixels.
        Assert.True(Vector2.Distance(home, ScreenPointOf(ann, tile)) < 2);
    }

    [Fact]
    public void The_menu_pauses_and_the_game_goes_on()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        ann.Click("OpenMenu");
        rig.Run(0.5);
        ann.SavePng($"{Shots}/menu.png");
        ann.Click("PauseGame");
        rig.Run(0.5);
        Assert.True(ann.Read((VelmGameView2D view) => view.CurrentScreen == GameScreenName.GamePaused));
        ann.SavePng($"{Shots}/paused.png");

        ann.Click("Resume");
        rig.Run(0.5);
        Assert.True(ann.Read((VelmGameView2D view) => view.CurrentScreen == GameScreenName.NoScreens));
        // Being able to draw shows that the game is live again and that it is still Ann's turn.
        Assert.True(ann.Host.CanClick("TakeTile"));
    }

    [Fact]
    public void In_Hebrew_the_turn_alert_switch_reads_its_name_and_its_state_apart()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // The language changes while the game is running, so texts that were already made must
        // follow it.
        ann.Do((TranslateUtil texts) => texts.SetCurrentLanguage(LanguageName.Hebrew));
        ann.Click("OpenMenu");
        rig.Run(0.5);

        // Two passes see the switch in both states: the first click flips it for the second pass,
        // and the second click puts it back.
        foreach (var _ in (int[])[1, 2])
        {
            // The name and the state are translated apart, joined with a space and only then put
            // in right-to-left order as one string. Shown and expected text are read together, so
            // both belong to the same setting.
            var (shown, expected) = ann.Read((VelmGameView2D view) => (
                view.VibrateButtonTranslatableText!.Node.Require<Label>().Text,
                RTLHelper.GetRTLString(TranslateByLanguageName("vibrate", LanguageName.Hebrew) + " "
                    + TranslateByLanguageName(view.BaseGameSettingsRef.VibrateOn ? "on" : "off", LanguageName.Hebrew))));
            Assert.Equal(expected, shown);
            ann.Click("VibrateSwitch");
            rig.Run(0.2);
        }
    }

    [Fact]
    public void Escape_asks_to_leave_and_a_second_escape_stays()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // This is the number of popups open before any key is pressed. The checks are relative to
        // it: one more after the first Escape, the same again after the second.
        var question = ann.Read((Velmonda.Game.Screens.Popups.BasePopupView popups) => popups.OpenPopups.Count());

        ann.Host.Press(Key.Escape);
        rig.Run(0.5);
        Assert.Equal(question + 1, ann.Read((Velmonda.Game.Screens.Popups.BasePopupView popups) => popups.OpenPopups.Count()));
        ann.Host.Press(Key.Escape);
        rig.Run(0.5);
        Assert.Equal(question, ann.Read((Velmonda.Game.Screens.Popups.BasePopupView popups) => popups.OpenPopups.Count()));
        Assert.True(ann.Host.CanClick("TakeTile"));
    }

    [Fact]
    public void Escape_with_the_menu_open_closes_the_menu_and_nothing_more()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // The popups themselves are kept, not just their number, so that one closing while another
        // opens would be noticed.
        var before = ann.Read((Velmonda.Game.Screens.Popups.BasePopupView popups) => popups.OpenPopups.ToList());
        ann.Click("OpenMenu");
        rig.Run(0.5);

        ann.Host.Press(Key.Escape);
        rig.Run(0.5);
        // The menu has to use up this key press; if it reached the table as well, the question
        // about leaving would appear in the list compared next.
        Assert.False(ann.Read((VelmGameView2D view) => view.IsMenuOpen));
        Assert.Equal(before, ann.Read((Velmonda.Game.Screens.Popups.BasePopupView popups) => popups.OpenPopups.ToList()));
        Assert.True(ann.Host.CanClick("OpenMenu") && ann.Host.CanClick("TakeTile"));

        // With nothing open over the table, the next press asks to leave.
        ann.Host.Press(Key.Escape);
        rig.Run(0.5);
        // Except removes what was open from the start, so exactly one new popup must remain.
        Assert.Single(ann.Read((Velmonda.Game.Screens.Popups.BasePopupView popups) => popups.OpenPopups.Except(before).ToList()));
    }

    [Fact]
    public void The_fees_coin_stands_where_its_marker_was()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = rig.AddPlayer();
        ann.Click("singleplayer");
        ann.WaitFor(ann.Text("startgame"));
        // The screen is shown again with a fee of 250 given directly, so the amount does not
        // depend on the settings.
        ann.Do((VelmGameView2D view) => view.ShowScreen(GameScreenName.SinglePlayerGame, 250));
        rig.Run(0.2);
        ann.SavePng($"{Shots}/fee.png");

        Assert.True(ann.Shows("FeeCoin"));
        // The marker only holds the coin's place in the text. It must not be seen once the coin
        // stands there, while the amount beside it stays.
        Assert.DoesNotContain(ann.Host.VisibleTexts(), text => text.Contains(VelmGameView2D.CoinMarker, StringComparison.Ordinal));
        Assert.Contains(ann.Host.VisibleTexts(), text => text.Contains("250", StringComparison.Ordinal));
    }

    /// <summary>A game of three takes its fee, which the note under it says is not won back; a game of two is free.</summary>
    [Theory]
    [InlineData(2, "singleplayerearnsxp")]
    [InlineData(3, "singleplayerfeeearnsxp")]
    public void The_single_player_start_says_what_the_game_costs_and_pays(int players, string note)
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = rig.AddPlayer();
        // The number of players is set before the start screen opens, as its note depends on it.
        ann.Do((Velmonda.Game.Model.BaseGameSettings settings) => settings.SinglePlayersNum = players);
        ann.Click("singleplayer");
        ann.WaitFor(ann.Text("startgame"));

        Assert.True(ann.Shows(ann.Text(note)), $"A game of {players} does not say '{ann.Text(note)}'.");
    }

    [Fact]
    public void A_full_timed_table_seats_everyone_and_a_tile_held_past_the_turn_goes_home()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig, players: 4, turnTimeIndex: 1);
        // The first seat is left out, so a game of four must show three others.
        Assert.Equal(3, ann.Read((VelmGameView2D view) => view.Seats.Skip(1).Count(seat => seat.Node.IsActiveInHierarchy)));
        Assert.True(ann.Shows("Timer"));
        ann.SavePng($"{Shots}/table-four.png");

        // The turn runs out while the tile is still in the hand.
        var tile = FirstRackTile(ann);
        // Ann's ID is kept because the end of her turn is recognised by another player holding the
        // seat.
        var me = ann.PlayerID;
        ann.Host.PressAt(ScreenPointOf(ann, tile));
        ann.Host.MoveTo(BoardCentre(ann), frames: 3);
        rig.RunUntil(() => ann.GameData!.CurrentSeatClient!.ID != me, 40, "the turn to time out");
        // The tile is let go over the board, but only after the turn has passed, so it must not
        // count as a move.
        ann.Host.Release();
        rig.Run(2);

        var game = ann.GameData!;
        Assert.Equal(Card.CardLocation.Player, game.CardsByCardIDs[tile].Location);
        Assert.Equal(me, game.CardsByCardIDs[tile].OwnerPlayerID);
        // Each tile must be in the stack, on a rack or on the board. One lost or counted twice on
        // the way home would make the sum differ from the number of cards.
        Assert.Equal(game.Cards.Length, game.StackCards.Count + game.CardsByPlayerID.Values.Sum(rack => rack.Count) + game.Cards.Count(card => card.Location == Card.CardLocation.Board));
        ann.SavePng($"{Shots}/table-timed-out.png");
    }

    [Fact]
    public void Tiles_stay_readable_on_a_full_table_and_a_full_rack()
    {
        using var rig = new Rig { FrameSeconds = 0.05 };
        var ann = StartGame(rig);
        // The crowded position is written into a clone of the game's data and shown by the view,
        // as playing up to it would take many turns.
        ann.Do((Velmonda.Game.Rooms.VelmSlaveClient client) =>
        {
            // Seven rows of sets on the board, forty tiles on the rack, the rest with the opponent.
            var game = (VelmGameData)client.GameData!.Clone();
            var me = (VelmGameClient)game.ClientsByIDs[Velmonda.Game.Rooms.BaseMultiplayerMaster.PlayerInGameID];
            var opponent = game.Clients.First(other => other.ID != me.ID);
            (game.BoardSizeX, game.BoardSizeY, game.BoardSizeWidth, game.BoardSizeHeight) = (90, 90, 26, 7);
            (me.RackWidth, me.RackHeight) = (20, 2);
            // Cards 0 to 59 go on the board, nine to a row, in groups of three with three empty
            // columns between them: offsets 0-2, 6-8 and 12-14. Card 59 has 59 % 9 = 5 and 59 / 9
            // = 6, so it lies at 98, 96 in the seventh row. Cards 60 to 99 take places 0 to 39 on
            // Ann's rack, and the rest go to the opponent.
            foreach (var (index, card) in game.Cards.Index())
            {
                (card.Location, card.OwnerPlayerID, card.MoveType) = index switch
                {
                    < 60 => (Card.CardLocation.Board, "", Card.MovmentType.Hardset),
                    < 100 => (Card.CardLocation.Player, me.ID, Card.MovmentType.Hardset),
                    _ => (Card.CardLocation.Player, opponent.ID, Card.MovmentType.Hardset),
                };
                (card.PositionX, card.PositionY) = card.Location == Card.CardLocation.Board
                    ? (90 + (index % 9) + (index % 9 / 3 * 3), 90 + (index / 9))
                    : (index - 60, 0);
            }

            // This runs once all cards have their places and before the view is given the data.
            game.FinalizeAction();
            var view = client.Node.Engine!.Root.GetAll<VelmGameView3D>().First();
            // The arranging is a task that the client runs, so the second of running after this
            // block gives it time to finish.
            client.StartTask(view.ArrangeFromGameData(null, game, null, me.ID));
        });
        rig.Run(1);
        ann.SavePng($"{Shots}/table-full.png");

        // Measures how many pixels 0.4 world units cover at each tile, by projecting its position
        // and a point that far to its right. Only face-up tiles count, since only they have to be
        // read.
        var widths = ann.Read((VelmGameView3D view) => view.Tiles
            .Where(tile => tile.IsFaceUp)
            .Select(tile => (tile.CardData.Location, Width: view.GameCamera.WorldToScreen(tile.TileObject.Position + new Vector3(0.4f, 0, 0)).X
                - view.GameCamera.WorldToScreen(tile.TileObject.Position).X))
            .ToList());
        // The lower limit keeps tiles from shrinking too far on a full table, the upper one from
        // growing out of proportion. Both ends are allowed.
        Assert.All(widths, tile => Assert.InRange(tile.Width, 38, 120));
    }

    /// <summary>
    /// The settings must be in place before the clicks that start the game. By default it is a game
    /// of two with turn time index 0; the timed test passes 1. Waiting for TakeTile means that
    /// callers can move at once.
    /// </summary>
    private static TestDevice StartGame(Rig rig, int players = 2, int turnTimeIndex = 0)
    {
        var ann = rig.AddPlayer();
        ann.Do((Velmonda.Game.Model.BaseGameSettings settings) => (settings.SinglePlayersNum, settings.SingleTurnTimeIndex) = (players, turnTimeIndex));
        ann.Click("singleplayer");
        ann.Click("startgame");
        rig.RunUntil(() => ann.Host.CanClick("TakeTile"), 60, "Ann's first turn");
        return ann;
    }

    /// <summary>
    /// The opponent's tiles also have the location Player, so IsFaceUp is what picks out one of
    /// Ann's.
    /// </summary>
    private static int FirstRackTile(TestDevice device) => device.Read((VelmGameView3D view) =>
        view.Tiles.First(tile => tile.CardData.Location == Card.CardLocation.Player && tile.IsFaceUp).CardData.CardID);

    private static Vector2 ScreenPointOf(TestDevice device, int cardID) =>
        device.Read((VelmGameView3D view) => view.GameCamera.WorldToScreen(view.Tiles[cardID].TileObject.Position));

    /// <summary>
    /// Uses the layout in force at the time of the call, so the result differs after a switch
    /// between wide and narrow.
    /// </summary>
    private static Vector2 BoardCentre(TestDevice device) =>
        device.Read((VelmGameView3D view) => view.Layout.BoardPlayArea.ScreenBounds.Centre);
}
