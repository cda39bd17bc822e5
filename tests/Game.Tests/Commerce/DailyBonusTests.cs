/*
 * Checks the daily bonus popup and the backend call behind it. The constructor counts the popup's
 * collect and refresh events, starts it and shows it; tests then fill it with a week, run
 * simulated time and read each day back as one word or a countdown. The last test leaves the popup
 * aside and compares how long a take and a plain question wait for their answer.
 */
using System.Text.Json;
using Velmonda.Game.Backend;
using Velmonda.Game.Screens.DailyBonus;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Commerce;

public sealed class DailyBonusTests : IDisposable
{
    /// <summary>
    /// In seconds: 1 hour, 2 minutes and 5 seconds, which the popup shows as 01:02:05.
    /// </summary>
    private const float UntilTomorrow = 3_725;

    private readonly SceneFixture _scene = new();
    private readonly DailyBonusPopupView _popup;
    private int _collects;
    private int _refreshes;

    public DailyBonusTests()
    {
        _popup = _scene.Get<DailyBonusPopupView>();
        _popup.EDailyBonusCollectRequested += () => _collects++;
        _popup.EUpdateDailyBonuses += () => _refreshes++;
        _popup.Init();
        _scene.Popups.ShowPopup(PopupName.DailyBonusPopup);
        _scene.Host.RunFrame();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The day counts from 0 and an x marks a day as taken. With today at 2 and "x......", day 0 is
    /// taken, day 1 missed, day 2 ready and day 3 counts down. With today at 6 and all taken, the
    /// week starts over, so the countdown stands on day 0. The badge shows only while today's bonus
    /// is still to be collected.
    /// </summary>
    [Theory]
    [InlineData(2, "x......", "taken missed collect 01:02:05 locked locked locked", true)]
    [InlineData(2, "x.x....", "taken missed taken 01:02:05 locked locked locked", false)]
    [InlineData(6, "xxxxxxx", "01:02:05 locked locked locked locked locked locked", false)]
    [InlineData(0, ".......", "collect 01:02:05 locked locked locked locked locked", true)]
    public void The_week_shows_what_was_taken_what_can_be_collected_and_when_the_next_day_opens(
        int today, string taken, string days, bool badge)
    {
        Fill(today, taken);

        Assert.Equal(days, string.Join(' ', Days().Select(Describe)));
        _scene.Host.Run(1);
        // The badge is judged by its scale after a second of frames. A missing badge compares as
        // false, so it counts as not shown.
        Assert.Equal(badge, _scene.Menu.DailyBonusBadge?.NotificationRectTransform.Scale.X > 0);
        Assert.True(_scene.Host.Shows(Days()[3].BonusPrizeText.Node.Require<Label>().PlainText));
    }

    [Fact]
    public void Today_is_collected_once_and_locks_as_missed_when_the_day_is_nearly_over()
    {
        Fill(2, "x......");
        var today = Days()[2];

        _scene.Host.Click(today.BonusTitleText.Node.Require<Label>().PlainText);
        Assert.Equal(1, _collects);
        // Calling the method directly skips the button, so the item itself must refuse a second
        // take.
        today.CollectDailyBonus();
        Assert.Equal(1, _collects);
        Assert.Equal("taken", Describe(today));

        Fill(2, "x......");
        // Leaves about two seconds of the day: too late to collect today, while the next day still
        // counts down.
        _scene.Host.Run(UntilTomorrow - 2);
        Assert.Equal("missed", Describe(Days()[2]));
        Assert.Equal("00:00:02", Describe(Days()[3]));
        Days()[2].CollectDailyBonus();
        Assert.Equal(1, _collects);

        // Passes the end of the countdown, which opens the next day and asks for fresh data once.
        _scene.Host.Run(3);
        Assert.Equal("collect", Describe(Days()[3]));
        Assert.Equal(1, _refreshes);
    }

    [Fact]
    public void No_answer_shows_the_error_state_and_nothing_to_collect()
    {
        _popup.Fill(null);

        Assert.True(_popup.ErrorContainer.IsActiveInHierarchy);
        Assert.False(_popup.FinishedLoadingContainer.IsActive);
        Assert.False(_popup.LoadingContainer.IsActive);
    }

    [Fact]
    public void A_take_answered_late_is_still_a_take_while_a_question_gives_up_in_time()
    {
        var takeAnswer = new TaskCompletionSource<string>();
        // A take waits for the answer the test holds back, while a question hangs for good.
        _scene.Backend.Function("getMyDailyBonus", call => true.Equals(call["doTake"]) ? takeAnswer.Task : ScriptedBackend.Hanging<string>());
        var parse = _scene.Get<BaseParseManager>();
        List<(bool Usable, bool IsTake)> answers = [];
        parse.EGotDailyBonus += (bonus, isTake) => answers.Add((bonus is not null, isTake));

        parse.StartTask(parse.GetDailyBonus(doTake: true));
        parse.StartTask(parse.GetDailyBonus(doTake: false));
        _scene.Host.Run(15);
        // After 15 seconds the question has given up with no bonus, and the take is still waiting
        // without having reported anything.
        Assert.Equal([(false, false)], answers);

        // The property names must match those of DailyBonusData, SecsRemaning included, for the
        // answer to be read.
        takeAnswer.SetResult(JsonSerializer.Serialize(new { TakeStatus = (bool[])[true, false, false, false, false, false, false], DaysInARow = 0, SecsRemaning = UntilTomorrow }));
        _scene.Host.Run(0.1);
        Assert.Equal([(false, false), (true, true)], answers);
    }

    /// <summary>
    /// Any character but x means not taken. The frame afterwards lets the view catch up before a
    /// test reads it.
    /// </summary>
    private void Fill(int today, string taken)
    {
        _popup.Fill(new DailyBonusData { DaysInARow = today, TakeStatus = [.. taken.Select(day => day == 'x')], SecsRemaning = UntilTomorrow });
        _scene.Host.RunFrame();
    }

    /// <summary>
    /// The popup has two sets of day items, and the active container tells which one the player
    /// sees. Call this again after each Fill, since the set may have changed.
    /// </summary>
    private List<DailyBonusItemView> Days() =>
        [.. _popup.RewardedVideoAdActiveContainer.IsActive ? _popup.DailyBonusItemsWithRewardedVideoAd : _popup.DailyBonusItemsWithoutRewardedVideoAd];

    // A day as the player sees it: its mark, its countdown, or that it is ready.
    private static string Describe(DailyBonusItemView day) =>
        day.OpenedIcon.IsActive ? "taken"
        : day.MissedIcon.IsActive ? "missed"
        : day.CanvasGroupRef.Interactable ? "collect"
        : day.TimeLeftDisplay.IsActive ? day.TimeLeftText.Text
        : day.LockIcon.IsActive ? "locked"
        : "?";
}
