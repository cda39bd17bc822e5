/*
 * Builds the dialog sheets that lie over the table while no play is going on, and ties each game
 * state to its sheet. BuildWaiting, BuildPaused and BuildResults each assemble one sheet; the
 * first and last also hand back a record of the parts that are filled or wired later. Row makes
 * one line of the results table together with the view that writes into it. Entries comes last,
 * since it maps the screen names onto the finished sheets, several names to one sheet. Nothing is
 * stored here, so each build gives a fresh set of objects.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Widgets;
using Velmonda.Game.Table;
using static Velmonda.Game.Table.BaseGameView2D;

namespace Velmonda.Game.Scene.Table;

/// <summary>What covers the table before and after a game: the waiting and start sheet, the pause, and the results.</summary>
internal static class GameScreensScene
{
    /// <summary>
    /// One row for each seat: the local player and the three opponents that TableScene builds. Rows
    /// are made once, up front, so a bigger table needs this number raised too.
    /// </summary>
    public const int ResultRows = 4;

    private const float ResultWidth = 980;
    private const float RowHeight = 76;

    /// <summary>
    /// Start and the two leave buttons come back without handlers; TableScene attaches those in
    /// WireButtons once the view exists.
    /// </summary>
    public sealed record Waiting(
        SceneObject Sheet,
        ButtonUtil Start,
        ButtonUtil Leave,
        ButtonUtil LeaveCentred,
        TranslateText Title,
        EllipsisAnimation TitleDots,
        TranslateText Content,
        EllipsisAnimation ContentDots,
        SceneObject Spinner,
        SceneObject FeeCoin,
        SceneObject BottomComment);

    /// <summary>
    /// Won, Lost and WonXP are handed only to the junior view and ChampionshipResult only to the
    /// other one, though the sheet contains them in both editions. The button back to the menu is
    /// left out because its action is already given when it is built.
    /// </summary>
    public sealed record Results(
        SceneObject Sheet,
        SceneObject RankedContainer,
        SceneObject NoOpponentsContainer,
        EndGameHeadingView Heading,
        IReadOnlyList<EndGameEntryView> Rows,
        SceneObject SinglePlayerText,
        SceneObject CommissionText,
        TranslateText ChampionshipResult,
        ButtonUtil PlayAgain,
        SceneObject Won,
        SceneObject Lost,
        TranslateText WonXP);

    public static Waiting BuildWaiting()
    {
        var title = Ui.Waiting("loading", Theme.Title).Keep(out TranslateText titleText).Keep(out EllipsisAnimation titleDots).Sized(0, 56);
        var coin = Ui.Coin(34).Named("FeeCoin").Floating().Hidden();
        var content = Ui.Waiting("", Theme.Body).Keep(out TranslateText contentText).Keep(out EllipsisAnimation contentDots).Sized(0, 120)
            .Holding(coin);
        // One sheet serves seven waiting states, so the length of the text is not known here; it
        // wraps within its height of 120.
        content.Require<Label>().Wraps = true;
        var spinner = Ui.Spinner(64);
        var start = Ui.Button("startgame", Theme.Primary).Keep(out ButtonUtil startButton).Named("StartGame");
        var leave = Ui.Button("leavetable", Theme.Quiet).Keep(out ButtonUtil leaveButton).Named("LeaveTable");
        var centred = Ui.Button("leavetable", Theme.Quiet).Keep(out ButtonUtil centredButton).Named("LeaveTableCentred");
        var comment = Ui.Text("singleplayerearnsxp", Theme.Note).Sized(0, 30).Hidden();
        // Both leave buttons go into the row as built. Which of them shows is left to the view,
        // which gets them as separate references.
        var buttons = Ui.Row(Theme.Gap, leave, start, centred).Sized(0, Theme.Primary.Size.Y);
        var sheet = Ui.Dialog(null, title, content, spinner, buttons, comment).Shaded();
        return new(sheet, startButton, leaveButton, centredButton, titleText, titleDots, contentText, contentDots, spinner, coin, comment);
    }

    /// <summary>
    /// The actions come in as callbacks because the sheet is built before the view that carries
    /// them out; TableScene passes lambdas that look the view up only when a button is pressed.
    /// </summary>
    public static SceneObject BuildPaused(Action resume, Action leave) =>
        Ui.Dialog("gamepaused",
            Ui.Row(Theme.Gap, Ui.Button("leavetable", Theme.Quiet, leave), Ui.Button(Icons.Play, "resumegame", Theme.Primary, resume).Named("Resume"))
                .Sized(0, Theme.Primary.Size.Y)).Shaded().Named("PausedScreen");

    /// <summary>The results. Which of the points, experience and coins columns show is up to the view, by the game's economy.</summary>
    public static Results BuildResults(bool isJunior, Action playAgain, Action backToMenu)
    {
        // The widths 150, 120 and 150, the space of 60, the gaps of 8 and the side padding of 16
        // repeat those in Row. Change them in both places, or the titles no longer stand over
        // their columns.
        var pointsTitle = Ui.Text("resultpoints", Theme.Caption).Sized(150, 30);
        var xpTitle = Ui.Text("resultxp", Theme.Caption).Sized(120, 30);
        var coinsTitle = Ui.Text("resultcoins", Theme.Caption).Sized(150, 30);
        var header = Ui.Row(8, Ui.Space(60), Ui.Text("resultplayer", Theme.Caption.Left).Flexible(), pointsTitle, xpTitle, coinsTitle)
            .InReadingOrder().Padded(new(16, 0)).Sized(0, 30).Named("ResultTitles");
        var heading = header.Add(new EndGameHeadingView { PointsTitle = pointsTitle, XPTitle = xpTitle, CoinsTitle = coinsTitle });
        // The rows are put in a list at once. A lazy query would build new rows on each pass, and
        // the view would then fill other rows than the ones on the sheet.
        List<EndGameEntryView> rows = [.. Enumerable.Range(0, ResultRows).Select(_ => Row(isJunior))];
        // The height comes from the contents: with all four rows it is 30 + 4 × 76 for header and
        // rows, plus four gaps of 4, so 350.
        var table = Ui.Layer([header, .. rows.Select(row => row.Node)]).With(new StackLayout { Spacing = 4, FitsHeight = true }).Sized(0, 0);
        var single = Ui.Text("singleplayerearnsxp", Theme.Note).Sized(0, 30).Hidden();
        var commission = Ui.Text("prizelesscommission", Theme.Note).Sized(0, 30).Hidden();
        var championship = Ui.Text("vtcresultcounting", Theme.Note).Keep(out TranslateText championshipResult)
            .Named("ChampionshipResult").Sized(0, 30).Hidden();
        var won = Ui.Column(4, Ui.Title("youwon"), Ui.Text("youwonxp", Theme.Amount).Keep(out TranslateText wonXP).Sized(0, 40)).Sized(0, 100).Hidden();
        var lost = Ui.Title("youlost").Sized(0, 56).Hidden();
        var again = Ui.Button(Icons.Again, "playagain", Theme.Primary, playAgain).Keep(out ButtonUtil againButton);
        var back = Ui.Button(Icons.Home, "backtomenu", Theme.Quiet, backToMenu);
        // Every outcome has its part in this one stack. Only the table starts visible; the view
        // shows the others as the result demands.
        var ranked = Ui.Layer(won, lost, table, single, commission, championship).With(new StackLayout { Spacing = Theme.Gap, FitsHeight = true })
            .Sized(0, 0).Named("RankedResults");
        // It stands beside the ranked part, not inside it, so the view can swap the two by showing
        // one and hiding the other.
        var noOpponents = Ui.Body("noopponentsleft").Sized(0, 80).Named("NoOpponents").Hidden();
        var sheet = Ui.Dialog("gameover", ResultWidth, ranked, noOpponents, Ui.Row(Theme.Gap, back, again).Sized(0, Theme.Primary.Size.Y)).Shaded();
        return new(sheet, ranked, noOpponents, heading, rows, single, commission, championshipResult, againButton, won, lost, wonXP);
    }

    private static EndGameEntryView Row(bool isJunior)
    {
        var rank = Ui.Value(Theme.Heading).Keep(out Label rankLabel).Sized(60, RowHeight - 16);
        var name = Ui.PlayerName(Theme.Strong.Left with { Size = 28 }).Keep(out Label nameLabel).Flexible().Sized(0, RowHeight - 16);
        var points = Ui.Value(Theme.Heading).Keep(out Label pointsLabel).Sized(150, RowHeight - 16);
        // As wide as the points, so it can take their place under the points title. Showing both
        // at once would take 150 + 8 = 158 more from the name.
        var premium = Ui.Value(Theme.Heading).Keep(out Label premiumLabel).Sized(150, RowHeight - 16).Hidden();
        var xp = Ui.Value(Theme.Strong).Keep(out Label xpLabel).Sized(120, RowHeight - 16);
        var coin = Ui.Coin(30);
        var coins = Ui.Value(Theme.Amount.Left).Keep(out Label coinsLabel).Sized(110, RowHeight - 16);
        // The junior edition has no trophy: the row is given null in its place, and the junior
        // view below is given no TrophyIcon.
        var trophy = isJunior ? null : Ui.Icon(Icons.Trophy, 34, Theme.Accent).Hidden();
        var coinCell = Ui.Row(6, trophy, coin, coins).Sized(150, RowHeight - 16);
        var rowImage = new Image { CornerRadius = 14 };
        var row = Ui.Row(8, rank, name, points, premium, xp, coinCell).InReadingOrder().Padded(new(16, 0)).With(rowImage, new CanvasGroup())
            .Sized(0, RowHeight);
        rankLabel.MinFontSize = nameLabel.MinFontSize = 10;
        // The two initialisers differ only in the type and in TrophyIcon, so a change to a shared
        // label belongs in both. Rank, name and points are listed for colouring, but only the rank
        // for growing, with sizes 30 and 40.
        EndGameEntryView view = isJunior
            ? new EndGameEntryView
            {
                RankText = rankLabel,
                PlayerNameText = nameLabel,
                GamePointsEarnedText = pointsLabel,
                PremiumGamePointsEarnedText = premiumLabel,
                XPPointsEarnedText = xpLabel,
                CoinsEarnedText = coinsLabel,
                CoinIcon = coin,
                CoinsCell = coinCell,
                EntryCanvasGroup = row.Require<CanvasGroup>(),
                RowImage = rowImage,
                GOLDEN_COLOR = Theme.Accent,
                NormalColor = Theme.Ink,
                TextComponentsToColor = [rankLabel, nameLabel, pointsLabel],
                TextComponentsToGrow = [rankLabel],
                ResizeTextSmallSize = 30,
                ResizeTextBigSize = 40,
            }
            : new VelmEndGameEntryView
            {
                RankText = rankLabel,
                PlayerNameText = nameLabel,
                GamePointsEarnedText = pointsLabel,
                PremiumGamePointsEarnedText = premiumLabel,
                XPPointsEarnedText = xpLabel,
                CoinsEarnedText = coinsLabel,
                CoinIcon = coin,
                CoinsCell = coinCell,
                EntryCanvasGroup = row.Require<CanvasGroup>(),
                RowImage = rowImage,
                GOLDEN_COLOR = Theme.Accent,
                NormalColor = Theme.Ink,
                TextComponentsToColor = [rankLabel, nameLabel, pointsLabel],
                TextComponentsToGrow = [rankLabel],
                ResizeTextSmallSize = 30,
                ResizeTextBigSize = 40,
                TrophyIcon = trophy,
            };
        // Attaching the view ties it to this row, whose Node BuildResults then reads to place the
        // row under the header.
        return row.Add(view);
    }

    /// <summary>
    /// Names that share a sheet share one object, not copies. Going from one waiting state to
    /// another therefore changes no sheet, only what is written on it, and a sheet alone does not
    /// tell which state is showing.
    /// </summary>
    public static IEnumerable<GameScreen> Entries(Waiting waiting, SceneObject paused, Results results) =>
    [
        .. new[]
        {
            GameScreenName.InitializingGame, GameScreenName.MasterWaitingForPlayersWithoutStart, GameScreenName.MasterWaitingForPlayersWithStart,
            GameScreenName.SlaveWaitingForPlayers, GameScreenName.SinglePlayerGame, GameScreenName.ResumingGame, GameScreenName.WaitingForPrivateGame,
        }.Select(name => new GameScreen(name, waiting.Sheet)),
        new(GameScreenName.GamePaused, paused),
        new(GameScreenName.GameOverRanked, results.Sheet),
        new(GameScreenName.GameOverWinLose, results.Sheet),
        new(GameScreenName.GameOverNoOpponents, results.Sheet),
    ];
}
