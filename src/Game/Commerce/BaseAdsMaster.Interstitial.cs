/*
 * Keeps one full-screen ad loaded ahead and shows it when enough time has passed since the last.
 * InitInterstitials starts the first load; ShowInterstitial shows the ad, waits until it is closed
 * and starts the next load. The ad's events arrive as callbacks that set _interstitialState and
 * _adClosed, and the frame tasks wait on those two. A load in progress blocks another, and a
 * failed one is retried when InterstitialAdShouldShow is next read.
 */
using Velmonda.Platform.Services.Ads;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Commerce;

public sealed partial class BaseAdsMaster
{
    public const string FIRST_INTERSTITIAL_CHECK_CALLED_KEY = "FirstInterstitialCheckCalledKey";

    private const string TestDeviceId = "00000000000000000000000000000000";
    private const float LoadingAllowanceSeconds = 2;

    private IAd? _interstitial;
    private LoadState _interstitialState;
    private bool _adClosed;
    private float _interstitialLastShownTime;

    public bool InterstitialAdSuccessfullyLoaded => _interstitial is { IsLoaded: true };

    /// <summary>Asking uses up the installation's ad-free first chance and restarts a failed load.</summary>
    public bool InterstitialAdShouldShow
    {
        get
        {
            // The order matters: with no provider, the second test is not reached and the free
            // chance is not used up.
            if (InterstitialProvider == AdProvider.None || TakeAdFreeFirstChance())
                return false;

            if (_interstitialState == LoadState.Failed)
                StartTask(LoadInterstitial());
            return InterstitialAdSuccessfullyLoaded && IntervalHasPassed;
        }
    }

    /// <summary>
    /// Counted from the moment the last ad was shown, not closed. With an interval of 60 and an ad
    /// shown at 100, this is false at 159 and true from 160.
    /// </summary>
    private bool IntervalHasPassed => Engine.Time.Now - _interstitialLastShownTime >= TimeBetweenInterstitialAds;

    public IEnumerable<Wait> ShowInterstitial(bool allowLoadingTime)
    {
        Engine.Log.Info("!@! ShowInterstitial");
        // Set before the ad opens, so the wait for loading already counts as playing.
        IsAdPLaying = IntervalHasPassed;
        if (!IsAdPLaying)
            yield break;

        // Waits 2 seconds at most, and less if the ad loads sooner.
        if (allowLoadingTime)
            yield return Wait.Until(() => InterstitialAdSuccessfullyLoaded, LoadingAllowanceSeconds);

        // Must come before Show: cleared later, it could wipe out a close already reported, and
        // the wait below would not end.
        _adClosed = false;
        if (_interstitial is { IsLoaded: true } ad)
        {
            _interstitialLastShownTime = Engine.Time.Now;
            ad.Show();
            SendAdEvent(InterstitialProvider, AdAnalyticsEventType.InterstitialShow);
            yield return Wait.Until(() => _adClosed);
            if (InterstitialProvider != AdProvider.Local)
                yield return Wait.Seconds(AfterCloseSeconds);
        }

        // Needed for the case where no ad was ready, as then no Closed event clears it.
        IsAdPLaying = false;
        Engine.Log.Info("!@! ShowInterstitial finished");
        // If the ad was merely late and is still loading, this call ends at once and that load
        // goes on.
        StartTask(LoadInterstitial());
    }

    private void InitInterstitials()
    {
        // Places the last ad one whole interval before time zero, so the first is not held back:
        // with 60, time 0 gives 0 - (-60) = 60, which is enough.
        _interstitialLastShownTime = -TimeBetweenInterstitialAds;
        StartTask(LoadInterstitial());
    }

    /// <summary>
    /// True only the first time it is asked, as the mark is kept in local storage. When ads are
    /// allowed in the first launch, nothing is stored.
    /// </summary>
    private bool TakeAdFreeFirstChance()
    {
        if (GameSettingsRef.ShowFirstAdInFirstAppLaunch || LocalStorageRef.GetSetting(FIRST_INTERSTITIAL_CHECK_CALLED_KEY, 0) != 0)
            return false;

        LocalStorageRef.SetSetting(FIRST_INTERSTITIAL_CHECK_CALLED_KEY, 1);
        return true;
    }

    private IEnumerable<Wait> LoadInterstitial()
    {
        if (_interstitialState == LoadState.Loading)
            yield break;

        // Set before Load, so that an outcome reported during that call is not overwritten.
        _interstitialState = LoadState.Loading;
        ReplaceInterstitial().Load(new AdRequest(GoogleAdUnitID, TestDeviceId));
        SendAdEvent(InterstitialProvider, AdAnalyticsEventType.InterstitialStartLoad);
        yield return Wait.Until(() => _interstitialState != LoadState.Loading, InterstitialFailTimeout);

        SendAdEvent(InterstitialProvider, _interstitialState switch
        {
            LoadState.Loading => AdAnalyticsEventType.InterstitialLoadTimedOut,
            LoadState.Failed => AdAnalyticsEventType.InterstitialFailedToLoad,
            _ => AdAnalyticsEventType.InterstitialSuccessfullyLoaded,
        });
        // Still Loading here means the time ran out. The state changes only after the event is
        // sent, or the timeout would be reported as a failure; Failed then allows a retry.
        if (_interstitialState == LoadState.Loading)
            _interstitialState = LoadState.Failed;
    }

    private IAd ReplaceInterstitial()
    {
        _interstitial?.Dispose();
        _interstitial = Ads.CreateInterstitial();
        _interstitial.Loaded += () => _interstitialState = LoadState.Idle;
        _interstitial.FailedToLoad += () => _interstitialState = LoadState.Failed;
        _interstitial.Closed += () => (_adClosed, IsAdPLaying) = (true, false);
        return _interstitial;
    }
}
