namespace Velmonda.Platform.Services.Store;

/// <summary>A store in which no money changes hands: a purchase is a question that a dialog puts to the player.</summary>
public sealed class DialogStore : IStore, IStoreController
{
    private IReadOnlyList<StoreProduct> _products = [];
    private IStoreListener? _listener;

    /// <summary>Raised when the dialog should open or close.</summary>
    public event Action? PendingChanged;

    /// <summary>The product that the player is being asked about.</summary>
    public StoreProduct? Pending { get; private set; }

    public void Initialize(IReadOnlyList<StoreProduct> products, IStoreListener listener)
    {
        _products = products;
        _listener = listener;
        if (products.Count == 0)
            listener.OnInitializeFailed(StoreInitializationFailure.NoProductsAvailable);
        else
            listener.OnInitialized(this);
    }

    public StoreProduct? FindProduct(string id) => _products.FirstOrDefault(product => product.Id == id);

    public void InitiatePurchase(StoreProduct product)
    {
        Pending = product;
        PendingChanged?.Invoke();
    }

    public void Approve()
    {
        if (TakePending() is { } product)
            _listener?.OnPurchaseProcessed(product);
    }

    public void Refuse(PurchaseFailureReason reason)
    {
        if (TakePending() is { } product)
            _listener?.OnPurchaseFailed(product, reason);
    }

    // A purchase has one outcome, however often the dialog's buttons are pressed.
    private StoreProduct? TakePending()
    {
        var product = Pending;
        Pending = null;
        PendingChanged?.Invoke();
        return product;
    }
}
