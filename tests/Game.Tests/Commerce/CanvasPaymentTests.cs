/*
 * Checks how the canvas shop turns the network's answer into one purchase event. The shop is given
 * a payments double that records the request and leaves it open, so the test holds the callback
 * and answers it when it likes. Paid, failed and cancelled events are written as text into one
 * list, so a single comparison proves both the right outcome and the absence of a second.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Commerce.Stores;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.WebCheckout;

namespace Velmonda.Tests.Game.Commerce;

public sealed class CanvasPaymentTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Of the two error codes, 1383010 counts as a cancel and 1 as a failure. A status of initiated
    /// is not a payment, so it fails too.
    /// </summary>
    [Theory]
    [InlineData("status=completed", "paid Coins1000")]
    [InlineData("status=initiated", "failed Coins1000: declined")]
    [InlineData("error_code=1383010", "cancelled Coins1000")]
    [InlineData("error_code=1", "failed Coins1000: declined")]
    public void The_networks_answer_decides_the_outcome_of_the_pack_it_was_asked_for(string answer, string outcome)
    {
        var payments = new Payments();
        var shop = _scene.Host.Add(new FacebookCanvasShop
        {
            ShopMasterRef = _scene.Get<ShopMaster>(),
            DatabaseMasterRef = _scene.Get<DatabaseMaster>(),
            Payments = payments,
            SiteAddress = new Uri("https://velmonda.test/"),
        });
        List<string> outcomes = [];
        shop.EPurchaseSucceeded += (product, _) => outcomes.Add($"paid {product.ProductID}");
        shop.EPurchaseFailed += (reason, product) => outcomes.Add($"failed {product?.ProductID}: {reason}");
        shop.EPurchaseCancelled += product => outcomes.Add($"cancelled {product?.ProductID}");
        _scene.Player(coins: 0);

        shop.BuyOneProduct(new ProductDesc { ProductID = "Coins1000", CoinValue = 1_000 });
        var (page, action, callback) = Assert.Single(payments.Asked);
        // The pattern wants exactly two parts: "status=completed" gives the key status and the
        // value completed, and a malformed case throws instead of passing unnoticed.
        var (key, value) = answer.Split('=') is [var k, var v] ? (k, v) : throw new ArgumentException(answer);
        // The message "declined" goes in with each answer and must come out only as the reason of
        // a failure.
        callback(new CanvasPaymentResult(new Dictionary<string, string> { [key] = value }, "declined"));

        Assert.Equal(("https://velmonda.test/velmondaweb/products/Coins1000.html", "purchaseitem"), (page, action));
        Assert.Equal([outcome], outcomes);
    }

    private sealed class Payments : ICanvasPayments
    {
        /// <summary>
        /// Holds each request with its callback uncalled; the quantity is not kept.
        /// </summary>
        public List<(string Page, string Action, Action<CanvasPaymentResult> Callback)> Asked { get; } = [];

        public void Pay(string productAddress, string action, int quantity, Action<CanvasPaymentResult> callback) =>
            Asked.Add((productAddress, action, callback));
    }
}
