/*
 * Registers the managers for currency, shop, ads and analytics, and builds the screens and dialogs
 * that go with them. The economy type in the game settings decides both the ad provider and
 * whether the shop is built. One DialogStore and one HouseAds are shared by a manager and its
 * dialog, which is how the two sides meet.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Ads;
using Velmonda.Platform.Services.Store;
using static Velmonda.Game.Commerce.BaseAdsMaster;

namespace Velmonda.Game.Scene.Commerce;

/// <summary>The shop, the daily bonus, the ads and analytics. An edition without coins has no shop, and nothing leads to the daily bonus or the ads.</summary>
public static class CommerceScene
{
    /// <summary>
    /// In minutes; Build multiplies it by 60, so the ads manager gets 900.
    /// </summary>
    private const float MinutesBetweenInterstitials = 15;
    private const float AdLoadTimeoutSeconds = 10;

    public static void Build(SceneContext scene)
    {
        // Single throws unless exactly one BaseGameSettings is registered, so the settings have to
        // be added before this method runs.
        var settings = scene.Managers.GetAll<BaseGameSettings>().Single();
        var provider = settings.TypeOfEconomy == BaseGameSettings.EconomyType.Coin ? AdProvider.Local : AdProvider.None;
        // These same instances must reach both the managers and the dialogs below; with a second
        // instance a dialog would watch a store or ad source that its manager does not use.
        var store = new DialogStore();
        var ads = new HouseAds();

        scene.AddManagers(
            new CurrencyHelper
            {
                GeolocationURL = scene.Options.Resolve(settings.GeolocationURL),
                GeolocationAccessKey = settings.GeolocationAccessKey,
            },
            new ShopMaster { Store = store },
            new BaseAdsMaster
            {
                Ads = ads,
                InterstitialProvider = provider,
                RewardedVideoProvider = provider,
                TimeBetweenInterstitialAds = MinutesBetweenInterstitials * 60,
                InterstitialFailTimeout = AdLoadTimeoutSeconds,
                RewardedVideoFailTimeout = AdLoadTimeoutSeconds,
            },
            new VelmAnalyticsMaster());

        if (settings.TypeOfEconomy == BaseGameSettings.EconomyType.Coin)
            ShopScene.Build(scene, settings.RewardedVideoAdReward);
        DailyBonusScene.Build(scene, settings.RewardedVideoAdReward);
        scene.Overlays.Holding(StoreDialogScene.Build(store), AdCardScene.Build(ads));
    }
}
