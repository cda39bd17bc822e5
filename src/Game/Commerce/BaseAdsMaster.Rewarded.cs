/*
 * Loads and shows the videos that earn a reward. All loads share one video object, whose handlers
 * InitRewardedVideo attaches; they set the state and the closed flag that the frame tasks wait on.
 * ShowRewardedVideoAd plays the video, waits for its end and starts the next load. Earning the
 * reward only sets VideoAdRewardPending.
 */
using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Ads;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Commerce;

public sealed partial class BaseAdsMaster
{
    private const float ReloadAfterFailureSeconds = 60;

    private LoadState _rewardedVideoState;
    private bool _rewardedVideoAdClosed;

    public bool RewardedVideoAdSuccessfullyLoaded => Ads.RewardedVideo.IsLoaded;

    /// <summary>Asking restarts a failed load.</summary>
    public bool RewardedVideoAdShouldShow
    {
        get
        {
            if (RewardedVideoProvider == AdProvider.None)
                return false;

            // Does not wait for the delayed reload: starting now cancels it. The answer below
            // depends on what is loaded at this moment.
            if (_rewardedVideoState == LoadState.Failed)
                StartLoadRewardedVideoTask();
            return RewardedVideoAdSuccessfullyLoaded;
        }
    }

    public IEnumerable<Wait> ShowRewardedVideoAd()
    {
        // Cleared before Show, so that a close left over from the last video does not end the wait
        // early.
        _rewardedVideoAdClosed = false;
        if (RewardedVideoAdSuccessfullyLoaded)
        {
            Ads.RewardedVideo.Show();
            SendAdEvent(RewardedVideoProvider, AdAnalyticsEventType.RewardedShow);
            yield return Wait.Until(() => _rewardedVideoAdClosed);
            yield return Wait.Seconds(AfterCloseSeconds);
        }
        else
        {
            BasePopupView.Instance.ShowPopup(BasePopupView.PopupName.RewardedAdsCurrentlyUnavailable);
        }

        // Reached with or without a video, so the flag is also cleared when only the popup was
        // shown.
        IsAdPLaying = false;
        StartLoadRewardedVideoTask();
    }

    /// <summary>
    /// Drops a reload that is still scheduled under this name, so that the timer does not start
    /// another load after this one.
    /// </summary>
    public void StartLoadRewardedVideoTask()
    {
        CancelCall(nameof(StartLoadRewardedVideoTask));
        StartTask(LoadRewardedVideo());
    }

    /// <summary>
    /// Call once, because the video object is reused and would collect the handlers again. They are
    /// attached before the first load, so its outcome is not missed.
    /// </summary>
    private void InitRewardedVideo()
    {
        var video = Ads.RewardedVideo;
        video.Loaded += RewardedVideoLoaded;
        video.FailedToLoad += RewardedVideoFailedToLoad;
        video.Closed += () => (_rewardedVideoAdClosed, IsAdPLaying) = (true, false);
        video.Rewarded += () => VideoAdRewardPending = true;

        StartLoadRewardedVideoTask();
        ShopViewRef?.AddRewardedVideoAdProduct();
    }

    private IEnumerable<Wait> LoadRewardedVideo()
    {
        if (_rewardedVideoState == LoadState.Loading)
            yield break;

        _rewardedVideoState = LoadState.Loading;
        Ads.RewardedVideo.Load(new AdRequest(GoogleVideoAdUnitID));
        SendAdEvent(RewardedVideoProvider, AdAnalyticsEventType.RewardedStartLoad);
        yield return Wait.Until(() => _rewardedVideoState != LoadState.Loading, RewardedVideoFailTimeout);

        SendAdEvent(RewardedVideoProvider, _rewardedVideoState switch
        {
            LoadState.Loading => AdAnalyticsEventType.RewardedLoadTimedOut,
            LoadState.Failed => AdAnalyticsEventType.RewardedFailedToLoad,
            _ => AdAnalyticsEventType.RewardedSuccessfullyLoaded,
        });
        // A timeout schedules no reload, unlike a reported failure; reading
        // RewardedVideoAdShouldShow starts the next try.
        if (_rewardedVideoState == LoadState.Loading)
            _rewardedVideoState = LoadState.Failed;
    }

    /// <summary>
    /// Also covers a video that arrives after its timeout: Failed goes back to Idle and a scheduled
    /// reload is dropped.
    /// </summary>
    private void RewardedVideoLoaded()
    {
        _rewardedVideoState = LoadState.Idle;
        CancelCall(nameof(StartLoadRewardedVideoTask));
    }

    private void RewardedVideoFailedToLoad()
    {
        _rewardedVideoState = LoadState.Failed;
        // Keeps at most one reload scheduled, counted from the latest failure: after failures at
        // 10 and 30 seconds, it comes at 90, not at 70.
        CancelCall(nameof(StartLoadRewardedVideoTask));
        CallLater(nameof(StartLoadRewardedVideoTask), ReloadAfterFailureSeconds, StartLoadRewardedVideoTask);
    }
}
