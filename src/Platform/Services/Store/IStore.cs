namespace Velmonda.Platform.Services.Store;

/// <summary>The platform's in-app store. It answers on the main thread, through the listener.</summary>
public interface IStore
{
    void Initialize(IReadOnlyList<StoreProduct> products, IStoreListener listener);
}
