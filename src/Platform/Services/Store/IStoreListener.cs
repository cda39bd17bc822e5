namespace Velmonda.Platform.Services.Store;

/// <summary>Hears whether the store started and how each purchase ended.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(StoreInitializationFailure error);

    void OnPurchaseProcessed(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason failureReason);
}
