namespace Velmonda.Platform.Services.Store;

/// <summary>A store that is ready to sell.</summary>
public interface IStoreController
{
    StoreProduct? FindProduct(string id);

    void InitiatePurchase(StoreProduct product);
}
