/*
 * Fills two parallel rows of seven day items, one for the layout with a rewarded video and one for
 * the layout without, and shows either them, a loading state or an error. Init must run first, as
 * it subscribes to the items' clicks and picks the layout. Fill then checks the data, fills the
 * days, sets the menu badge and schedules a request for new data at the day's end. That request
 * and a collected bonus leave as events; the answer comes back through another Fill.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Shop;

namespace Velmonda.Game.Screens.DailyBonus;

/// <summary>The week of daily bonuses. It asks for fresh data when the day ends; the flow master credits the coins.</summary>
public class DailyBonusPopupView : Component
{
    public enum BonusTime
    {
        Past,
        Present,
        Future,
    }

    public const int Days = 7;

    // Today's bonus locks a little before the day ends, and the next day is fetched a little after it has begun.
    private const float LockEarlySeconds = 3;
    private const float RefreshLateSeconds = 0.5f;

    /// <summary>
    /// Null unless valid data is on show; OnFocusChanged reschedules the refresh only while it is
    /// set.
    /// </summary>
    private DateTimeOffset? _dayEnd;

    public event Action? EUpdateDailyBonuses;
    public event Action? EDailyBonusCollectRequested;

    [Wired] public BaseAdsMaster AdsMasterRef { get; set; } = null!;
    [Wired] public BaseMenuView MenuViewRef { get; set; } = null!;

    public required SceneObject LoadingContainer { get; init; }
    public required SceneObject FinishedLoadingContainer { get; init; }
    public required SceneObject ErrorContainer { get; init; }
    public required SceneObject RewardedVideoAdActiveContainer { get; init; }
    public required SceneObject RewardedVideoAdInactiveContainer { get; init; }
    public required IReadOnlyList<Picture> SpritesByDay { get; init; }
    public required IReadOnlyList<DailyBonusItemView> DailyBonusItemsWithRewardedVideoAd { get; init; }
    public required IReadOnlyList<DailyBonusItemView> DailyBonusItemsWithoutRewardedVideoAd { get; init; }
    public required BaseProductView RewardedVideoProductView { get; init; }

    public void Init()
    {
        // The event is static and would keep a destroyed popup reachable, so OnDestroyed must
        // unsubscribe. A second Init would relay each click twice.
        DailyBonusItemView.EDailyBonusClicked += DailyBonusClicked;

        var hasVideos = AdsMasterRef.RewardedVideoProvider != BaseAdsMaster.AdProvider.None;
        RewardedVideoAdActiveContainer.IsActive = hasVideos;
        RewardedVideoAdInactiveContainer.IsActive = !hasVideos;
        SetLoading();

        var video = new ProductDesc { Specification = ProductDesc.ProductSpecification.RewardedAd };
        RewardedVideoProductView.Fill(video, BaseAnalyticsMaster.ShopProductClickedType.RewardedVideoAdDailyBonus, sprite: null);
    }

    public virtual void Fill(DailyBonusData? data)
    {
        // Comes before the check, so that bad data leaves neither an old refresh nor an old day
        // end behind.
        CancelRefresh();
        // Null data, a week that is not 7 days long, or a current day outside 0 to 6 ends in the
        // error state; the indexing below relies on this.
        if (data is not { TakeStatus.Length: Days, DaysInARow: >= 0 and < Days })
        {
            SetError();
            return;
        }

        for (var day = 0; day < Days; day++)
            FillDay(day, data);

        // DaysInARow is the index of today. With 2 there and TakeStatus[2] false, the badge shows
        // 1; once that day is taken, it shows 0.
        MenuViewRef.DailyBonusBadge?.UpdateNotification(data.TakeStatus[data.DaysInARow] ? 0 : 1);
        ShowOnly(FinishedLoadingContainer);
        _dayEnd = Engine.Clock.GetUtcNow().AddSeconds(data.SecsRemaning);
        // With 100 seconds remaining, today's item locks after 97 seconds and this call comes
        // after 100.5.
        CallLater(nameof(FireUpdateDailyBonusesEvent), data.SecsRemaning + RefreshLateSeconds, FireUpdateDailyBonusesEvent);
    }

    public void ResetDailyBonusPopup()
    {
        MenuViewRef.DailyBonusBadge?.UpdateNotification(0);
        CancelRefresh();
        SetLoading();
    }

    public void SetLoading() => ShowOnly(LoadingContainer);

    public void SetError() => ShowOnly(ErrorContainer);

    // The frame clock stands still in the background, so the delayed call would come late.
    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus || _dayEnd is not { } dayEnd)
            return;

        // Measured anew from the clock: if 600 seconds were left and the player was away for 200,
        // the call is set for 400.5 seconds from now.
        var secondsLeft = (float)(dayEnd - Engine.Clock.GetUtcNow()).TotalSeconds;
        CancelCall(nameof(FireUpdateDailyBonusesEvent));
        CallLater(nameof(FireUpdateDailyBonusesEvent), secondsLeft + RefreshLateSeconds, FireUpdateDailyBonusesEvent);
    }

    protected override void OnDestroyed() => DailyBonusItemView.EDailyBonusClicked -= DailyBonusClicked;

    private void FillDay(int day, DailyBonusData data)
    {
        // Once the last day is taken, the row shows the next week.
        var weekIsDone = data.DaysInARow == Days - 1 && data.TakeStatus[^1];
        // With -1, day 0 counts as tomorrow and gets the countdown, while days 1 to 6 are in the
        // future.
        var today = weekIsDone ? -1 : data.DaysInARow;
        var opened = !weekIsDone && data.TakeStatus[day];
        // If today is day 2, days 0 and 1 are past, day 2 is present until taken, day 3 is present
        // with a countdown, and days 4 to 6 are future.
        var time = (day - today) switch
        {
            < 0 => BonusTime.Past,
            0 => opened ? BonusTime.Past : BonusTime.Present,
            1 => BonusTime.Present,
            _ => BonusTime.Future,
        };
        // Rounded up, so 12.2 seconds count down from 13 and the item does not open before the day
        // has ended.
        var secondsLeft = day == today + 1 ? (int)MathF.Ceiling(data.SecsRemaning) : 0;
        // With under 3 seconds left this is 0, not negative.
        var secondsUntilLocked = Math.Max(0, data.SecsRemaning - LockEarlySeconds);
        var prize = BaseGameSettings.Instance.DailyBonusPrizes[day];

        foreach (var item in new[] { DailyBonusItemsWithRewardedVideoAd[day], DailyBonusItemsWithoutRewardedVideoAd[day] })
            item.Fill(day, prize, SpritesByDay[day], time, secondsLeft, opened, secondsUntilLocked);
    }

    private void DailyBonusClicked() => EDailyBonusCollectRequested?.Invoke();

    private void FireUpdateDailyBonusesEvent() => EUpdateDailyBonuses?.Invoke();

    private void CancelRefresh()
    {
        _dayEnd = null;
        CancelCall(nameof(FireUpdateDailyBonusesEvent));
    }

    /// <summary>
    /// Exactly one of the three states is active afterwards.
    /// </summary>
    private void ShowOnly(SceneObject state)
    {
        foreach (var candidate in (SceneObject[])[LoadingContainer, FinishedLoadingContainer, ErrorContainer])
            candidate.IsActive = candidate == state;
    }
}
