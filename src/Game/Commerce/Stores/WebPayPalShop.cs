/*
 * Runs a purchase as a chain of callbacks between the game, the backend and the hosting page.
 * BuyOneProduct asks the backend for an offer, PayPalOffered opens the checkout with it,
 * OnPayPalReturn sends the returned token to the backend, and PayPalConfirmed ends the purchase
 * with the product the backend names. CurrentProduct links these steps, and Initialize must have
 * hooked up the callbacks before the first buy.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Store;
using Velmonda.Platform.Services.WebCheckout;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Commerce.Stores;

/// <summary>
/// Pays on a checkout page that the hosting web page opens, with an offer that the backend made this player's session; the
/// backend confirms the token that the page returns.
/// </summary>
public sealed class WebPayPalShop : BaseShop
{
    public const string PAYPAL_START_URL = "/paypal_start";

    // A successful checkout returns "Success: " and the token.
    private const int TokenOffset = 9;

    /// <summary>
    /// Lets a confirmation be matched to a pack that is not the current one.
    /// </summary>
    private IReadOnlyList<ProductDesc> _products = [];

    public required BaseParseManager ParseManagerRef { get; init; }
    public required IHostPage Page { get; init; }
    public required Uri ServerAddress { get; init; }

    public override void Initialize(IReadOnlyList<ProductDesc> products)
    {
        // The page calls back by node name and method name, so the callbacks are exposed before
        // the script is told that name.
        Page.Expose(Node.Name, nameof(PopupIsBlocked), PopupIsBlocked);
        Page.Expose(Node.Name, nameof(PopupClosed), PopupClosed);
        Page.Expose(Node.Name, nameof(OnPayPalReturn), OnPayPalReturn);
        Page.CallScript("initPaypalUtility", Node.Name);
        _products = products;
        ParseManagerRef.EPaypalOffered += PayPalOffered;
        ParseManagerRef.EPaypalConfirmed += PayPalConfirmed;
    }

    public override void BuyOneProduct(ProductDesc product)
    {
        base.BuyOneProduct(product);
        ParseManagerRef.CallPaypalOffer();
    }

    private void PayPalOffered(string? offer)
    {
        // An offer that arrives when no purchase is in progress is dropped, and no checkout opens.
        if (CurrentProduct is not { } product)
            return;

        if (offer is null)
            PurchaseFailed(nameof(PurchaseFailureReason.Unknown), product);
        else
            Page.CallScript("startPurchase", CheckoutAddress(product, offer));
    }

    private string CheckoutAddress(ProductDesc product, string offer)
    {
        (string Name, string? Value)[] query =
        [
            ("user", ParseManagerRef.GetPrivateDataObjectID()),
            ("skuName", product.ProductID),
            ("currency", product.Currency),
            ("cost", CostText(product)),
            ("origHostName", BaseGameSettings.Instance.SiteURL),
            ("offer", offer),
        ];
        // Escaping keeps a value from breaking the query: an offer "a&b" is sent as "offer=a%26b".
        // A null value is sent as an empty one.
        var pairs = query.Select(pair => $"{pair.Name}={Uri.EscapeDataString(pair.Value ?? "")}");
        // The leading slash of the path makes it start at the server's root, whatever path the
        // server address has.
        return $"{new Uri(ServerAddress, PAYPAL_START_URL)}?{string.Join('&', pairs)}";
    }

    private void PopupIsBlocked(string popupStatus)
    {
        BasePopupView.Instance.HidePopup(PopupName.Purchasing);
        BasePopupView.Instance.ShowPopup(PopupName.PaypalPopupBlocked);
    }

    /// <summary>
    /// Hides only the popup. The purchase stays current, since its result can still come through
    /// OnPayPalReturn.
    /// </summary>
    private void PopupClosed(string mine) => BasePopupView.Instance.HidePopup(PopupName.Purchasing);

    private void OnPayPalReturn(string result)
    {
        // Opens the popup again, as PopupClosed may have hidden it; on success it stays until the
        // backend confirms the token.
        BasePopupView.Instance.ShowPopup(PopupName.Purchasing);
        // "Success: abc" has 12 characters and gives the token "abc". "Success: " alone has 9,
        // fails the length test and ends as a failure.
        if (result.Contains("Success") && result.Length > TokenOffset)
            ParseManagerRef.CallPaypalConfirm(new Dictionary<string, object?> { ["token"] = result[TokenOffset..] });
        else if (result.Contains("Cancel") || result.Contains("clean"))
            PurchaseCancelled(CurrentProduct);
        else
            PurchaseFailed(nameof(PurchaseFailureReason.Unknown), CurrentProduct);
    }

    /// <summary>
    /// Takes the product id that the backend confirmed, or null if it confirmed nothing. The
    /// current product is tried first, then the whole catalogue, so a payment for another pack
    /// credits that pack. An id found in neither is a failure.
    /// </summary>
    private void PayPalConfirmed(string? productName)
    {
        if (productName is null)
            PurchaseFailed(nameof(PurchaseFailureReason.Unknown), CurrentProduct);
        else if (productName == CurrentProduct?.ProductID)
            PurchaseSucceeded(CurrentProduct);
        else if (_products.FirstOrDefault(product => product.ProductID == productName) is { } paid)
            PurchaseSucceeded(paid);
        else
            PurchaseFailed(nameof(PurchaseFailureReason.ProductUnavailable), CurrentProduct);
    }
}
