namespace Velmonda.Platform.Services.Ads;

/// <summary>The source of full-screen ads. Their events are raised on the main thread.</summary>
public interface IAds
{
    /// <summary>The one rewarded video, loaded again after each showing.</summary>
    IRewardedAd RewardedVideo { get; }

    void Initialize(string applicationId);

    /// <summary>An interstitial is good for one showing.</summary>
    IAd CreateInterstitial();
}
