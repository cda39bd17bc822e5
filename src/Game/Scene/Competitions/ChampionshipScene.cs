/*
 * Puts the championship screen together and registers it as the Tournament menu screen. Build
 * first makes the phase titles, popups and heat panel, then layers the popups over the content,
 * and last adds two views: VelmVTC2018View for popups and booking, and
 * VelmVTC2018PeriodicHighScoreView for phases, timers, results and boards. The order matters,
 * because Part searches the finished tree for nodes by name. Clicks find their view by walking up
 * from the button, so the views must sit above all the buttons that use them.
 */
using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Scene.Art;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Widgets;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018PeriodicHighScoreView;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018View;

namespace Velmonda.Game.Scene.Competitions;

/// <summary>The championship screen: the heat on the left, the leaderboards on the right, popups over both.</summary>
public static partial class ChampionshipScene
{
    /// <summary>
    /// Sets the range of phase numbers that have a title; a heat beyond it would have none.
    /// </summary>
    private const int MaxHeats = 12;
    private const float PanelHeight = 672;

    private static readonly Picture HeatSheet = Surfaces.Shaded(24, Palette.FeltDeep, Palette.NightDeep, Theme.Accent.WithAlpha(0.5f));
    private static readonly ButtonStyle InfoButton = Theme.Link.Sized(300, 64);

    /// <summary>
    /// Returns the view of scores and phases, so that the caller can connect it further. The
    /// settings must already be registered, since Single throws unless there is exactly one
    /// VelmGameSettings.
    /// </summary>
    public static VelmVTC2018PeriodicHighScoreView Build(SceneContext scene)
    {
        var phases = PhaseTitles();
        var popups = Popups(scene.Managers.GetAll<VelmGameSettings>().Single().VTC2018HeatEntryFee, out var podium);

        // The panel has two lower halves: one with timer, results and play button, visible at
        // first, and one for the time before the season, hidden. Each has its own timer, booking
        // button and reserved mark, which is why the views receive these in pairs.
        var heat = Ui.Column(Theme.Gap,
            Ui.Layer(Ui.Layer().On(Surfaces.Glow, Theme.Accent.WithAlpha(0.35f)), Ui.Layer().On(PrizeArt.Trophy)).Flexible(),
            Ui.Layer([.. phases.Select(phase => phase.Container)]).Sized(0, 58),
            Ui.Text("", Theme.Note).Sized(0, 30).Keep(out TranslateText timeLeft),
            Ui.Column(Theme.Margin,
                Countdown(out var timer),
                Ui.Row(Result("vtcwins0").Keep(out TranslateText wins), Result("vtcscore0").Keep(out TranslateText score)),
                Ui.Text("vtcresultcounting", Theme.Note).Keep(out TranslateText lastResult).Named("LastChampionshipResult")
                    .Sized(0, 30).Hidden(),
                Ui.Row(
                    Ui.Button("vtcbookaseat", Theme.Quiet).Does(view => view.BookASpotPressed()).Flexible().Keep(out var book),
                    Reserved().Keep(out var reserved),
                    Ui.Button("vtcplay", Theme.Primary).Does(view => view.PlayPressed()).Flexible())).Keep(out var onSeason),
            Ui.Column(Theme.Margin,
                Countdown(out var preSeasonTimer),
                Ui.Button("vtcbookaseat", Theme.Primary.Wide).Does(view => view.BookASpotPressed()).Keep(out var bookAhead),
                Reserved().Keep(out var reservedAhead)).Hidden().Keep(out var offSeason));

        // The spinner and the finished content share the screen, and the content stays hidden
        // until the view shows it. The two panels are 620 and 880 wide, 1500 together without the
        // margin between them, and share one height.
        var content = Ui.Screen("championship",
            Ui.Spinner().Keep(out var loading),
            Ui.Column(Theme.Margin,
                Ui.Row(Theme.Margin,
                    heat.Padded(new(Theme.Loose)).On(HeatSheet).Sized(620, PanelHeight),
                    Leaderboards(out var weekly, out var allTime, out var boardLoading).Sized(880, PanelHeight)),
                Ui.Row(
                    Ui.Button(Icons.Help, "vtchowitworks", InfoButton).Shows(VTCPopupTypes.TournamentRules),
                    Ui.Button(Icons.Trophy, "vtcprize", InfoButton).Shows(VTCPopupTypes.Prize),
                    Ui.Button(Icons.Star, "vtchalloffame", InfoButton).Shows(VTCPopupTypes.HighScores))).Hidden().Keep(out var finished));

        // The popups come after the content in the layer and so lie over it, including the
        // player's strip, which belongs to the content.
        var screen = Ui.Layer([content.Holding(PlayerCard()), .. popups.Select(popup => popup.Popup)]);
        // This view has to sit on the layer that holds both content and popups, as buttons in
        // either look for it among their parents.
        screen.Add(new VelmVTC2018View
        {
            PopupsByPopupType = popups,
            BookASpotButtonContainer = book,
            SeatReservedButtonContainer = reserved,
            PreSeasonBookASpotButtonContainer = bookAhead,
            PreSeasonSpotReservedButtonContainer = reservedAhead,
            SpotSecuredContentTranslateText = Part<TranslateText>(screen, "vtcyourseatisreservedmidseason"),
            RegisterToTournamentButton = Part<ButtonUtil>(screen, "vtcpayandbook"),
            AcceptButtonUtil = Part<ButtonUtil>(screen, "AcceptRegulations"),
            AcceptRegulationsToggle = Part<Toggle>(screen, "RegulationsToggle"),
        });
        return scene.AddMenuScreen(BaseMenuView.MenuScreenName.Tournament, screen).Add(new VelmVTC2018PeriodicHighScoreView
        {
            LoadingContainer = loading,
            FinishedLoadingContainer = finished,
            OnSeasonScreen = onSeason,
            OffSeasonScreen = offSeason,
            TournamentContainersByPhaseNumbers = phases,
            TimeLeftTranslateText = timeLeft,
            Timer = timer,
            PreSeasonTimer = preSeasonTimer,
            PlayerWinsTranslateText = wins,
            PlayerScoreTranslateText = score,
            LastResultText = lastResult,
            VTC2018MaxLeaderBoardEntries = BoardRows,
            RowTemplate = BoardRow,
            LeaderBoardLoadingContainer = boardLoading,
            Weekly = weekly,
            AllTime = allTime,
            TopThreeAllTimeHighScoreViews = podium.Places,
            HallOfFameSteps = podium.Steps,
            HallOfFameEmptyNotice = podium.EmptyNotice,
        });
    }

    /// <summary>
    /// Each phase number from -12 to 12 has exactly one title. 0 is the pre-season, Range(-12, 12)
    /// counts twelve numbers from -12 to -1 for the time between heats, and 1 to 12 are the heats
    /// themselves. All titles start hidden, and Build stacks them in one place, so no more than one
    /// should be shown at a time.
    /// </summary>
    private static List<TournamentContainerByPhaseNumber> PhaseTitles() =>
    [
        new([0], Ui.Title("vtcpreseason").Hidden()),
        new([.. Enumerable.Range(-MaxHeats, MaxHeats)], Ui.Title("vtcbetweenheats").Hidden()),
        .. Enumerable.Range(1, MaxHeats).Select(heat =>
            new TournamentContainerByPhaseNumber([heat], Ui.Text("vtcheat0", Theme.Title, $"{heat}").Hidden())),
    ];

    /// <summary>
    /// Makes a new row on each call, because the two halves of the heat panel each need a timer.
    /// The labels go into TimerTexts in the order days, hours, minutes, seconds, and show 00 until
    /// they are set.
    /// </summary>
    private static SceneObject Countdown(out TimerTexts texts)
    {
        var row = Ui.Row(12, Unit("vtcdays", out var d), Unit("vtchours", out var h), Unit("vtcminutes", out var m), Unit("vtcseconds", out var s));
        texts = new(d, h, m, s);
        return row;

        static SceneObject Unit(string key, out Label number) =>
            Ui.Column(0, Ui.Value(Theme.Title.In(Theme.Good), "00").Keep(out number), Ui.Text(key, Theme.Caption))
                .Padded(new(Theme.Tight)).On(Surfaces.Well).Sized(0, 106).Flexible();
    }

    private static SceneObject Result(string key) => Ui.Pill(Ui.Text(key, Theme.Strong, "0").Flexible()).Sized(0, 56).Flexible();

    /// <summary>
    /// As tall as a primary button, so it can stand where the booking button was. It starts hidden.
    /// </summary>
    private static SceneObject Reserved() =>
        Ui.Row(Ui.Icon(Icons.Check, 36, Theme.Good), Ui.Text("vtcseatreserved", Theme.Heading.In(Theme.Good)))
            .InReadingOrder().Sized(0, Theme.Primary.Size.Y).Hidden();

    /// <summary>
    /// Runs an action on the view with each click. The search waits for the click because buttons
    /// are made before the view is added.
    /// </summary>
    private static SceneObject Does(this SceneObject button, Action<VelmVTC2018View> action) =>
        button.OnClick(() => action(ViewAbove<VelmVTC2018View>(button)));

    private static SceneObject Shows(this SceneObject button, VTCPopupTypes popup) => button.Does(view => view.ShowPopup(popup));

    /// <summary>
    /// A button that was placed outside the screen is noticed only when it is clicked, with an
    /// exception that gives its path.
    /// </summary>
    private static T ViewAbove<T>(SceneObject node) where T : Component =>
        node.GetInParents<T>() ?? throw new WiringException($"{node.Path} is not on the championship screen.");

    /// <summary>
    /// Unlike ViewAbove, this fails while the screen is being built, so a renamed node shows up at
    /// once and the message says which name is missing.
    /// </summary>
    private static T Part<T>(SceneObject screen, string name) where T : Component =>
        (screen.Find(name) ?? throw new WiringException($"The championship screen has no {name}.")).Require<T>();
}
