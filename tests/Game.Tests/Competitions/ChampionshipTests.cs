/*
 * Tests the championship screens against a scripted backend: paying for a seat, losing the
 * competition's status, moving on to the next heat, the hall of fame, reporting a score and
 * reading a broken board. The constructor installs a default answer for the high score function
 * that reads _booked and _allTime at each call, so a test steers later answers by setting those
 * fields. Most tests call OpenInHeat to reach the screen in a running heat, then act, let time
 * pass with the host's Run and check what is shown. A test that needs another answer must script
 * it before the action that asks for it.
 */
using System.Net;
using System.Text.Json;
using Velmonda.Game.Backend;
using Velmonda.Game.Competitions;
using Velmonda.Game.Competitions.Championship;
using Velmonda.Game.Competitions.HighScores;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Http;
using static Velmonda.Game.Competitions.Championship.VelmVTC2018View;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Competitions;

public sealed class ChampionshipTests : IDisposable
{
    /// <summary>
    /// The times are in milliseconds: 25 hours to the end of the week, about 83 minutes to the end
    /// of the day and 250 hours to the end of the competition. No phase can end within the roughly
    /// 20 seconds that the tests using this heat run.
    /// </summary>
    private const string RunningHeat = """{"weeklyPhaseNum":2,"timeToWeeklyPhaseEndMS":90000000,"dailyPhaseNum":3,"timeToDailyPhaseEndMS":5000000,"timeToEndOfCompetitionMS":900000000}""";

    private readonly SceneFixture _scene = new();
    private readonly VelmVTC2018View _screen;
    private readonly VelmVTC2018PeriodicHighScoreView _boards;
    /// <summary>
    /// Turned on by Book alone. The player's own record is null in the high score answer until
    /// then, which is how the game sees that it has no seat yet.
    /// </summary>
    private bool _booked;
    private object[] _allTime = [];

    public ChampionshipTests()
    {
        _screen = _scene.Get<VelmVTC2018View>();
        _boards = _scene.Get<VelmVTC2018PeriodicHighScoreView>();
        _scene.Get<BaseCompetitionMaster>().Init();
        _scene.Get<VelmVTC2018Manager>().Init();
        // The lambda serialises anew at each call, so it picks up a booking or an all-time list
        // that was set after the constructor ran.
        _scene.Backend.Function("getAndSetPeriodicHighScores", _ => Task.FromResult(JsonSerializer.Serialize(new
        {
            playerHighScore = _booked ? new { DailyHighScore = 0, WeeklyHighScore = 0, WeeklyWins = 0, PrivateData = new { PlayerName = "Ann" } } : null,
            allHighScores = new { WeeklyHighScorePlayers = Array.Empty<object>(), AllTimeHighScorePlayers = _allTime },
        })));
    }

    /// <summary>
    /// Read from the settings, while the cases below count on a fee of 500: 1,000 coins leave 500
    /// after a booking, and 499 are one too few.
    /// </summary>
    private int Fee => _scene.Get<VelmGameSettings>().VTC2018HeatEntryFee;

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1_000, "booked", 500, true)]
    [InlineData(1_000, "refused", 1_000, false)]
    [InlineData(1_000, "lost", 1_000, false)]
    [InlineData(1_000, "late", 500, true)]
    [InlineData(499, "booked", 499, false)]
    public void Booking_takes_the_fee_only_for_a_seat_that_the_server_gave(int coins, string answer, int coinsAfter, bool booked)
    {
        // Stays open while the game waits, so the "late" case can answer after the game has given
        // up.
        var late = new TaskCompletionSource<string>();
        _scene.Player(coins);
        _scene.Backend.Function("registerToVTC", _ => answer switch
        {
            "booked" => Task.FromResult(Book()),
            "refused" => ScriptedBackend.Failure<string>(),
            "late" => late.Task,
            _ => ScriptedBackend.Hanging<string>(),
        });
        OpenInHeat();

        _screen.ShowPopup(VTCPopupTypes.Purchase);
        _scene.Host.Click(Translate("vtcpayandbook"));
        // Eleven seconds outlast the game's wait for an answer. In the "lost" case the fee must
        // then still be with the player, and in the "late" case nothing is booked yet.
        _scene.Host.Run(11);
        if (answer == "late")
        {
            // The server books the seat after the game stopped waiting for it.
            late.SetResult(Book());
            _scene.Host.Run(1);
        }

        Assert.Equal(coinsAfter, _scene.Get<DatabaseMaster>().Player.GoldCoins);
        // With 499 coins the server is not asked at all, so the "booked" answer of that case is
        // never used.
        Assert.Equal(coins >= Fee ? 1 : 0, _scene.Backend.Calls.Count(call => call == "registerToVTC"));
        Assert.Equal(booked, _scene.Host.Shows("ChampionshipSpotSecured"));
        Assert.Equal(coins < Fee, _scene.Host.Shows("ChampionshipNotEnoughCoins"));
        Assert.Equal(!booked, _screen.BookASpotButtonContainer.IsActive);
        // Holds in all five cases, even when no answer came: the button can be pressed again and
        // the loading sign is gone, so the player is not stuck.
        Assert.True(_screen.RegisterToTournamentButton.IsInteractable);
        Assert.False(_boards.LoadingContainer.IsActive);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("unreadable")]
    [InlineData("lost")]
    [InlineData("over")]
    public void A_season_that_ends_or_a_status_that_does_not_come_leaves_the_screen_and_withdraws_the_championship(string answer)
    {
        OpenInHeat();
        // Scripted only after the heat is open, so the status is lost while the player is on the
        // screen. In "unreadable" the outer JSON is valid but the details are the text "{", which
        // does not parse. In "over" the answer is fine but lists no PeriodicHighScore competition.
        _scene.Backend.Function("getCompetitionStatus", _ => answer switch
        {
            "refused" => ScriptedBackend.Failure<string>(),
            "unreadable" => Task.FromResult("""{"competitions":[{"CompetitionTypeStr":"PeriodicHighScore","CompetitionDetails":"{"}]}"""),
            "over" => Task.FromResult("""{"competitions":[{"CompetitionTypeStr":"PersonVsPerson","CompetitionDetails":"{}"}]}"""),
            _ => ScriptedBackend.Hanging<string>(),
        });

        _scene.Get<BaseCompetitionMaster>().GetCompetitionStatus();
        _scene.Host.Run(11);

        Assert.Equal(BaseMenuView.MenuScreenName.MainMenu, _scene.Menu.CurrentScreen);
        Assert.Contains(PopupName.TournamentNotAvailable, _scene.Popups.OpenPopups);
        // Assert.False also fails on null, so a container that does not exist fails the test
        // instead of passing as hidden.
        Assert.False(_scene.Get<VelmMenuView>().VTC2018PlayButtonsContainer?.IsActive);
    }

    [Fact]
    public void The_next_heat_is_fetched_between_2_and_32_seconds_after_the_day_ends()
    {
        // Raised by each status answer: the first one reports heat 2 and the second heat 3, so the
        // heat on the screen tells which answer is in use.
        var heat = 2;
        _scene.Backend.Function("getCompetitionStatus", _ => Task.FromResult(JsonSerializer.Serialize(new
        {
            competitions = new[]
            {
                new
                {
                    CompetitionTypeStr = "PeriodicHighScore",
                    CompetitionDetails = JsonSerializer.Serialize(new
                    {
                        weeklyPhaseNum = heat++, timeToWeeklyPhaseEndMS = 0, dailyPhaseNum = 7, timeToDailyPhaseEndMS = 60_000,
                        timeToEndOfCompetitionMS = 900_000_000,
                    }),
                },
            },
        })));
        _scene.Get<BaseCompetitionMaster>().GetCompetitionStatus();
        _scene.Menu.TournamentClicked();
        _screen.HidePopup(VTCPopupTypes.Welcome);

        // The day lasts 60 seconds, so 61 is one second past its end and earlier than the first
        // permitted moment, 62. The status has been asked for just once and heat 2 still stands.
        _scene.Host.Run(61);
        Assert.Equal(1, _scene.Backend.Calls.Count(call => call == "getCompetitionStatus"));
        Assert.True(_scene.Host.Shows(Velmonda.Game.Frame.TranslateUtil.Translate("vtcheat0", replacers: ["2"])));

        // Brings the total to 93 seconds, one past the latest permitted moment, 92. Whatever delay
        // between 2 and 32 seconds was drawn, exactly one more request must have gone out.
        _scene.Host.Run(32);
        Assert.Equal(2, _scene.Backend.Calls.Count(call => call == "getCompetitionStatus"));
        Assert.True(_scene.Host.Shows(Velmonda.Game.Frame.TranslateUtil.Translate("vtcheat0", replacers: ["3"])));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hall_of_fame_says_that_nobody_stands_on_it_until_somebody_does(bool somebody)
    {
        // Must be set before the screen opens, because the boards show what the backend answered
        // when they were fetched.
        _allTime = somebody ? [new { WeeklyHighScore = 120, WeeklyWins = 3, PrivateData = new { PlayerName = "Bea" } }] : [];
        OpenInHeat();
        _screen.ShowPopup(VTCPopupTypes.HighScores);
        _scene.Host.Run(1);

        Assert.Equal(!somebody, _scene.Host.Shows(Translate("vtcemptyhalloffame")));
        Assert.Equal(somebody, _boards.HallOfFameSteps.IsActiveInHierarchy);
        Assert.Equal(somebody, _scene.Host.Shows("Bea"));
    }

    [Theory]
    [InlineData("refused taken", 2, null)]
    [InlineData("refused refused refused", 3, "vtcresultnotcounted")]
    [InlineData("lost", 1, "vtcresultunanswered")]
    public void A_games_score_that_the_server_turns_away_is_sent_again_and_the_screen_says_what_did_not_count(
        string answers, int sent, string? notice)
    {
        // Outside the room, the device cannot hear whether the service counts its result: the others may still confirm.
        var queue = new Queue<string>(answers.Split(' '));
        // A call with a scoreDelta of 0 reports nothing and must not use up a scripted answer.
        // Each real report takes the next word: "refused taken" is turned away once and then
        // accepted. A report beyond the script would make Dequeue throw.
        _scene.Backend.Function("getAndSetPeriodicHighScores", parameters => (int)parameters["scoreDelta"]! == 0
            ? Task.FromResult("{}")
            : queue.Dequeue() switch
            {
                "taken" => Task.FromResult("{}"),
                "refused" => Task.FromException<string>(new RefusalException(HttpStatusCode.Conflict, null)),
                _ => ScriptedBackend.Hanging<string>(),
            });
        var controller = _scene.Get<VelmVTC2018PeriodicHighScoreSingleCompetitionController>();
        _scene.Player(1_000);
        OpenInHeat();
        var game = BaseGlobalClassFactory.Instance.CreateGameData();
        // The score of 25 is what marks this game's reports when they are counted below.
        game.Clients.Add(new VelmGameClient { ID = "me", EndOfGameScore = 25 });
        game.FinalizeAction();

        controller.GameEnded(game, "me");
        // One frame is enough for the notice of counting to appear. It must still stand when the
        // first answer was a refusal, since another attempt follows.
        _scene.Host.RunFrame();
        Assert.True(_scene.Host.Shows(Translate("vtcresultcounting")));
        // Leaves time for the repeats as well as for the wait that ends an unanswered report.
        _scene.Host.Run(20);

        var reports = _scene.Backend.FunctionCalls.Where(call => call.Function == "getAndSetPeriodicHighScores");
        // A refusal is followed by another attempt, up to three in all, while a report without an
        // answer is sent once and not repeated.
        Assert.Equal(sent, reports.Count(call => (int)call.Parameters["scoreDelta"]! == 25));
        Assert.False(_scene.Host.Shows(Translate("vtcresultcounting")));
        Assert.Equal(notice switch
        {
            null => ReportedResult.Counted,
            "vtcresultnotcounted" => ReportedResult.Refused,
            _ => ReportedResult.Unanswered,
        }, controller.LastResult);
        // Checks both notices in every case, so a counted result (notice is null) must show
        // neither, and a failed one only its own.
        foreach (var key in new[] { "vtcresultnotcounted", "vtcresultunanswered" })
            Assert.Equal(key == notice, _scene.Host.Shows(Translate(key)));
    }

    [Fact]
    public void An_unreadable_board_ends_its_loading_with_empty_boards()
    {
        // The JSON breaks off after the first key, so the call succeeds but its text cannot be
        // parsed.
        _scene.Backend.Function("getAndSetPeriodicHighScores", _ => Task.FromResult("""{"playerHighScore":"""));
        OpenInHeat();

        Assert.False(_boards.WaitingForRefresh);
        Assert.False(_boards.LoadingContainer.IsActive);
        Assert.False(_boards.LeaderBoardLoadingContainer.IsActive);
        Assert.True(_scene.Host.Shows(Translate("vtcemptyboard")));
    }

    /// <summary>
    /// Called only at the moment the server is meant to give the seat, since it also changes what
    /// the high score function answers from then on. Heat 2 matches RunningHeat.
    /// </summary>
    private string Book()
    {
        _booked = true;
        return JsonSerializer.Serialize(new { weeklyPhaseNum = 2 });
    }

    private static string Translate(string key) => Velmonda.Game.Frame.TranslateUtil.Translate(key);

    /// <summary>
    /// The order matters: the status has to arrive before the click on the tournament, and the
    /// welcome popup has to go before a test opens another. The scripted status stays in force
    /// until a test replaces it.
    /// </summary>
    private void OpenInHeat()
    {
        _scene.Backend.Function("getCompetitionStatus", new { competitions = new[] { new { CompetitionTypeStr = "PeriodicHighScore", CompetitionDetails = RunningHeat } } });
        _scene.Get<BaseCompetitionMaster>().GetCompetitionStatus();
        _scene.Host.Run(1);
        _scene.Menu.TournamentClicked();
        _screen.HidePopup(VTCPopupTypes.Welcome);
        _scene.Host.Run(1);
    }
}
