using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Frame;

// Ads take the room connection down while they play, and bring it back after.
public partial class BaseFlowMaster
{
    private FrameTask? _rewardedVideo;

    /// <summary>The interstitial before a game, when one is due. The game's start brings the connection back itself.</summary>
    public IEnumerable<Wait> ShowPlayNowAd()
    {
        if (!AdsMasterRef.InterstitialAdShouldShow)
            yield break;

        foreach (var wait in PlayInterstitial(allowLoadingTime: false))
            yield return wait;
    }

    /// <summary>An interstitial as the application starts; never for a new player.</summary>
    public IEnumerable<Wait> ShowStartupAd(bool isNewUser)
    {
        if (isNewUser || !AdsMasterRef.InterstitialAdShouldShow)
            yield break;

        foreach (var wait in PlayInterstitial(allowLoadingTime: true))
            yield return wait;
        yield return UpdateConnection();
    }

    /// <summary>The shop's video for coins. A second press while one plays is the same press.</summary>
    public void ShowRewardedVideoAd()
    {
        if (_rewardedVideo is not { IsDone: false })
            _rewardedVideo = StartTask(RewardedVideoTask());
    }

    private IEnumerable<Wait> PlayInterstitial(bool allowLoadingTime)
    {
        var connectivity = MultiplayerMasterRef.ConnectivityMasterRef;
        connectivity.ForceOffline = true;
        yield return UpdateConnection();
        yield return AdsMasterRef.StartTask(AdsMasterRef.ShowInterstitial(allowLoadingTime));
        yield return Wait.Until(() => !AdsMasterRef.IsAdPLaying);
        connectivity.ForceOffline = false;
    }

    private IEnumerable<Wait> RewardedVideoTask()
    {
        if (!AdsMasterRef.RewardedVideoAdShouldShow)
        {
            PopupViewRef.ShowPopup(PopupName.RewardedAdsCurrentlyUnavailable);
            yield break;
        }

        var connectivity = MultiplayerMasterRef.ConnectivityMasterRef;
        connectivity.ForceOffline = true;
        yield return UpdateConnection();
        yield return AdsMasterRef.StartTask(AdsMasterRef.ShowRewardedVideoAd());
        yield return Wait.Until(() => !AdsMasterRef.IsAdPLaying);
        if (AdsMasterRef.VideoAdRewardPending)
        {
            AdsMasterRef.VideoAdRewardPending = false;
            RewardedVideoAdCompleted();
        }
        else
        {
            SendAdEvent(AdsMasterRef.RewardedVideoProvider, AdAnalyticsEventType.RewardedStoppedMidShow);
        }

        connectivity.ForceOffline = false;
        yield return UpdateConnection();
    }

    private FrameTask UpdateConnection()
    {
        var connectivity = MultiplayerMasterRef.ConnectivityMasterRef;
        return connectivity.StartTask(connectivity.UpdateConnectionSettings());
    }
}
