namespace Velmonda.Platform.Services.Ads;

/// <summary>Ads that are cards of our own: nothing is fetched, and the game draws the card that is showing.</summary>
public sealed class HouseAds : IAds
{
    public HouseAds() => RewardedVideo = new HouseAd(this, isRewarded: true);

    public event Action<HouseAd>? Showing;

    public IRewardedAd RewardedVideo { get; }

    /// <summary>Our own cards need no account, so the id is not used.</summary>
    public void Initialize(string applicationId)
    {
    }

    public IAd CreateInterstitial() => new HouseAd(this, isRewarded: false);

    internal void Present(HouseAd ad) => Showing?.Invoke(ad);
}
