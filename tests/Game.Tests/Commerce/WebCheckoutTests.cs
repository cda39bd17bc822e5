/*
 * Checks the web checkout from the offer to the confirmed payment, with doubles for the backend
 * and the page around the game. The shop asks the backend for an offer, opens the checkout through
 * a script call on the page, and learns of the result through handlers it exposed there. A success
 * brings a token, which the backend must confirm before anything counts as paid. The shop's three
 * events are kept as text in _outcomes.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Commerce.Stores;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.WebCheckout;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Tests.Game.Commerce;

public sealed class WebCheckoutTests : IDisposable
{
    /// <summary>
    /// The ID holds &amp; and = on purpose: put into the address unescaped, it would add a second
    /// cost parameter of 0.01.
    /// </summary>
    private static readonly ProductDesc Small = new() { ProductID = "Coins1000&cost=0.01", Cost = 0.99f, Currency = "EUR", CoinValue = 1_000 };
    private static readonly ProductDesc Large = new() { ProductID = "Coins5000", Cost = 4.99f, Currency = "EUR", CoinValue = 5_000 };

    private readonly SceneFixture _scene = new();
    private readonly HostPage _page = new();
    private readonly List<string> _outcomes = [];
    private readonly WebPayPalShop _shop;

    public WebCheckoutTests()
    {
        _scene.Player(coins: 0);
        _shop = _scene.Host.Add(new WebPayPalShop
        {
            ShopMasterRef = _scene.Get<ShopMaster>(),
            DatabaseMasterRef = _scene.Get<DatabaseMaster>(),
            ParseManagerRef = _scene.Get<BaseParseManager>(),
            Page = _page,
            ServerAddress = new Uri("https://shop.test/"),
        });
        _shop.EPurchaseSucceeded += (product, restored) => _outcomes.Add($"paid {product.ProductID}{(restored ? " before" : "")}");
        _shop.EPurchaseFailed += (_, product) => _outcomes.Add($"failed {product?.ProductID}");
        _shop.EPurchaseCancelled += product => _outcomes.Add($"cancelled {product?.ProductID}");
        // The shop knows both products, so a confirmation may name one other than the one asked
        // for.
        _shop.Initialize([Small, Large]);
        // The usual offer; a test that needs a failure sets the function again before buying.
        _scene.Backend.Function("paypal_offer", new { offer = "offer-1" });
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_checkout_opens_on_the_offer_made_to_the_players_session_with_each_value_in_its_own_parameter()
    {
        _shop.BuyOneProduct(Small);
        // The offer comes back as a task, so frames must run before the checkout can open.
        _scene.Host.Run(0.5);

        var (function, arguments) = Assert.Single(_page.Calls, call => call.Function == "startPurchase");
        // Split without decoding, so the escaped %26 and %3D stay visible and each parameter can
        // be compared as sent.
        var query = new Uri(Assert.Single(arguments)).Query.TrimStart('?').Split('&');
        Assert.Equal(["user=", "skuName=Coins1000%26cost%3D0.01", "currency=EUR", "cost=0.99", "origHostName=", "offer=offer-1"], query);
        Assert.Contains(PopupName.Purchasing, _scene.Popups.OpenPopups);
    }

    [Fact]
    public void Without_an_offer_the_purchase_fails_and_no_checkout_opens()
    {
        _scene.Backend.Function("paypal_offer", _ => ScriptedBackend.Failure<string>());

        _shop.BuyOneProduct(Small);
        _scene.Host.Run(0.5);

        Assert.DoesNotContain(_page.Calls, call => call.Function == "startPurchase");
        Assert.Equal(["failed Coins1000&cost=0.01"], _outcomes);
        Assert.DoesNotContain(PopupName.Purchasing, _scene.Popups.OpenPopups);
    }

    /// <summary>
    /// The player asks for the small pack each time. If the server confirms Coins5000, that pack is
    /// paid; an unknown name such as Gold, or no confirmation, fails the pack that was asked for.
    /// Cancelled and Error settle it without a confirmation.
    /// </summary>
    [Theory]
    [InlineData("Success: token-1", """{"productName":"Coins5000"}""", "paid Coins5000")]
    [InlineData("Success: token-1", """{"productName":"Coins1000&cost=0.01"}""", "paid Coins1000&cost=0.01")]
    [InlineData("Success: token-1", """{"productName":"Gold"}""", "failed Coins1000&cost=0.01")]
    [InlineData("Success: token-1", null, "failed Coins1000&cost=0.01")]
    [InlineData("Cancelled", null, "cancelled Coins1000&cost=0.01")]
    [InlineData("Error", null, "failed Coins1000&cost=0.01")]
    public void What_the_server_confirms_is_what_is_paid_for(string pageResult, string? confirmation, string outcome)
    {
        _scene.Backend.Function("paypal_confirm", _ => confirmation is null ? ScriptedBackend.Failure<string>() : Task.FromResult(confirmation));
        _shop.BuyOneProduct(Small);
        _scene.Host.Run(0.5);

        // The page reports the closed window before the result. That takes the Purchasing popup
        // down but must not settle the purchase, since the return that follows still decides it.
        _page.Handlers["PopupClosed"]("");
        Assert.DoesNotContain(PopupName.Purchasing, _scene.Popups.OpenPopups);
        _page.Handlers["OnPayPalReturn"](pageResult);
        _scene.Host.Run(0.5);

        Assert.Equal([outcome], _outcomes);
        Assert.DoesNotContain(PopupName.Purchasing, _scene.Popups.OpenPopups);
        if (pageResult.StartsWith("Success", StringComparison.Ordinal))
            Assert.Equal("token-1", Assert.Single(_scene.Backend.FunctionCalls, call => call.Function == "paypal_confirm").Parameters["token"]);
    }

    /// <summary>
    /// Stands in for the page: script calls are only recorded, and handlers are kept by operation
    /// name alone, so a test can call them as the page would. Exposing the same operation again
    /// replaces the earlier handler.
    /// </summary>
    private sealed class HostPage : IHostPage
    {
        public List<(string Function, string[] Arguments)> Calls { get; } = [];

        public Dictionary<string, Action<string>> Handlers { get; } = [];

        public void CallScript(string function, params string[] arguments) => Calls.Add((function, arguments));

        public void Expose(string objectName, string operation, Action<string> handler) => Handlers[operation] = handler;
    }
}
