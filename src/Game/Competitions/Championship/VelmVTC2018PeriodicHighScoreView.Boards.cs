/*
 * Fills and switches the championship's leaderboards: a weekly and an all-time tab, and a hall of
 * fame for the leading all-time players. InitBoards builds a fixed set of rows for each tab once,
 * and later calls of FillHighScoreLists reuse them. Empty hides both tabs behind the loading
 * notice until fresh lists come. Which tab then shows is worked out in ShowChosenBoard, from the
 * toggles and WaitingForRefresh.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens;
using static Velmonda.Game.Competitions.HighScores.PeriodicHighScoreSingleCompetitionParseManager;

namespace Velmonda.Game.Competitions.Championship;

public sealed partial class VelmVTC2018PeriodicHighScoreView
{
    private List<VelmVTC2018LeaderBoardEntryView> _weeklyHighScoreViews = [];
    private List<VelmVTC2018LeaderBoardEntryView> _alltimeHighScoreViews = [];

    public required int VTC2018MaxLeaderBoardEntries { get; init; }
    public required Func<VelmVTC2018LeaderBoardEntryView> RowTemplate { get; init; }
    public required SceneObject LeaderBoardLoadingContainer { get; init; }
    public required Board Weekly { get; init; }
    public required Board AllTime { get; init; }
    public required IReadOnlyList<VelmVTC2018LeaderBoardEntryView> TopThreeAllTimeHighScoreViews { get; init; }
    public required SceneObject HallOfFameSteps { get; init; }
    public required SceneObject HallOfFameEmptyNotice { get; init; }
    public required TranslateText PlayerScoreTranslateText { get; init; }
    public required TranslateText PlayerWinsTranslateText { get; init; }

    /// <summary>
    /// The daily list only goes to the base, as this screen has no daily board.
    /// </summary>
    public override void FillHighScoreLists(
        PlayerHighScoreData? player,
        IReadOnlyList<PlayerHighScoreData> daily,
        IReadOnlyList<PlayerHighScoreData> weekly,
        IReadOnlyList<PlayerHighScoreData> allTime)
    {
        base.FillHighScoreLists(player, daily, weekly, allTime);
        SetLoading(false);
        LeaderBoardLoadingContainer.IsActive = false;
        // New standings bring the player back to the weekly tab. ShowChosenBoard is called as
        // well, because the toggle may already be on while Empty has hidden the containers.
        Weekly.Toggle.IsOn = true;
        ShowChosenBoard();
        PlayerScoreTranslateText.ShowCount(player?.WeeklyHighScore ?? 0);
        PlayerWinsTranslateText.ShowCount(player?.WeeklyWins ?? 0);

        Weekly.EmptyNotice.IsActive = weekly.Count == 0;
        AllTime.EmptyNotice.IsActive = allTime.Count == 0;
        FillRows(_weeklyHighScoreViews, weekly);
        FillRows(_alltimeHighScoreViews, allTime);
        FillRows(TopThreeAllTimeHighScoreViews, allTime);
        HallOfFameSteps.IsActive = allTime.Count > 0;
        HallOfFameEmptyNotice.IsActive = allTime.Count == 0;
    }

    protected override void Empty()
    {
        LeaderBoardLoadingContainer.IsActive = true;
        Weekly.Container.IsActive = AllTime.Container.IsActive = false;
    }

    private void InitBoards()
    {
        _weeklyHighScoreViews = CreateRows(Weekly);
        _alltimeHighScoreViews = CreateRows(AllTime);
        // Both handlers recompute both tabs, so the order in which the two toggles change does not
        // matter.
        Weekly.Toggle.Changed += _ => ShowChosenBoard();
        AllTime.Toggle.Changed += _ => ShowChosenBoard();
        Weekly.Toggle.IsOn = true;
    }

    private List<VelmVTC2018LeaderBoardEntryView> CreateRows(Board board)
    {
        var rows = Enumerable.Range(0, VTC2018MaxLeaderBoardEntries).Select(_ => RowTemplate()).ToList();
        board.EntriesContainer.Holding(rows.Select(row => row.Node));
        foreach (var (index, row) in rows.Index())
            row.SetShaded(index % 2 == 0);
        return rows;
    }

    private void ShowChosenBoard()
    {
        // While a refresh is pending neither tab shows, whichever toggle is on.
        Weekly.Container.IsActive = Weekly.Toggle.IsOn && !WaitingForRefresh;
        AllTime.Container.IsActive = AllTime.Toggle.IsOn && !WaitingForRefresh;
    }

    private static void FillRows(IReadOnlyList<VelmVTC2018LeaderBoardEntryView> rows, IReadOnlyList<PlayerHighScoreData> players)
    {
        // Wins come first and the score only breaks ties: 3 wins with 100 points rank above 2 wins
        // with 900. The sort is stable, so players equal in both keep their incoming order, yet
        // still get different ranks.
        var ranked = players.OrderByDescending(player => (player.WeeklyWins, player.WeeklyHighScore)).ToList();
        // The rows set the length: players beyond the last row are not shown, and rows beyond the
        // last player are hidden, so nobody from an earlier, longer list stays visible.
        foreach (var (index, row) in rows.Index())
        {
            if (ranked.ElementAtOrDefault(index) is { PlayerDataRef: var person } entry)
                row.Fill(index + 1, entry.WeeklyHighScore, entry.WeeklyWins, person.FullName, person.ImageUrl);
            else
                row.Empty();
        }
    }

    /// <summary>A leaderboard and the tab that chooses it.</summary>
    public sealed record Board(Toggle Toggle, SceneObject Container, SceneObject EntriesContainer, SceneObject EmptyNotice);
}
