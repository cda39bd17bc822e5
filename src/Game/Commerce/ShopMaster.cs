using Velmonda.Game.Backend;

using Velmonda.Game.Commerce.Stores;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Shop;
using Velmonda.Platform.Services.Store;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Commerce;

/// <summary>Loads the coin packs, hands each buy to the store and announces how it ended.</summary>
public sealed class ShopMaster : Component
{
    public const string ShopName = "Android";

    private readonly Dictionary<string, ProductDesc> _productsByIDs = [];
    private NativeIAPShop? _shop;

    /// <summary>Carries the coins to credit and the full id of the product.</summary>
    public event Action<int, string>? EPurchaseSuccessful;

    public event Action? ERewardedVideoAdPressed;

    /// <summary>An answer to a request for the catalogue came, whether or not it held any packs.</summary>
    public event Action? ECatalogueReceived;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public BaseParseManager ParseManagerRef { get; set; } = null!;
    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;
    [Wired] public BasePopupView PopupViewRef { get; set; } = null!;

    public required IStore Store { get; init; }

    public List<ProductDesc> Products { get; } = [];

    public IReadOnlyDictionary<string, ProductDesc> ProductsByIDs => _productsByIDs;

    /// <summary>The catalogue is complete, though it may be empty, and the store has it.</summary>
    public bool Initialized { get; private set; }

    /// <summary>A request for the catalogue is on its way.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Runs once: a second start while the catalogue is still on its way would sell through two stores.</summary>
    public void Init()
    {
        if (_shop is not null)
            return;

        ParseManagerRef.EProductDatasReceived += ProductDatasReceived;
        BaseProductView.EBuyClicked += BuyClickedHandle;

        _shop = Node.Add(new NativeIAPShop { Store = Store, ShopMasterRef = this, DatabaseMasterRef = DatabaseMasterRef });
        Engine.Log.Info("Shop.Instance.get() " + nameof(NativeIAPShop));
        _shop.EPurchaseSucceeded += PurchaseSucceededHandle;
        _shop.EPurchaseFailed += PurchaseFailedHandle;
        _shop.EPurchaseCancelled += PurchaseCancelledHandle;

        LoadCatalogue();
    }

    /// <summary>Asks for the catalogue again when the first load failed or found nothing; true when a request is on its way.</summary>
    public bool RetryCatalogue()
    {
        if (_shop is not null && Products.Count == 0 && !IsLoading)
            LoadCatalogue();
        return IsLoading;
    }

    public void BuyClickedHandle(ProductDesc productDesc)
    {
        if (productDesc.Specification == ProductDesc.ProductSpecification.RewardedAd)
        {
            ERewardedVideoAdPressed?.Invoke();
            return;
        }

        _shop?.BuyOneProduct(productDesc);
        SendShopPurchaceEvent(ShopPurchacePhase.Started, productDesc);
    }

    protected override void OnDestroyed() => BaseProductView.EBuyClicked -= BuyClickedHandle;

    private void LoadCatalogue()
    {
        if (BaseGameSettingsRef.TypeOfEconomy != BaseGameSettings.EconomyType.Coin)
            return;

        IsLoading = true;
        StartTask(ParseManagerRef.RetrieveConsumableProductDatas(isRetry: false));
    }

    private void ProductDatasReceived(List<ProductDesc>? products, bool _)
    {
        foreach (var product in products ?? [])
        {
            if (IsSaleable(product) && _productsByIDs.TryAdd(product.FullProductID, product))
                Products.Add(product);
            else
                Engine.Log.Warning($"The product '{product.FullProductID}' is damaged or listed twice and is left out.");
        }

        _shop?.Initialize(Products);
        Initialized = true;
        IsLoading = false;
        ECatalogueReceived?.Invoke();
    }

    private static bool IsSaleable(ProductDesc product) =>
        product is { CoinValue: > 0, Cost: > 0, SkuSuffix.Length: > 0 } && float.IsFinite(product.Cost);

    private void PurchaseSucceededHandle(ProductDesc product, bool isRestorePurchase)
    {
        if (isRestorePurchase)
            return;

        if (product.Specification == ProductDesc.ProductSpecification.ConsumableCoin)
            PopupViewRef.ShowPopup(PopupName.PaypalPurchaseSucceeded, null, [TranslateUtil.GetCoinString(product.CoinValue)]);
        EPurchaseSuccessful?.Invoke(product.CoinValue, product.FullProductID);
        SoundMaster.PlaySound(SoundMaster.SoundName.ShopMoney);
        SendShopPurchaceEvent(ShopPurchacePhase.Success, product);
    }

    private void PurchaseFailedHandle(string reason, ProductDesc? product) =>
        AnnounceNoSale(PopupName.PaypalPurchaseFailed, ShopPurchacePhase.Failed, product);

    private void PurchaseCancelledHandle(ProductDesc? product) =>
        AnnounceNoSale(PopupName.PaypalPurchaseCancelled, ShopPurchacePhase.Canceled, product);

    private void AnnounceNoSale(PopupName popup, ShopPurchacePhase phase, ProductDesc? product)
    {
        PopupViewRef.ShowPopup(popup);
        if (product is not null)
            SendShopPurchaceEvent(phase, product);
    }
}
