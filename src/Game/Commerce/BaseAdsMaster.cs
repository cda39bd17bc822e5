using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Shop;
using Velmonda.Platform.Services.Ads;

namespace Velmonda.Game.Commerce;

/// <summary>Keeps one interstitial and one rewarded video loaded and shows them when the flow asks.</summary>
public sealed partial class BaseAdsMaster : Component
{
    public enum AdProvider
    {
        None = 0,
        Google_DoubleClick = 1,
        MoPub = 2,
        Local = 4,
        Lifestreet = 5,
    }

    private enum LoadState
    {
        Idle,
        Loading,
        Failed,
    }

    /// <summary>The time that an outside ad gets to leave the screen.</summary>
    private const float AfterCloseSeconds = 0.2f;

    [Wired] public ShopView? ShopViewRef { get; set; }
    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;
    [Wired] public BaseGameSettings GameSettingsRef { get; set; } = null!;

    public required IAds Ads { get; init; }
    public AdProvider InterstitialProvider { get; init; }
    public AdProvider RewardedVideoProvider { get; init; }
    public float TimeBetweenInterstitialAds { get; init; }
    public float InterstitialFailTimeout { get; init; }
    public float RewardedVideoFailTimeout { get; init; }
    public string GoogleAdsAppID { get; init; } = "";
    public string GoogleAdUnitID { get; init; } = "";
    public string GoogleVideoAdUnitID { get; init; } = "";

    public bool IsAdPLaying { get; set; }

    /// <summary>The last video was watched to its end. Whoever grants the reward clears this.</summary>
    public bool VideoAdRewardPending { get; set; }

    public void Init()
    {
        if (GoogleAdsAppID.Length > 0)
            Ads.Initialize(GoogleAdsAppID);
        if (RewardedVideoProvider != AdProvider.None)
            InitRewardedVideo();
        if (InterstitialProvider != AdProvider.None)
            InitInterstitials();
    }
}
