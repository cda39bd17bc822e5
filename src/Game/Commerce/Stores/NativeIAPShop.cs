/*
 * Registers the catalogue with the platform store and translates the store's callbacks into the
 * outcomes of the base class. Initialize must come first; the store answers later with a
 * controller, and until then each buy fails at once. A started purchase ends in
 * OnPurchaseProcessed or OnPurchaseFailed, which the store calls on this object as its listener.
 * The store knows products only by full id, so a paid id is looked up in the ShopMaster's
 * dictionary.
 */
using Velmonda.Platform.Services.Store;

namespace Velmonda.Game.Commerce.Stores;

/// <summary>Pays through the platform's in-app store.</summary>
public sealed class NativeIAPShop : BaseShop, IStoreListener
{
    /// <summary>
    /// Null until the store reports that it is ready, and it stays null if initialisation fails.
    /// </summary>
    private IStoreController? _controller;

    public required IStore Store { get; init; }

    public override void Initialize(IReadOnlyList<ProductDesc> products)
    {
        foreach (var (index, product) in products.Index())
            LogMessage($"product {index} id: {product.FullProductID}, productType: {product.ProductType}");

        Store.Initialize([.. products.Select(product => new StoreProduct(product.FullProductID, product.ProductType))], this);
    }

    public override void BuyOneProduct(ProductDesc product)
    {
        // Runs before the checks, so that the product is current and the popup open when a check
        // fails; PurchaseFailed then undoes both.
        base.BuyOneProduct(product);
        if (_controller is null)
        {
            PurchaseFailed("Purchasing not initialized", product);
            LogMessage("BuyProductID FAIL. Not initialized.");
        }
        else if (_controller.FindProduct(product.FullProductID) is not { } storeProduct)
        {
            PurchaseFailed("Product not found", product);
            LogMessage("BuyProductID: FAIL. Not purchasing product, product not found");
        }
        else if (!storeProduct.AvailableToPurchase)
        {
            PurchaseFailed("Product not available to purchase", product);
            LogMessage("BuyProductID: FAIL. Not purchasing product, product not available to purchase");
        }
        else
        {
            LogMessage($"Purchasing product asychronously: '{storeProduct.Id}'");
            _controller.InitiatePurchase(storeProduct);
        }
    }

    public void OnInitialized(IStoreController controller)
    {
        LogMessage("OnInitialized");
        _controller = controller;
    }

    public void OnInitializeFailed(StoreInitializationFailure error) => LogMessage($"OnInitializeFailed: {error}");

    /// <summary>
    /// Can arrive without a buy in this run, so the product comes from the store's id and not from
    /// CurrentProduct.
    /// </summary>
    public void OnPurchaseProcessed(StoreProduct product) => FinalizePurchase(product.Id);

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason)
    {
        LogMessage($"OnPurchaseFailed: FAIL. Product: '{product.Id}', PurchaseFailureReason: {failureReason}");
        // A cancellation by the player is split off from the other reasons, because it is
        // announced with a different popup and analytics phase.
        if (failureReason == PurchaseFailureReason.UserCancelled)
            PurchaseCancelled(CurrentProduct);
        else
            PurchaseFailed(failureReason.ToString(), CurrentProduct);
    }

    private void FinalizePurchase(string productID)
    {
        if (ShopMasterRef.ProductsByIDs.TryGetValue(productID, out var product))
        {
            LogMessage($"ProcessPurchase: PASS. Product: '{product.FullProductID}'");
            PurchaseSucceeded(product);
        }
        else
        {
            LogMessage($"ProcessPurchase: FAIL. Unrecognized product: '{productID}'");
            // The paid id matches no pack, so there are no coins to credit. The failure names the
            // product in progress, which may be null.
            PurchaseFailed("Unrecognized product", CurrentProduct);
        }
    }

    private void LogMessage(string message) => Engine.Log.Info("!@! shop log: " + message);
}
