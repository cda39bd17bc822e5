/*
 * Drives the ads master and its ad card through a hosted scene, checking when a video pays and
 * when an interstitial may show. The constructor counts the Rewarded events of the card's video,
 * starts the master and runs one frame before any test acts. A show spans several frames, so tests
 * start it as a task; to finish one they close the card and wait up to two seconds for the task.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Screens.Shop;
using Velmonda.Harness.Hosting;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Commerce;

public sealed class AdsTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly BaseAdsMaster _ads;
    private readonly AdCardView _card;
    private int _rewards;

    public AdsTests()
    {
        _ads = _scene.Get<BaseAdsMaster>();
        _card = _scene.Get<AdCardView>();
        _card.Ads.RewardedVideo.Rewarded += () => _rewards++;
        _ads.Init();
        _scene.Host.RunFrame();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(2, false)]
    [InlineData(AdCardView.RewardSeconds + 0.1, true)]
    public void A_video_pays_once_and_only_when_watched_to_its_end(double secondsWatched, bool rewarded)
    {
        Assert.True(_ads.RewardedVideoAdShouldShow);
        var show = _ads.StartTask(_ads.ShowRewardedVideoAd());
        _scene.Host.Run(secondsWatched);
        // The card is still up even past RewardSeconds, so both cases have to close it.
        Assert.True(_scene.Host.Shows("AdCard"));

        _card.CloseAd();
        // A second close must not pay again: the count stays at 1 after a full watch.
        _card.CloseAd();
        _scene.Host.RunUntil(() => show.IsDone, 2);

        Assert.Equal((rewarded, rewarded ? 1 : 0), (_ads.VideoAdRewardPending, _rewards));
        Assert.False(_ads.IsAdPLaying);
        Assert.False(_scene.Host.Shows("AdCard"));
        Assert.True(_ads.RewardedVideoAdShouldShow);
    }

    [Fact]
    public void Asking_for_a_video_when_none_is_loaded_says_so_and_pays_nothing()
    {
        _ads.StartTask(_ads.ShowRewardedVideoAd());
        // The first show takes the loaded video, so this one finds none and ends by itself with
        // the popup.
        var second = _ads.StartTask(_ads.ShowRewardedVideoAd());
        _scene.Host.RunUntil(() => second.IsDone, 2);

        Assert.Contains(PopupName.RewardedAdsCurrentlyUnavailable, _scene.Popups.OpenPopups);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void The_first_chance_of_an_installation_and_every_chance_within_the_interval_show_no_interstitial()
    {
        // Reading this property has an effect: the first read uses up the refused chance and the
        // second is granted, so neither line can be dropped.
        Assert.False(_ads.InterstitialAdShouldShow);
        Assert.True(_ads.InterstitialAdShouldShow);

        var show = _ads.StartTask(_ads.ShowInterstitial(allowLoadingTime: false));
        _scene.Host.RunFrame();
        _card.CloseAd();
        _scene.Host.RunUntil(() => show.IsDone, 2);

        _scene.Host.Run(60);
        Assert.False(_ads.InterstitialAdShouldShow);
        // Added to the 60 seconds above, a whole interval is past its end whatever its length.
        _scene.Host.Run(_ads.TimeBetweenInterstitialAds);
        Assert.True(_ads.InterstitialAdShouldShow);
    }
}
