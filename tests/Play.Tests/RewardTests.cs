/*
 * Checks the coins a single player gets from the daily bonus and from rewarded videos, on a rig of
 * its own for each case. The daily prize is credited on the device before the backend has
 * answered, so the tests read the balance right after the press and again once the answer, or its
 * failure, has had time to arrive. Failure is produced by cutting the device's wire or by writing
 * a taken bonus into the server's database. Balance and open popups are checked together, since
 * the player must also be told.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Popups;
using Velmonda.Harness.Devices;
using Velmonda.Server.Storage;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Play;

public sealed class RewardTests
{
    /// <summary>
    /// Both amounts are expected changes in the device's own coin balance.
    /// </summary>
    private const int FirstDayPrize = 200;
    private const int VideoReward = 250;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_daily_prize_is_credited_at_once_and_taken_back_only_when_collecting_it_failed(bool backendIsLost)
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        var before = Coins(ann);

        ann.Click("dailybonus");
        ann.WaitFor("BonusDay1");
        // Cut only after the bonus popup is up, so that it is the collection itself that cannot
        // get through.
        ann.Wire.IsCut = backendIsLost;
        ann.Click("BonusDay1");
        // This holds in both cases: even with the wire cut, the prize shows before the failure is
        // noticed.
        Assert.Equal(before + FirstDayPrize, Coins(ann));

        // The same collection asked for again before the backend has answered.
        ann.Do((BaseFlowMaster flow) => flow.DailyBonusCollected());
        // Still 200 more and not 400: the repeated call must not credit again.
        Assert.Equal(before + FirstDayPrize, Coins(ann));

        // Twenty seconds leave room for the request to fail and the prize to be taken back.
        rig.Run(20);
        Assert.Equal(backendIsLost ? before : before + FirstDayPrize, Coins(ann));
        Assert.Equal(backendIsLost, OpenPopups(ann).Contains(PopupName.DailyBonusFailedPopup));

        // A status check that fails later on has taken nothing.
        ann.Wire.IsCut = true;
        ann.Do((BaseFlowMaster flow) => flow.UpdateDailyBonusPopup());
        rig.Run(20);
        Assert.Equal(backendIsLost ? before : before + FirstDayPrize, Coins(ann));
    }

    [Fact]
    public void Only_the_collections_own_answer_confirms_it_and_a_refusal_takes_the_prize_back()
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        var before = Coins(ann);
        ann.Click("dailybonus");
        ann.WaitFor("BonusDay1");

        // Today's bonus was taken on another device, which this one does not know yet.
        var record = ann.Read((BaseParseManager parse) => parse.GetPrivateDataObjectID());
        // The day comes from the rig's clock in UTC, not from the machine's, and DayNumber counts
        // whole days since 1 January of year 1.
        var today = DateOnly.FromDateTime(rig.Clock.GetUtcNow().UtcDateTime).DayNumber;
        rig.Server.Service<Database>().Execute("INSERT INTO bonus_takes VALUES (@record, @today)", new { record, today });

        // A status check on its way as the player collects answers first, and must not count as the collection.
        ann.Do((DatabaseMaster database) => database.CheckDailyBonus());
        ann.Click("BonusDay1");
        Assert.Equal(before + FirstDayPrize, Coins(ann));

        rig.Run(2);
        // Had the earlier status check been taken for the collection's answer, the 200 coins would
        // still be here.
        Assert.Equal(before, Coins(ann));
        Assert.Contains(PopupName.DailyBonusFailedPopup, OpenPopups(ann));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_watched_to_its_end_earns_coins_and_the_connection_comes_back_either_way(bool watchesToEnd)
    {
        using var rig = new Rig();
        var ann = rig.AddPlayer();
        var before = Coins(ann);

        ann.Click("shop");
        ann.Click("free");
        ann.WaitFor("AdCard");
        // The connection is held off while the ad is up; the wait further down needs this starting
        // point to mean anything.
        Assert.True(ann.Read((ConnectivityMaster connectivity) => connectivity.ForceOffline));

        // A second press while the video plays is the same press.
        ann.Do((BaseFlowMaster flow) => flow.ShowRewardedVideoAd());
        if (watchesToEnd)
            ann.Click("collect");
        else
            ann.Host.Press(Key.Escape);

        rig.RunUntil(() => !ann.Read((ConnectivityMaster connectivity) => connectivity.ForceOffline), seconds: 10);
        // One viewing pays 250, not 500, although the ad was asked for twice.
        Assert.Equal(watchesToEnd ? before + VideoReward : before, Coins(ann));
        Assert.Equal(watchesToEnd, OpenPopups(ann).Contains(PopupName.RewardedAdComplete));
    }

    internal static int Coins(TestDevice device) => device.Read((DatabaseMaster database) => database.Player.GoldCoins);

    /// <summary>
    /// Copied into a list on the device, so later changes to its open popups do not alter the
    /// result.
    /// </summary>
    internal static List<PopupName> OpenPopups(TestDevice device) => device.Read((BasePopupView popups) => popups.OpenPopups.ToList());
}
