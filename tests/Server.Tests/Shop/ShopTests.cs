using System.Net;
using System.Text.RegularExpressions;
using Velmonda.Game.Commerce;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Server.Shop;

namespace Velmonda.Server.Tests.Shop;

public sealed partial class ShopTests : IDisposable
{
    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;
    private readonly HttpClient _browser;

    public ShopTests()
    {
        _server = new TestServer(_clock, "--Geolocation:Country=se");
        _browser = new HttpClient(_server.CreateHandler()) { BaseAddress = TestServer.Address };
    }

    public void Dispose()
    {
        _browser.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Geolocation_answers_with_the_configured_country() =>
        Assert.Equal("""{"ip":"127.0.0.1","country_code":"SE"}""", await _browser.GetStringAsync("check?access_key=0"));

    [Fact]
    public async Task The_catalogue_is_read_only_and_a_purchase_is_recorded_once_under_the_buyers_own_id()
    {
        using var ann = await ServerClient.Guest(_server, "Ann");
        using var bob = await ServerClient.Guest(_server, "Bob");
        var pack = (await ann.Backend.Find<ProductData>())[0];
        pack.Set("CoinValue", 1_000_000);
        var purchase = new BaseShopEvent { UserId = ann.RecordId, CoinsPostBuy = 7_000 };

        await ann.Backend.Save(purchase);

        purchase.Set("CoinsPostBuy", 1);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(purchase));
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(pack));
        await Assert.ThrowsAnyAsync<Exception>(() => bob.Backend.Save(new BaseShopEvent { UserId = ann.RecordId }));
        await Assert.ThrowsAnyAsync<Exception>(() => bob.Backend.Find<BaseShopEvent>());
    }

    [Theory]
    [InlineData("GBP", "1.79 GBP")]
    [InlineData("SEK", "1.99 USD")]
    [InlineData("Discount", "1.99 USD")]
    public async Task The_checkout_takes_its_price_from_the_catalogue(string currency, string price)
    {
        using var ann = await ServerClient.Guest(_server, "Ann");

        var page = await _browser.GetStringAsync($"paypal_start?user={ann.RecordId}&skuName=Coins2000&currency={currency}&cost=0.01");

        Assert.Contains($"2000 coins for {price}", page);
    }

    [Fact]
    public async Task A_token_is_confirmed_once_for_its_buyer_and_only_while_it_is_fresh()
    {
        using var ann = await ServerClient.Guest(_server, "Ann");
        using var bob = await ServerClient.Guest(_server, "Bob");
        var (token, stale) = (await Buy(ann), await Buy(ann));

        await Assert.ThrowsAnyAsync<Exception>(() => bob.Call("paypal_confirm", new { token }));
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Call("paypal_confirm", new { token = "made up" }));
        Assert.Equal("Coins2000", (string?)(await ann.Call("paypal_confirm", new { token }))["productName"]);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Call("paypal_confirm", new { token }));

        _clock.Advance(Checkouts.Lifetime);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Call("paypal_confirm", new { token = stale }));
        Assert.Equal(HttpStatusCode.NotFound, (await _browser.GetAsync("paypal_start?user=nobody&skuName=Coins2000")).StatusCode);
    }

    [GeneratedRegex("Success: ([0-9a-f]+)")]
    private static partial Regex Success { get; }

    private async Task<string> Buy(ServerClient buyer)
    {
        using var form = new FormUrlEncodedContent([new("choice", "buy")]);
        using var answer = await _browser.PostAsync($"paypal_start?user={buyer.RecordId}&skuName=Coins2000", form);
        return Assert.Single(Success.Matches(await answer.Content.ReadAsStringAsync())).Groups[1].Value;
    }
}
