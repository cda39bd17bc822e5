/*
 * Holds the product of a shop card and announces a press on it. Fill must come first: it stores
 * the product and its analytics type, then lets the subclass draw through FillLocal. BuyClicked
 * reports the press and raises EBuyClicked.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;

namespace Velmonda.Game.Screens.Shop;

/// <summary>The card of one product. Pressing it only announces the wish; the shop master does the rest.</summary>
public abstract class BaseProductView : Component
{
    private ShopProductClickedType _analyticsProductType;

    /// <summary>
    /// Static, so one subscriber hears the presses of every card.
    /// </summary>
    public static event Action<ProductDesc>? EBuyClicked;

    public ProductDesc? ProductDescRef { get; private set; }

    public void Fill(ProductDesc product, ShopProductClickedType shopProductType, Picture? sprite)
    {
        ProductDescRef = product;
        _analyticsProductType = shopProductType;
        FillLocal(product, sprite);
    }

    public void BuyClicked(bool playSound)
    {
        // A card not yet filled ignores the press.
        if (ProductDescRef is not { } product)
            return;

        if (playSound)
            SoundMaster.PlayClick();
        SendProductClickedEvent(_analyticsProductType);
        EBuyClicked?.Invoke(product);
    }

    protected abstract void FillLocal(ProductDesc product, Picture? sprite);
}
