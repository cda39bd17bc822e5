/*
 * Fetches the coin packs with their prices, saves purchase records and reports the checkout calls.
 * The catalogue and the purchase records are retried by starting the same method again with
 * isRetry set, until TakeAttempt refuses. The checkout calls are made once, and their answers go
 * out through events, as null when they fail.
 */
using Velmonda.Game.Commerce;
using Velmonda.Platform.Services.Store;

namespace Velmonda.Game.Backend;

public abstract partial class BaseParseManager
{
    private const string Dollars = "USD";

    // Shared by the catalogue and the purchase records.
    private int _shopRetryCount;

    /// <summary>The coin packs, or null when every attempt failed. The flag is always false.</summary>
    public event Action<List<ProductDesc>?, bool>? EProductDatasReceived;

    /// <summary>The key that opens the checkout page for this player's own record, or null when none was given.</summary>
    public event Action<string?>? EPaypalOffered;

    /// <summary>The name of the product that was paid for, or null.</summary>
    public event Action<string?>? EPaypalConfirmed;

    public IEnumerable<Wait> RetrieveConsumableProductDatas(bool isRetry)
    {
        yield return Wait.Frame;
        if (!TakeAttempt(ref _shopRetryCount, isRetry))
        {
            EProductDatasReceived?.Invoke(null, false);
            yield break;
        }

        var query = Backend.Find<ProductData>();
        yield return Completion(query);
        // Without a known local currency the packs are priced in dollars.
        if (query.IsCompletedSuccessfully)
            EProductDatasReceived?.Invoke(Price(query.Result, CurrencyHelper.CurrencyCode ?? Dollars), false);
        else
            StartTask(RetrieveConsumableProductDatas(isRetry: true));
    }

    public IEnumerable<Wait> SaveShopEvent(BaseShopEvent shopEvent, bool isRetry)
    {
        yield return Wait.Frame;
        // Giving up ends quietly here, with no event, unlike the catalogue.
        if (!TakeAttempt(ref _shopRetryCount, isRetry))
            yield break;

        var save = Backend.Save(shopEvent);
        yield return Completion(save);
        if (!save.IsCompletedSuccessfully)
            StartTask(SaveShopEvent(shopEvent, isRetry: true));
    }

    /// <summary>
    /// The request is sent at once; the started task only waits for it and raises the event.
    /// </summary>
    public void CallPaypalOffer() => StartTask(ReportOffer(Backend.CallFunction("paypal_offer", new Dictionary<string, object?>())));

    public void CallPaypalConfirm(IReadOnlyDictionary<string, object?> request) =>
        StartTask(ReportPayment(Backend.CallFunction("paypal_confirm", request)));

    /// <summary>
    /// Cost and currency are passed in because Price chooses them: they may be the local price or
    /// the pack's own dollar price. An override must keep the two together.
    /// </summary>
    protected virtual ProductDesc CreateProductDesc(ProductData productData, float cost, string currency) => new()
    {
        ProductID = productData.ProductID,
        Description = productData.Description,
        Discount = productData.Discount,
        CoinValue = productData.CoinValue,
        SkuSuffix = productData.SkuSuffix,
        Cost = cost,
        Currency = currency,
        Specification = ProductDesc.ProductSpecification.ConsumableCoin,
        ProductType = StoreProductType.Consumable,
    };

    /// <summary>The packs that have a local price or, when none has, those that have one in dollars.</summary>
    private List<ProductDesc> Price(IEnumerable<ProductData> packs, string currency)
    {
        List<ProductDesc> local = [], inDollars = [];
        foreach (var pack in packs)
        {
            // With EUR as the currency, a pack with a EUR price goes to the local list. One
            // without it goes to the dollar list if its own currency is USD, or if it has a EUR
            // key that yields no number. Other packs are left out.
            if (pack.GetFloat(currency) is { } cost)
                local.Add(CreateProductDesc(pack, cost, currency));
            else if (pack.ContainsKey(currency) || pack.Currency == Dollars)
                inDollars.Add(CreateProductDesc(pack, pack.Cost, Dollars));
        }
        // The lists are not mixed: a single local price is enough to drop the packs priced only in
        // dollars.
        return local.Count > 0 ? local : inDollars;
    }

    private IEnumerable<Wait> ReportOffer(Task<string> call)
    {
        yield return Completion(call);
        yield return Wait.Frame;
        // A failed call, an unreadable answer and an answer without an offer all reach listeners
        // as null.
        EPaypalOffered?.Invoke(Answer<CheckoutOffer>(call, "fail to open a checkout: ")?.offer);
    }

    private IEnumerable<Wait> ReportPayment(Task<string> call)
    {
        yield return Completion(call);
        yield return Wait.Frame;
        var productName = Answer<PaymentConfirmation>(call, "fail to confirm payment: ")?.productName;
        EPaypalConfirmed?.Invoke(productName);
    }

    /// <summary>
    /// The parameter names are the JSON keys. AnswerFormat sets no naming policy and matching is
    /// case-sensitive, so changing them to capitals would leave the values null; the same holds for
    /// PaymentConfirmation.
    /// </summary>
    private sealed record CheckoutOffer(string? offer);

    private sealed record PaymentConfirmation(string? productName);
}
