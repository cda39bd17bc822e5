/*
 * Asks the player to confirm the purchase pending in the DialogStore. PendingChanged drives it:
 * ShowPending opens the dialog and fills in coins and price, or closes it when nothing is pending.
 * Buy and Cancel only answer the store.
 */
using Velmonda.Game.Commerce;
using Velmonda.Platform.Services.Store;

namespace Velmonda.Game.Screens.Shop;

/// <summary>The store's question, "buy or cancel?". It is open while a purchase is pending.</summary>
public sealed class StoreDialogView : Component
{
    [Wired] public ShopMaster ShopMasterRef { get; set; } = null!;

    public required DialogStore Store { get; init; }
    public required Label CoinsText { get; init; }
    public required Label PriceText { get; init; }

    public void Buy() => Store.Approve();

    public void Cancel() => Store.Refuse(PurchaseFailureReason.UserCancelled);

    /// <summary>
    /// Subscribed at creation, not on enabling, because ShowPending is what turns the node on.
    /// </summary>
    protected override void OnCreated() => Store.PendingChanged += ShowPending;

    private void ShowPending()
    {
        Node.IsActive = Store.Pending is not null;
        if (Store.Pending is not { } pending)
            return;

        var product = ShopMasterRef.ProductsByIDs[pending.Id];
        CoinsText.Text = Amounts.Format(product.CoinValue);
        PriceText.Text = VelmProductView.PriceText(product);
    }
}
