/*
 * Checks the shop from the product rows of the backend to the cards, the purchase and the credited
 * coins. A test first sets what it needs, such as language, player and rows, and then calls
 * OpenShop, which starts currency, shop, ads and view in turn and waits for loading to end.
 * Purchases go through Buy, which clicks a card, and are then settled by the native shop or its
 * store dialog. Credits are gathered in _credited, while the records come from the backend double.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Commerce.Stores;
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Shop;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Store;
using static Velmonda.Game.Frame.TranslateUtil;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Commerce;

public sealed class ShopTests : IDisposable
{
    private readonly SceneFixture _scene = new();
    private readonly List<(int Coins, string Id)> _credited = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The player's currency is EUR in each case. Where euro prices exist, the 20,000 pack has none
    /// and is left out, so two cards remain; where no pack has one, all three are priced in
    /// dollars. The separators follow the language: 1,000 and 0.99 in English, 1.000 and 0,99 in
    /// German.
    /// </summary>
    [Theory]
    [InlineData(LanguageName.English, true, "1,000 0.99€ | 5,000 10.00€")]
    [InlineData(LanguageName.English, false, "1,000 0.50$ | 5,000 4.99$ | 20,000 9.99$")]
    [InlineData(LanguageName.German, true, "1.000 0,99€ | 5.000 10,00€")]
    [InlineData(LanguageName.Hebrew, false, "1,000 0.50$ | 5,000 4.99$ | 20,000 9.99$")]
    public void The_packs_are_sorted_behind_the_video_and_priced_locally_or_in_dollars(LanguageName language, bool euroPrices, string cards)
    {
        _scene.Get<TranslateUtil>().SetCurrentLanguage(language);
        // The rows are given out of order, 5,000 then 1,000 then 20,000, so that the sorting
        // shows.
        _scene.Backend.Rows("ProductData",
            Pack(5_000, 4.99, euroPrices ? 10 : null), Pack(1_000, 0.5, euroPrices ? 0.99 : null), Pack(20_000, 9.99));

        OpenShop();

        Assert.IsType<JuniorProductView>(CardViews()[0]);
        Assert.Equal(cards, string.Join(" | ", CardViews().OfType<VelmProductView>().Select(card => $"{card.TitleFld.Text} {card.CostFld.Text}")));
        Assert.True(_scene.Get<ShopView>().FinishedLoadingSuccessfully);
    }

    /// <summary>
    /// For "unreachable" no rows are set at all, unlike "empty", which answers with none. The
    /// damaged rows each break one thing: no coins, no cost, a cost that is not a number, or an
    /// empty SKU suffix; each must be dropped. A row given twice makes one card.
    /// </summary>
    [Theory]
    [InlineData("unreachable", 0)]
    [InlineData("empty", 0)]
    [InlineData("damaged", 0)]
    [InlineData("repeated", 1)]
    public void An_empty_or_damaged_catalogue_shows_the_error_state(string catalogue, int packs)
    {
        var good = Pack(1_000, 0.99);
        if (catalogue != "unreachable")
        {
            _scene.Backend.Rows("ProductData", catalogue switch
            {
                "damaged" => [Pack(0, 0.99), Pack(1_000, 0), Pack(1_000, float.NaN), Pack(1_000, 0.99, sku: "")],
                "repeated" => [good, good],
                _ => [],
            });
        }

        OpenShop();

        Assert.Equal(packs, CardViews().OfType<VelmProductView>().Count());
        Assert.Equal(packs == 0, _scene.Host.Shows(TranslateUtil.Translate("shopunavailable")));
        Assert.Equal(packs > 0, _scene.Get<ShopView>().FinishedLoadingSuccessfully);
    }

    [Fact]
    public void The_pack_that_was_paid_for_is_credited_and_recorded_once_even_while_another_is_current()
    {
        _scene.Player(coins: 200);
        _scene.Backend.Rows("ProductData", Pack(1_500, 1.99), Pack(5_000, 4.99));
        OpenShop();
        var (small, large) = (Products()[0], Products()[1]);

        Buy(small);
        // The large pack is now the current purchase, yet the store reports the small one next, so
        // the credit has to follow the reported ID.
        Buy(large);
        _scene.Get<NativeIAPShop>().OnPurchaseProcessed(new StoreProduct(small.FullProductID, StoreProductType.Consumable));
        _scene.Host.RunFrame();

        Assert.Equal([(1_500, small.FullProductID)], _credited);
        var record = Assert.IsType<BaseShopEvent>(Assert.Single(_scene.Backend.Saved));
        // The price is in dollars because the row has no euro price, and the balance goes from 200
        // to 200 + 1,500 = 1,700.
        Assert.Equal((small.ProductID, "1.99USD", 200, 1_700), (record.Description, record.Price, record.CoinsPreBuy, record.CoinsPostBuy));
        Assert.Equal([PopupName.PaypalPurchaseSucceeded], _scene.Popups.OpenPopups);
        Assert.True(_scene.Host.Shows("1,500"));

        // The store says it again, for a purchase that this run no longer has under way.
        _scene.Get<NativeIAPShop>().OnPurchaseProcessed(new StoreProduct(small.FullProductID, StoreProductType.Consumable));
        // The repeated report finds no open purchase, so neither coins nor a second record are
        // added.
        Assert.Single(_credited);
        Assert.Single(_scene.Backend.Saved);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, PopupName.PaypalPurchaseCancelled)]
    [InlineData(PurchaseFailureReason.ProductUnavailable, PopupName.PaypalPurchaseFailed)]
    public void A_refused_purchase_credits_nothing_and_closes_the_purchasing_popup(PurchaseFailureReason reason, PopupName popup)
    {
        _scene.Player(coins: 200);
        _scene.Backend.Rows("ProductData", Pack(1_500, 1.99));
        OpenShop();

        Buy(Products()[0]);
        Assert.True(_scene.Host.Shows("StoreDialog"));
        Assert.Contains(PopupName.Purchasing, _scene.Popups.OpenPopups);
        // A cancel goes through the dialog's own button, as a player would do it; the other reason
        // is given straight to the dialog's store.
        if (reason == PurchaseFailureReason.UserCancelled)
            _scene.Host.Click(TranslateUtil.Translate("cancel"));
        else
            _scene.Get<StoreDialogView>().Store.Refuse(reason);
        _scene.Host.RunFrame();

        Assert.Empty(_credited);
        Assert.Empty(_scene.Backend.Saved);
        // Comparing the whole list also proves that the Purchasing popup has gone.
        Assert.Equal([popup], _scene.Popups.OpenPopups);
        Assert.False(_scene.Host.Shows("StoreDialog"));
    }

    /// <summary>
    /// Builds a catalogue row. Without a euro price the EUR column stays unset. Only a null SKU
    /// gets the default, such as .coins1000, so an empty one reaches the shop as it is, which the
    /// damaged catalogue relies on.
    /// </summary>
    private static ProductData Pack(int coins, double dollars, double? euros = null, string? sku = null)
    {
        var row = new ProductData();
        row.Set("ProductID", $"Coins{coins}");
        row.Set("SkuSuffix", sku ?? $".coins{coins}");
        row.Set("CoinValue", coins);
        row.Set("Cost", dollars);
        row.Set("Currency", "USD");
        if (euros is { } price)
            row.Set("EUR", price);
        return row;
    }

    private void OpenShop()
    {
        // Code and symbol are stored before the helper starts, so that it begins with euros
        // already known.
        _scene.Get<BaseLocalStorage>().SetSetting(CurrencyHelper.CURRENCY_CODE_KEY, "EUR");
        _scene.Get<BaseLocalStorage>().SetSetting(CurrencyHelper.CURRENCY_SYMBOL_KEY, "€");
        _scene.Get<CurrencyHelper>().Init();

        var shop = _scene.Get<ShopMaster>();
        // Subscribed before Init, so that no credit can be missed.
        shop.EPurchaseSuccessful += (coins, id) => _credited.Add((coins, id));
        shop.Init();
        _scene.Host.RunUntil(() => shop.Initialized, 5);
        _scene.Get<BaseAdsMaster>().Init();
        _scene.Get<ShopView>().Init();
        _scene.Menu.SetCurrentScreen(BaseMenuView.MenuScreenName.Shop);
        _scene.Host.RunFrame();

        // A shop that found nothing asks again as it opens.
        _scene.Host.RunUntil(() => !shop.IsLoading, 5);
    }

    private List<ProductDesc> Products() => _scene.Get<ShopMaster>().Products;

    /// <summary>
    /// The cards in the order shown, the video's included; children without a product view are
    /// skipped.
    /// </summary>
    private List<BaseProductView> CardViews() =>
        [.. _scene.Get<ShopView>().ProductContainer.Children.Select(card => card.Get<BaseProductView>()).OfType<BaseProductView>()];

    /// <summary>
    /// Throws if the product has no card, so the shop must be open. The frame lets the purchase get
    /// under way.
    /// </summary>
    private void Buy(ProductDesc product)
    {
        CardViews().First(card => card.ProductDescRef == product).BuyClicked(playSound: false);
        _scene.Host.RunFrame();
    }
}
