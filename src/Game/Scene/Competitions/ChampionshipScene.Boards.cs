/*
 * Builds the parts of the championship screen that show players: the two leaderboards with their
 * tabs, the podium and the strip for the player's own record. The methods only lay out controls
 * and pass references on, as out parameters, Board and HallOfFame records or view fields; Build
 * and Popups place the results on the screen. BoardRow is the exception, since Build hands it over
 * uncalled as the template for rows.
 */
using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Frame;
using Velmonda.Game.Scene.Art;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018PeriodicHighScoreView;
using static Velmonda.Game.Screens.Profile.BasePlayerDataView;

namespace Velmonda.Game.Scene.Competitions;

public static partial class ChampionshipScene
{
    /// <summary>
    /// Build passes this on as the highest number of leaderboard entries.
    /// </summary>
    private const int BoardRows = 20;
    private const float TabHeight = 64;

    private static SceneObject Leaderboards(out Board weekly, out Board allTime, out SceneObject loading)
    {
        // Both tabs share one group, which makes them a choice between two boards and not two
        // separate switches.
        var tabs = new ToggleGroup();
        (weekly, allTime) = (BoardWithTab("vtcthisweek", tabs), BoardWithTab("vtcalltime", tabs));
        var refresh = Ui.IconButton("RefreshBoards", Icons.Again, Theme.Quiet, size: TabHeight);
        // The view is searched for at the click. It is not above the button yet, because Build
        // adds it only after the whole screen has been put together.
        refresh.OnClick(() => ViewAbove<VelmVTC2018PeriodicHighScoreView>(refresh).RefreshRequested());

        return Ui.Card(
            Ui.Row(weekly.Toggle.Node, allTime.Toggle.Node, refresh).Padded(new(Theme.Gap, 0)),
            Ui.Layer(weekly.Container, allTime.Container, Ui.Spinner().Keep(out loading)).Flexible()).Padded(new(Theme.Tight, Theme.Margin));
    }

    /// <summary>
    /// The list and its notice for an empty board lie on top of each other, with the notice hidden
    /// at first. The Board record carries the toggle, the container of both, the list's content and
    /// the notice.
    /// </summary>
    private static Board BoardWithTab(string key, ToggleGroup tabs)
    {
        var tab = Ui.Choice(key, tabs, Ui.Text(key, Theme.Strong)).Padded(new(Theme.Gap, 4)).Sized(0, TabHeight).Flexible();
        var list = Ui.ScrollList().Keep(out ScrollView scroll);
        var notice = Ui.Column(Ui.Picture(OwlArt.Owl(Palette.Felt), 110, 110), Ui.Body("vtcemptyboard")).Hidden();
        return new Board(tab.Require<Toggle>(), Ui.Layer(list, notice), scroll.Content, notice);
    }

    private static VelmVTC2018LeaderBoardEntryView BoardRow()
    {
        var row = Ui.Row(
            Ui.Value(Theme.Heading.In(Theme.MutedInk)).Sized(52, 0).Keep(out Label rank),
            Ui.Avatar(52).Keep(out Image picture),
            Ui.PlayerName(Theme.Strong.Left).Flexible().Keep(out Label name),
            Ui.Text("vtcwins0", Theme.Strong.In(Theme.Accent).Right, "0").Sized(190, 0).Keep(out TranslateText wins),
            Ui.Text("vtcscore0", Theme.Note.Right, "0").Sized(180, 0).Keep(out TranslateText score));

        // On gives the row its background Image, and the calls in this chain run before the
        // initializer, so Require finds it there. Moving On behind Add would break that. The row
        // starts hidden and blank, for whoever fills it to show.
        return row.Padded(new(Theme.Gap, 0)).Sized(0, 68).On(Surfaces.Box).Hidden().Add(new VelmVTC2018LeaderBoardEntryView
        {
            BackgroundImage = row.Require<Image>(),
            NonTransparentColor = Theme.Stripe,
            RankText = rank,
            PlayerImage = picture,
            NameText = name,
            WinsText = wins,
            ScoreText = score,
        });
    }

    /// <summary>The steps, while somebody stands on them; until then, a word that nobody does yet.</summary>
    private static SceneObject Podium(out HallOfFame hall)
    {
        // The steps stand in the order 2, 1, 3 from left to right, with the winner's the highest
        // at 156, but the list below is in order of rank. Places[0] is therefore the middle step.
        var row = Ui.Row(Theme.Tight, Step(2, 112, out var second), Step(1, 156, out var first), Step(3, 80, out var third)).Hidden();
        var notice = Ui.Column(Ui.Picture(OwlArt.Owl(Palette.Felt), 150, 150), Ui.Body("vtcemptyhalloffame"));
        hall = new HallOfFame([first, second, third], row, notice);
        return Ui.Layer(row, notice).Sized(0, 370);

        static SceneObject Step(int rank, float height, out VelmVTC2018LeaderBoardEntryView place)
        {
            var person = Ui.Column(4,
                Ui.Avatar(112).Keep(out Image picture),
                Ui.PlayerName(Theme.Strong).Sized(0, 40).Keep(out Label name),
                Ui.Text("vtcwins0", Theme.Caption.In(Theme.Accent), "0").Keep(out TranslateText wins));
            // Only the person is hidden at first, not the step, so a step without a player still
            // stands in its place once the row is shown.
            place = person.Hidden().Add(new VelmVTC2018LeaderBoardEntryView { PlayerImage = picture, NameText = name, WinsText = wins });
            return Ui.Column(person, Ui.Picture(PrizeArt.PodiumStep(rank), 0, height)).Aligned(Anchor.Bottom).Flexible();
        }
    }

    /// <summary>The podium of the first three of all time, and the word shown in its place while nobody stands on it.</summary>
    private sealed record HallOfFame(List<VelmVTC2018LeaderBoardEntryView> Places, SceneObject Steps, SceneObject EmptyNotice);

    /// <summary>
    /// Lays out the strip with the player's picture, name, level, progress and coins. XP is the one
    /// entry that has both a label and a bar; the others have a label alone.
    /// </summary>
    private static SceneObject PlayerCard()
    {
        var card = Ui.Pill(
            Ui.Avatar(64).Keep(out Image picture),
            Ui.Column(2,
                Ui.Row(6,
                    Ui.PlayerName(Theme.Strong.Left).Flexible().Keep(out Label name),
                    Ui.Row(5, Ui.Text("level", Theme.Caption), Ui.Value(Theme.Caption.In(Theme.Ink)).Keep(out Label level)).InReadingOrder()),
                Ui.Row(10,
                    Ui.ProgressBar(14, out var bar).Flexible(),
                    Ui.Value(Theme.Fine).Keep(out Label progress))).Flexible(),
            Ui.Row(Theme.Tight, Ui.Coin(34), Ui.Value(Theme.Amount).Keep(out Label coins)).Padded(new(Theme.Tight, 0)).Keep(out var purse));

        return card.Sized(490, 84).At(Anchor.TopRight, -Theme.Margin, -Theme.Gap).With(new VelmVTC2018ProfileStripView
        {
            PlayerImage = picture,
            PlayerNameText = name,
            CoinsContainer = purse,
            PlayerIntegerDataObjects = [new(PlayerIntegerDataTypes.Coins, coins), new(PlayerIntegerDataTypes.XP, progress, bar), new(PlayerIntegerDataTypes.Level, level)],
        });
    }
}
