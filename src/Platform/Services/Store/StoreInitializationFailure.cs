/*
 * Tells the listener why it gets no controller: DialogStore.Initialize received zero products.
 */
namespace Velmonda.Platform.Services.Store;

public enum StoreInitializationFailure
{
    NoProductsAvailable,
}
