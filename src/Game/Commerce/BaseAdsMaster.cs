namespace Velmonda.Game.Commerce;

public sealed class BaseAdsMaster : Component
{
    public enum AdProvider { None = 0, Google_DoubleClick = 1, MoPub = 2, Local = 4, Lifestreet = 5 }
    public AdProvider RewardedVideoProvider { get; init; }
    public bool IsAdPLaying { get; set; }
    public bool VideoAdRewardPending { get; set; }
    public bool InterstitialAdShouldShow => throw new NotImplementedException();
    public bool RewardedVideoAdShouldShow => throw new NotImplementedException();
    public void Init() => throw new NotImplementedException();
    public IEnumerable<Wait> ShowInterstitial(bool allowLoadingTime) => throw new NotImplementedException();
    public IEnumerable<Wait> ShowRewardedVideoAd() => throw new NotImplementedException();
}
