namespace Velmonda.Platform.Services.Ads;

/// <summary>An ad that earns a reward when it is watched to its end.</summary>
public interface IRewardedAd : IAd
{
    /// <summary>Raised at most once for a showing, before it closes.</summary>
    event Action? Rewarded;
}
