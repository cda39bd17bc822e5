/*
 * Draws a coin product's amount, price and picture, and a ribbon for any kind of product. The base
 * class calls FillLocal, which writes the coin texts and then has FillRibbon read the discount.
 * That number does two jobs: a few fixed values choose a worded ribbon, and other values are
 * printed as a percentage. PriceText is shared with the store dialog, so both show the same price.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Shop;

/// <summary>A product card with its coins, its price and a ribbon.</summary>
public sealed class VelmProductView : BaseProductView
{
    /// <summary>
    /// Values of the discount, cut to a whole number, that stand for a ribbon instead of a
    /// percentage.
    /// </summary>
    private const int NoRibbon = 0;
    private const int BestValue = -1;
    private const int MostPopular = -2;
    private const int BestValueOnRed = -3;

    public required Label TitleFld { get; init; }
    public required Label CostFld { get; init; }
    public required TranslateText DescriptionFld { get; init; }
    public Image? CenterCoinImage { get; init; }
    public required Image FrontRibbon { get; init; }
    public required TranslateText TopTranslatableText { get; init; }
    public required TranslateText BottomTranslatableText { get; init; }
    public required Color RedColor { get; init; }

    /// <summary>
    /// A product from the US-dollar list is priced in dollars, whatever the local currency is. A price below one keeps
    /// its leading zero: ".99" reads as a fault.
    /// </summary>
    public static string PriceText(ProductDesc product)
    {
        // Another currency uses the local symbol, or its own code if no symbol is known.
        var symbol = product.Currency == CurrencyHelper.DEFAULT_CURRENCY
            ? CurrencyHelper.DefaultSymbol
            : CurrencyHelper.CurrencySymbol ?? product.Currency;
        return product.Cost.ToString("0.00", TranslateUtil.Culture) + symbol;
    }

    protected override void FillLocal(ProductDesc product, Picture? sprite)
    {
        // Other products keep the texts and picture that the scene gave them.
        if (product.Specification == ProductDesc.ProductSpecification.ConsumableCoin)
        {
            CostFld.Text = PriceText(product);
            TitleFld.Text = Amounts.Format(product.CoinValue);
            DescriptionFld.TranslatableTextProp.SetKey("getyourselfsomegold", overrideParameters: true);
            CenterCoinImage?.Picture = sprite;
        }

        FillRibbon(product.Discount);
    }

    private void FillRibbon(float discount)
    {
        // The cast drops the fraction: 0.5 becomes 0 and shows no ribbon, while 12.5 shows one
        // that still reads "12.5%".
        var ribbon = (int)discount;
        FrontRibbon.Node.IsActive = ribbon != NoRibbon;
        if (ribbon == NoRibbon)
            return;

        // White paper with red ink for these two, and the reverse for the rest, percentages
        // included.
        var (paper, ink) = ribbon is BestValue or MostPopular ? (Color.White, RedColor) : (RedColor, Color.White);
        var (topKey, bottomKey) = ribbon switch
        {
            BestValue or BestValueOnRed => ("best", "value"),
            MostPopular => ("most", "popular"),
            _ => ("", "bonus"),
        };
        FrontRibbon.Color = paper;
        Write(TopTranslatableText, topKey, ink);
        Write(BottomTranslatableText, bottomKey, ink);
        // Set after Write, whose SetKey call could otherwise replace it. A discount of 20 gives
        // "20%" over "bonus".
        if (topKey.Length == 0)
            TopTranslatableText.Node.Require<Label>().Text = $"{discount}%";
    }

    private static void Write(TranslateText target, string key, Color ink)
    {
        target.Node.Require<Label>().Color = ink;
        target.TranslatableTextProp.TextStyle = TranslateUtil.TextStyleName.AllCaps;
        target.TranslatableTextProp.SetKey(key, overrideParameters: false);
    }
}
