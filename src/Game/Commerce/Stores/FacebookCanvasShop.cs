using Velmonda.Platform.Services.WebCheckout;

namespace Velmonda.Game.Commerce.Stores;

/// <summary>Pays through a social network that hosts the game. Each coin pack has a product page on our site.</summary>
public sealed class FacebookCanvasShop : BaseShop
{
    public const string FACEBOOK_PRODUCTS_BASE_URL = "/velmondaweb/products/";

    private const string PayerCancelledCode = "1383010";

    public required ICanvasPayments Payments { get; init; }
    public required Uri SiteAddress { get; init; }

    /// <summary>The network reads the product pages itself, so there is nothing to register.</summary>
    public override void Initialize(IReadOnlyList<ProductDesc> products)
    {
    }

    public override void BuyOneProduct(ProductDesc product)
    {
        base.BuyOneProduct(product);
        var page = new Uri(SiteAddress, $"{FACEBOOK_PRODUCTS_BASE_URL}Coins{product.CoinValue}.html");
        Payments.Pay(page.AbsoluteUri, "purchaseitem", quantity: 1, result => FBProductCallback(result, product));
    }

    private void FBProductCallback(CanvasPaymentResult result, ProductDesc product)
    {
        var status = result.Values.GetValueOrDefault("status");
        if (status == "completed")
            PurchaseSucceeded(product);
        else if (status is null && result.Values.GetValueOrDefault("error_code") == PayerCancelledCode)
            PurchaseCancelled(product);
        else
            PurchaseFailed(result.Error ?? "", product);
    }
}
