/*
 * Holds the state that store wrappers share: the product being bought and the popup that covers
 * the wait. A subclass starts with BuyOneProduct, talks to its store, and reports the end through
 * PurchaseSucceeded, PurchaseFailed or PurchaseCancelled. Each of these clears the state before it
 * raises its event, so handlers see no purchase in progress and can open a popup of their own.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Velmonda.Game.Backend;
using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Commerce.Stores;

/// <summary>
/// The base of every store wrapper. A purchase runs from <see cref="BuyOneProduct"/> to one of success, failure and
/// cancellation; the "Purchasing" popup is open in between.
/// </summary>
public abstract class BaseShop : Component
{
    public delegate void DPurchaseSucceeded(ProductDesc product, bool isRestoredPurchase);

    public event DPurchaseSucceeded? EPurchaseSucceeded;
    public event Action<string, ProductDesc?>? EPurchaseFailed;
    public event Action<ProductDesc?>? EPurchaseCancelled;

    public required ShopMaster ShopMasterRef { get; init; }
    public required DatabaseMaster DatabaseMasterRef { get; init; }

    /// <summary>
    /// Null when no purchase is in progress. A store can still report a result then, so subclasses
    /// must allow for null.
    /// </summary>
    protected ProductDesc? CurrentProduct { get; private set; }

    public abstract void Initialize(IReadOnlyList<ProductDesc> products);

    public virtual void BuyOneProduct(ProductDesc product)
    {
        CurrentProduct = product;
        BasePopupView.Instance.ShowPopup(PopupName.Purchasing);
    }

    /// <summary>Takes the product that was paid for, which need not be the current one.</summary>
    protected void PurchaseSucceeded(ProductDesc product)
    {
        // Must be read before EndPurchase clears the product. With no purchase in progress, the
        // success is reported as restored and no record is saved.
        var startedInThisRun = CurrentProduct is not null;
        EndPurchase();
        // The record is saved before the event, because listeners may credit the coins and the
        // record needs the balance from before that.
        if (startedInThisRun)
            SavePurchaseRecord(product);
        EPurchaseSucceeded?.Invoke(product, isRestoredPurchase: !startedInThisRun);
    }

    protected void PurchaseFailed(string reason, ProductDesc? product)
    {
        EndPurchase();
        EPurchaseFailed?.Invoke(reason, product);
    }

    protected void PurchaseCancelled(ProductDesc? product)
    {
        EndPurchase();
        EPurchaseCancelled?.Invoke(product);
    }

    protected static string CostText(ProductDesc product) => product.Cost.ToString(CultureInfo.InvariantCulture);

    private void EndPurchase()
    {
        CurrentProduct = null;
        BasePopupView.Instance.HidePopup(PopupName.Purchasing);
    }

    /// <summary>
    /// The later balance is computed, not read: a player with 100 coins who buys a pack of 50 is
    /// recorded as 100 before and 150 after.
    /// </summary>
    private void SavePurchaseRecord(ProductDesc product)
    {
        var player = DatabaseMasterRef.Player;
        DatabaseMasterRef.SaveShopEvent(
            description: product.ProductID,
            price: CostText(product) + product.Currency,
            dollarValue: 0,
            coinsPreBuy: player.GoldCoins,
            coinsPostBuy: player.GoldCoins + product.CoinValue,
            device: RuntimeInformation.RuntimeIdentifier,
            origGameView: null,
            gameVersion: GameOptions.Version,
            store: ShopMaster.ShopName,
            userId: player.DatabaseID,
            purchaseType: product.Specification.ToString());
    }
}
