/*
 * Assembles the table's scene: Build is the entry, and the rest are its helpers. It makes the
 * seats, the 3D table, the controls, the menu, the chat and the covering sheets first, gathers
 * them in Pieces, and lets Velm or Junior turn those into the one view that runs the game's
 * interface. Only then can WireButtons and the back keys be set, as they need the view's methods.
 * The same objects serve the wide and the narrow layout; a LayoutPlacement on the overlay moves
 * them between two sets of positions. Table and overlay both enter the scene hidden.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Widgets;
using Velmonda.Game.Table;

namespace Velmonda.Game.Scene.Table;

/// <summary>
/// The table's layer: the table with its tiles under the camera, and over it the seats, the controls, the in-game menu,
/// the notices and the screens before and after a game. The wide layout puts the controls beside the rack; the narrow
/// one gives the rack the whole width and puts them above it.
/// </summary>
public static class TableScene
{
    /// <summary>
    /// The felt stays below this strip in both layouts. The panels hung there fit inside it: the
    /// opponents reach down to 16 + 80 = 96, the game value to 26 + 60 = 86 and the invitations to
    /// 24 + 64 = 88.
    /// </summary>
    private const float TopBand = 112;
    /// <summary>
    /// The rack's upper edge lies at 14 + 236 = 250, so the felt begins 12 above it.
    /// </summary>
    private const float WideBottomBand = 262;
    /// <summary>
    /// Here the controls stand above the rack, starting at 236 + 14 + 12 = 262, which leaves them
    /// 142 before the felt begins.
    /// </summary>
    private const float NarrowBottomBand = 404;
    private const float RackHeight = 236;
    /// <summary>
    /// Kept free at each end of the rack, for the local seat and the sorting on the left and the
    /// turn's buttons on the right. The narrow layout uses only the margin instead.
    /// </summary>
    private const float WideRackSides = 330;

    // In the narrow layout the seat, the sorting and the turn's buttons stand in one row right above the rack.
    private const float NarrowControlsAt = RackHeight + 14 + 12;

    // The banner rises into the middle of the felt, stays there to be read, and drifts on a little as it fades.
    private static readonly Curve FinalRoundRise = Curve.Through((0, 0), (0.18f, 0.5f), (0.86f, 0.53f), (1, 0.6f));

    // The invitations button stands in the top band between the opponents and the menu's button, a band as wide in both
    // layouts; it comes down into it from above the window.
    private const float InvitationsRight = Theme.Margin + 72 + 24;
    private static readonly ButtonStyle InvitationsStyle = Theme.Reward.Sized(256, 64) with { Text = Theme.Reward.Text with { Size = 24 } };

    /// <summary>
    /// Each key names the message and captions its button. The order here is the order in the
    /// column, whose height follows from the number of keys.
    /// </summary>
    private static readonly string[] ChatKeys = ["chathello", "chatgoodluck", "chatwellplayed", "chatwow", "chatoops", "chathurryup", "chatthanks", "chatgoodgame"];

    public static void Build(SceneContext scene)
    {
        var isJunior = scene.Edition == Edition.Junior;

        // The opponents sit along the top in both layouts; their tiles fly to the little tile of their panel.
        List<SceneObject> spots = [];
        // Made before the seats because their mute switches call it. It joins the scene only at
        // the end of Build, as a component of the overlay.
        var chat = new BaseChatView { ChatMessagesByKey = [.. ChatKeys.Select(key => new BaseChatView.ChatMessageByKey(key, key, null))] };
        // ToList matters, as the lambda also fills the list of spots: the seats must be built
        // exactly once, and before the 3D table receives the spots. Seats run from 1 to 3, and
        // that number is also what the chat mutes by.
        var opponents = Enumerable.Range(1, 3).Select(seat =>
        {
            var view = SeatsScene.Build(isJunior, $"Seat{seat}", bubbleBelow: true, out var spot, muted: () => chat.ToggleMuteSpecificSeat(seat), hidesWhenEmpty: true);
            spots.Add(spot);
            return view;
        }).ToList();
        var chatBar = ChatBar(chat);
        // The seat gets the chat bar as a reference only. A panel holds its chat just when it has
        // a mute switch, which the local seat lacks, so the overlay must hold and place the bar.
        // The local tile spot is not needed, as only the opponents' spots are passed on.
        var me = SeatsScene.Build(isJunior, "Seat0", bubbleBelow: false, out _, chatBar);

        var world = new SceneObject("Table");
        // The first group of placements is the wide layout, the second the narrow one. The rack
        // hangs on the window's bottom edge, from 14 up to 250, which gives its height of 236;
        // only its side insets differ between the two, as does the felt's lower edge.
        var view3D = TableWorldScene.Build(scene, new(
            world,
            new(
                felt => felt.Fill(new(Theme.Margin, TopBand, Theme.Margin, WideBottomBand)),
                rack => rack.Span(Vector2.Zero, Vector2.UnitX, new(WideRackSides, -(RackHeight + 14), WideRackSides, 14)),
                stack => stack.Place(Anchor.Right, new(10), new(-60, 100))),
            new(
                felt => felt.Fill(new(Theme.Margin, TopBand, Theme.Margin, NarrowBottomBand)),
                rack => rack.Span(Vector2.Zero, Vector2.UnitX, new(Theme.Margin, -(RackHeight + 14), Theme.Margin, 14)),
                stack => stack.Place(Anchor.Right, new(10), new(-60, 100))),
            spots));

        var controls = ControlsScene.Build();
        // The width is that of three seats and the two gaps of 36 between them: 3 × 232 + 72 =
        // 768.
        var opponentRow = Ui.Row(36, [.. opponents.Select(seat => seat.Node)]).Sized((SeatsScene.Width * 3) + 72, SeatsScene.Height)
            .At(Anchor.Top, 0, -16).Named("Opponents");
        // Velm and Junior find the whole pill as the parent of this label's node, so a further
        // layer around the label would make them pick that layer instead.
        var gameValue = Ui.Pill(Ui.Coin(40), Ui.Value(Theme.Amount.Left).Keep(out Label gameValueText).Flexible())
            .Sized(200, 60).At(Anchor.TopLeft, Theme.Margin, -26).Named("GameValue");

        var menu = MenuOf(out var menuParts);

        // Faded out it lets the pointer through, so the top band stays the table's while no friend waits.
        var invitations = Ui.Button(Icons.Mail, "invitations", InvitationsStyle).At(Anchor.TopRight, -InvitationsRight, -24);
        // The offset of 110 is more than the 24 + 64 = 88 the button reaches down from the top
        // edge, enough to take it out of the window entirely.
        var slidingInvitations = invitations.Add(new SlidingButtonView { SlidingButtonCanvasGroup = invitations.Require<CanvasGroup>(), YOffset = 110 });
        var notice = Ui.Layer(Ui.Value(Theme.Strong).Keep(out Label noticeText).Fill(new(28, 10))).On(Surfaces.Toast)
            .Sized(820, 84).At(Anchor.Centre, 0, -60).Named("Notice").Hidden();
        // Unlike the notice, the banner stays active and is invisible through its alpha of 0, so
        // the view can fade it by its CanvasGroup. With BlocksPointer off, it does not keep clicks
        // from the felt beneath.
        var finalRound = Ui.Layer(Ui.Value(Theme.Display.In(Theme.Accent)).Keep(out Label finalText).Fill(new(30, 6))).On(Surfaces.Toast)
            .Sized(720, 110).At(Anchor.Centre, 0, -270).With(new CanvasGroup { Alpha = 0, BlocksPointer = false }).Named("FinalRoundBanner");

        var waiting = GameScreensScene.BuildWaiting();
        // The sheets need the view's methods and the view needs the sheets, so the variable comes
        // first. The lambdas capture the variable, not its present null, and find the view when
        // pressed; calling one before the assignment below would throw.
        VelmGameView2D? view2D = null;
        var paused = GameScreensScene.BuildPaused(() => view2D!.UnpauseHandle(), () => view2D!.LeaveHandle());
        var results = GameScreensScene.BuildResults(isJunior, () => view2D!.PlayAgainHandle(false), () => view2D!.BackToMenu());
        // The builders leave their sheets active, so they are closed here and the table starts
        // with none of them over it.
        foreach (var screen in new[] { waiting.Sheet, paused, results.Sheet })
            screen.IsActive = false;

        // The groups of controls are held one by one, not under a common parent, because the
        // placement below moves each of them separately.
        var overlay = new SceneObject("GameView2D").Holding(
            gameValue, opponentRow, me.Node, controls.Sorting, controls.Turn, controls.TimerContainer, chatBar, invitations, menu, notice, finalRound, waiting.Sheet, paused, results.Sheet);
        // The index is the seat's number: 0 is the local player and 1 to 3 are the opponents, as
        // in the names given above. The order must hold, since the view receives nothing but this
        // array.
        VelmGameSeatView[] seats = [me, .. opponents];
        var pieces = new Pieces(seats, gameValueText, noticeText, notice, finalRound, finalText, controls, waiting, results, menuParts, slidingInvitations);
        view2D = isJunior ? Junior(pieces, GameScreensScene.Entries(waiting, paused, results)) : Velm(pieces, GameScreensScene.Entries(waiting, paused, results));
        // Each entry gives the wide position first, then the narrow one, and keeps the object's
        // own size. The chat sits 8 higher than the seat in both, which centres its 64 on the
        // seat's 80. In the wide layout the timer stands 14 above the turn's buttons; in the
        // narrow one it moves to their left, centred on the height of a button.
        overlay.With(view2D, new LayoutPlacement
        {
            Placements =
            [
                new(me.Node,
                    seat => seat.Place(Anchor.BottomLeft, seat.ExtraSize, new(36, 150)),
                    seat => seat.Place(Anchor.BottomLeft, seat.ExtraSize, new(Theme.Margin, NarrowControlsAt))),
                new(controls.Sorting,
                    sorting => sorting.Place(Anchor.BottomLeft, sorting.ExtraSize, new(36, 40)),
                    sorting => sorting.Place(Anchor.BottomLeft, sorting.ExtraSize, new(Theme.Margin + SeatsScene.Width + 16, NarrowControlsAt + 8))),
                new(chatBar,
                    bar => bar.Place(Anchor.BottomLeft, bar.ExtraSize, new(36 + SeatsScene.Width + 14, 158)),
                    bar => bar.Place(Anchor.BottomLeft, bar.ExtraSize, new(Theme.Margin + SeatsScene.Width + 16 + controls.Sorting.ExtraSize.X + 16, NarrowControlsAt + 8))),
                new(controls.Turn,
                    turn => turn.Place(Anchor.BottomRight, turn.ExtraSize, new(-Theme.Margin, 24)),
                    turn => turn.Place(Anchor.BottomRight, turn.ExtraSize, new(-Theme.Margin, NarrowControlsAt))),
                new(controls.TimerContainer,
                    timer => timer.Place(Anchor.BottomRight, timer.ExtraSize, new(-Theme.Margin, 24 + ControlsScene.ButtonHeight + 14)),
                    timer => timer.Place(
                        Anchor.BottomRight, timer.ExtraSize,
                        new(-Theme.Margin - controls.Turn.ExtraSize.X - 8, NarrowControlsAt + ((ControlsScene.ButtonHeight - timer.ExtraSize.Y) / 2)))),
            ],
        });
        // This and the back keys below take method groups from the view, which bind to the object
        // at once. They must therefore come after the assignment, unlike the lambdas given to the
        // sheets earlier.
        WireButtons(view2D, controls, waiting, menuParts);
        waiting.Sheet.OnBackKey(view2D.LeaveHandle);
        // The back key resumes a paused game; it does not leave it.
        paused.OnBackKey(view2D.UnpauseHandle);
        results.Sheet.OnBackKey(view2D.BackToMenu);

        // Both halves go in hidden, as siblings, so showing the table means activating the 3D part
        // and the overlay alike.
        scene.Table.Holding(world.Hidden(), overlay.Hidden().With(chat));
        // The cursor helper needs the game camera, which exists only once TableWorldScene has
        // built the 3D part.
        scene.AddManagers(new VelmoTweener(), new CursorLocationUtil { MainCamera = view3D.GameCamera });
    }

    /// <summary>
    /// Only hands the pieces over, with no logic of its own. Wide and narrow seats are the same
    /// array, because the layout moves the seats and does not swap them. Apart from
    /// ChampionshipResultText, everything set here is set in Junior too, so a new shared piece must
    /// be added to both.
    /// </summary>
    private static VelmGameView2D Velm(Pieces pieces, IEnumerable<BaseGameView2D.GameScreen> screens) => new()
    {
        GameScreens = [.. screens],
        GameValueText = pieces.GameValue,
        NotificationContainer = pieces.Notice,
        NotificationText = pieces.NoticeText,
        PauseButtonCont = pieces.Menu.Pause,
        WideSeats = pieces.Seats,
        NarrowSeats = pieces.Seats,
        TakeTileButton = pieces.Controls.Take,
        FinalRoundButton = pieces.Controls.FinalRound,
        TakeTilePlusIcon = pieces.Controls.TakeIcon,
        FinalRoundVIcon = pieces.Controls.FinalRoundIcon,
        UndoButton = pieces.Controls.Undo,
        ConfirmButton = pieces.Controls.Confirm,
        ArrangeValueButt = pieces.Controls.ByNumber,
        ArrangeColorButt = pieces.Controls.ByColour,
        StackCountText = pieces.Controls.PoolCount,
        TimerContainer = pieces.Controls.TimerContainer,
        TimerText = pieces.Controls.TimerText,
        BetAmountAndIconContainer = pieces.GameValue.Node.Parent,
        FinalRoundTextBG = pieces.FinalRound,
        FinalRoundAnimationCurve = FinalRoundRise,
        NotificationWithBlackBGText = pieces.FinalRoundText,
        FinalRoundCanvasGroup = pieces.FinalRound.Require<CanvasGroup>(),
        StartGameButton = pieces.Waiting.Start,
        LeaveGameButton = pieces.Waiting.Leave,
        LeaveGameButtonCentered = pieces.Waiting.LeaveCentred,
        PopupTitleText = pieces.Waiting.Title,
        PopupTitleEllipsisAnimation = pieces.Waiting.TitleDots,
        PopupContentTranslatableText = pieces.Waiting.Content,
        PopupContentEllipsisAnimation = pieces.Waiting.ContentDots,
        LoadingIcon = pieces.Waiting.Spinner,
        SinglePlayerParticipationFeeCoin = pieces.Waiting.FeeCoin,
        SinglePlayerGameBottomComment = pieces.Waiting.BottomComment,
        EndGameEntries = pieces.Results.Rows,
        EndGameHeading = pieces.Results.Heading,
        GameOverSinglePlayerText = pieces.Results.SinglePlayerText,
        GameOverCommissionText = pieces.Results.CommissionText,
        ChampionshipResultText = pieces.Results.ChampionshipResult,
        GameOverNoOpponentsLeftContainer = pieces.Results.NoOpponentsContainer,
        GameOverRankedContainer = pieces.Results.RankedContainer,
        PlayAgainButtonUtil = pieces.Results.PlayAgain,
        TopRightMenu = pieces.Menu.Panel,
        BackgroundCloseMenuButton = pieces.Menu.Backdrop,
        OpenMenuButton = pieces.Menu.Open,
        CloseMenuButton = pieces.Menu.Close,
        SoundButtonTranslatableText = pieces.Menu.Sound,
        VibrateButtonTranslatableText = pieces.Menu.Vibrate,
        SlidingButtonRef = pieces.Invitations,
    };

    /// <summary>
    /// Sets what Velm sets, but for the championship text, and adds the won and lost parts with
    /// their experience line. JuniorGameView2D is a VelmGameView2D, so Build wires both kinds in
    /// the same way.
    /// </summary>
    private static JuniorGameView2D Junior(Pieces pieces, IEnumerable<BaseGameView2D.GameScreen> screens) => new()
    {
        GameScreens = [.. screens],
        GameValueText = pieces.GameValue,
        NotificationContainer = pieces.Notice,
        NotificationText = pieces.NoticeText,
        PauseButtonCont = pieces.Menu.Pause,
        WideSeats = pieces.Seats,
        NarrowSeats = pieces.Seats,
        TakeTileButton = pieces.Controls.Take,
        FinalRoundButton = pieces.Controls.FinalRound,
        TakeTilePlusIcon = pieces.Controls.TakeIcon,
        FinalRoundVIcon = pieces.Controls.FinalRoundIcon,
        UndoButton = pieces.Controls.Undo,
        ConfirmButton = pieces.Controls.Confirm,
        ArrangeValueButt = pieces.Controls.ByNumber,
        ArrangeColorButt = pieces.Controls.ByColour,
        StackCountText = pieces.Controls.PoolCount,
        TimerContainer = pieces.Controls.TimerContainer,
        TimerText = pieces.Controls.TimerText,
        BetAmountAndIconContainer = pieces.GameValue.Node.Parent,
        FinalRoundTextBG = pieces.FinalRound,
        FinalRoundAnimationCurve = FinalRoundRise,
        NotificationWithBlackBGText = pieces.FinalRoundText,
        FinalRoundCanvasGroup = pieces.FinalRound.Require<CanvasGroup>(),
        StartGameButton = pieces.Waiting.Start,
        LeaveGameButton = pieces.Waiting.Leave,
        LeaveGameButtonCentered = pieces.Waiting.LeaveCentred,
        PopupTitleText = pieces.Waiting.Title,
        PopupTitleEllipsisAnimation = pieces.Waiting.TitleDots,
        PopupContentTranslatableText = pieces.Waiting.Content,
        PopupContentEllipsisAnimation = pieces.Waiting.ContentDots,
        LoadingIcon = pieces.Waiting.Spinner,
        SinglePlayerParticipationFeeCoin = pieces.Waiting.FeeCoin,
        SinglePlayerGameBottomComment = pieces.Waiting.BottomComment,
        EndGameEntries = pieces.Results.Rows,
        EndGameHeading = pieces.Results.Heading,
        GameOverSinglePlayerText = pieces.Results.SinglePlayerText,
        GameOverCommissionText = pieces.Results.CommissionText,
        GameOverNoOpponentsLeftContainer = pieces.Results.NoOpponentsContainer,
        GameOverRankedContainer = pieces.Results.RankedContainer,
        PlayAgainButtonUtil = pieces.Results.PlayAgain,
        TopRightMenu = pieces.Menu.Panel,
        BackgroundCloseMenuButton = pieces.Menu.Backdrop,
        OpenMenuButton = pieces.Menu.Open,
        CloseMenuButton = pieces.Menu.Close,
        SoundButtonTranslatableText = pieces.Menu.Sound,
        VibrateButtonTranslatableText = pieces.Menu.Vibrate,
        SlidingButtonRef = pieces.Invitations,
        PlayerWonContainer = pieces.Results.Won,
        PlayerLostContainer = pieces.Results.Lost,
        YouWonXPText = pieces.Results.WonXP,
    };

    /// <summary>
    /// Runs once, on a finished view: it reads SlidingButtonRef from the view itself, so the
    /// initialiser must have set it. The take button and the final round button share TakeHandle,
    /// and the view decides there what the press means.
    /// </summary>
    private static void WireButtons(VelmGameView2D view, ControlsScene.Parts controls, GameScreensScene.Waiting waiting, MenuParts menu)
    {
        controls.Take.Node.OnClick(view.TakeHandle);
        controls.FinalRound.Node.OnClick(view.TakeHandle);
        controls.Undo.OnClick(view.UndoHandle);
        controls.Confirm.OnClick(view.ConfirmHandle);
        controls.ByColour.Node.OnClick(view.ArrangeByColorHandle);
        controls.ByNumber.Node.OnClick(view.ArrangeByValueHandle);
        waiting.Start.Node.OnClick(view.SendStartGameEvent);
        waiting.Leave.Node.OnClick(view.BackToMenu);
        waiting.LeaveCentred.Node.OnClick(view.BackToMenu);
        view.SlidingButtonRef.Node.OnClick(view.FriendsInvitationsButtonClicked);
        menu.Open.OnClick(view.OpenMenu);
        menu.Close.OnClick(() => view.CloseMenu(animate: true));
        menu.Backdrop.OnClick(() => view.CloseMenu(animate: true));
        // The menu closes without its animation before the pause begins, so it is not still
        // sliding away while the game pauses.
        menu.Pause.OnClick(() => { view.CloseMenu(animate: false); view.PauseHandle(); });
        menu.Leave.OnClick(view.LeaveHandle);
        // The menu keeps only the caption of this switch and the next, so the click is attached by
        // climbing from the caption to the button around it. A caption moved out of its button
        // would give null here and throw.
        menu.Sound.Node.GetInParents<Button>()!.Node.OnClick(view.SoundPressed);
        menu.Vibrate.Node.GetInParents<Button>()!.Node.OnClick(view.VibratePressed);
    }

    /// <summary>
    /// Sound and Vibrate are the captions, which the view receives as texts; the other entries are
    /// whole objects to show, hide or click.
    /// </summary>
    private sealed record MenuParts(
        SceneObject Panel, SceneObject Backdrop, SceneObject Open, SceneObject Close, SceneObject Pause, SceneObject Leave, TranslateText Sound, TranslateText Vibrate);

    /// <summary>
    /// Carries everything Build has made to Velm and Junior, so that both take the same arguments.
    /// Seats must start with the local one.
    /// </summary>
    private sealed record Pieces(
        VelmGameSeatView[] Seats,
        Label GameValue,
        Label NoticeText,
        SceneObject Notice,
        SceneObject FinalRound,
        Label FinalRoundText,
        ControlsScene.Parts Controls,
        GameScreensScene.Waiting Waiting,
        GameScreensScene.Results Results,
        MenuParts Menu,
        SlidingButtonView Invitations);

    /// <summary>The menu drops from behind the top right button; a click beside it closes it.</summary>
    private static SceneObject MenuOf(out MenuParts parts)
    {
        var style = Theme.Quiet.Sized(300, 70) with { Text = Theme.Quiet.Text with { Size = 24 } };
        var sound = Ui.Button(Icons.Sound, "sound", style).Named("SoundSwitch").Keep(out TranslateText soundText);
        var vibrate = Ui.Button(Icons.Bell, "vibrate", style).Named("VibrateSwitch").Keep(out TranslateText vibrateText);
        var pause = Ui.Button(Icons.Pause, "pausegame", style).Named("PauseGame");
        var leave = Ui.Button(Icons.Exit, "leavetable", style).Named("LeaveGame");
        // The height is counted by hand: four buttons of 70, the three gaps between them and the
        // padding above and below. A fifth button needs both the 4 and the 3 raised by one.
        var panel = Ui.Column(Theme.Tight, pause, sound, vibrate, leave).Padded(new(Theme.Gap)).On(Surfaces.Card)
            .Sized(332, (70 * 4) + (Theme.Tight * 3) + (Theme.Gap * 2)).Named("InGameMenu");
        // Measured upwards from the top edge, its own height plus 10 puts the panel wholly above
        // the window. It starts out of sight by its position and is not hidden, unlike the
        // backdrop and the close button.
        panel.Place(Anchor.TopRight, panel.ExtraSize, new(-Theme.Margin, panel.ExtraSize.Y + 10));
        // Open and close share one spot, and close starts hidden, so the button seems to change
        // its picture when the menu opens.
        var open = Ui.IconButton("OpenMenu", Icons.Menu, Theme.Quiet).At(Anchor.TopRight, -Theme.Margin, -20);
        var close = Ui.IconButton("CloseMenu", Icons.Close, Theme.Quiet).At(Anchor.TopRight, -Theme.Margin, -20).Hidden();
        var backdrop = Ui.Layer().Clickable(radius: 0).Named("MenuBackdrop").Hidden();
        parts = new(panel, backdrop, open, close, pause, leave, soundText, vibrateText);
        return Ui.Layer(backdrop, panel, open, close).Named("Menu");
    }

    /// <summary>
    /// The quick chat: a button beside the local seat that opens a column of messages, and under them the switch that
    /// mutes or unmutes everyone else. It shows only in games with people.
    /// </summary>
    private static SceneObject ChatBar(BaseChatView chat)
    {
        const float ToggleSize = 64;
        const float RowHeight = 54;
        var style = Theme.Link with { Size = new(220, RowHeight), Text = Theme.Link.Text with { Size = 20 } };
        var mute = Ui.Button(Icons.Muted, "muteeveryone", style).Named("MuteEveryone").Keep(out TranslateText muteText);
        // The eight messages and the mute switch make 9 rows. The column below is then 9 × 54 =
        // 486 high plus ten times the tight spacing: eight gaps between rows and the padding at
        // both ends.
        var rows = ChatKeys.Length + 1;
        var list = Ui.Column(Theme.Tight, [.. ChatKeys.Select(key => Ui.Button(key, style)), mute]).Padded(new(Theme.Tight)).On(Surfaces.Card)
            .Place(Anchor.BottomLeft, new(236, (RowHeight * rows) + (Theme.Tight * (rows + 1))), new(0, ToggleSize + 8))
            .Floating().Named("ChatMessages").Hidden();
        // Zip stops at the shorter side, so the mute switch, ninth in the column, gets no message
        // handler. This holds only while the messages come first and in the order of their keys.
        foreach (var (key, button) in ChatKeys.Zip(list.Children))
        {
            // The column closes as soon as a message is chosen. Each handler keeps the key of its
            // own pass through the loop.
            button.OnClick(() =>
            {
                list.IsActive = false;
                chat.ChatButtonPressed(key);
            });
        }

        // Each game begins with everyone unmuted, so the switch says what it would do each time the column opens.
        void ShowMuteChoice() => muteText.TranslatableTextProp.SetKey(chat.GetAllMuted() ? "unmuteeveryone" : "muteeveryone");
        // The chat must switch first, because the caption is then read from its new state. The
        // column stays open, so the change can be seen.
        mute.OnClick(() =>
        {
            chat.MuteTogglePressed();
            ShowMuteChoice();
        });
        var toggle = Ui.IconButton("Chat", Icons.Chat, Theme.Quiet, () =>
        {
            list.IsActive = !list.IsActive;
            ShowMuteChoice();
        }, size: ToggleSize);
        // The bar counts as no larger than its button, 64 by 64, and the column floats above it.
        // The placement in Build relies on that size, which stays the same whether the column is
        // open or closed.
        return Ui.Layer(toggle.At(Anchor.BottomLeft), list).Sized(ToggleSize, ToggleSize).Named("Chat").Hidden();
    }

}
