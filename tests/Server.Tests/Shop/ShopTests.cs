/*
 * Runs the shop against a test server, with two kinds of caller: players, who call the backend
 * through ServerClient, and a plain HttpClient standing in for the browser that opens the payment
 * page. A purchase crosses both: a player asks for an offer, the browser posts a choice to
 * paypal_start with it, the resulting page shows a token, and the player hands that token to
 * paypal_confirm. The helpers at the end perform those steps for the tests. xUnit builds a new
 * instance for each test, so each starts with its own server and clock.
 */
using System.Net;
using System.Text.RegularExpressions;
using Velmonda.Game.Commerce;
using Velmonda.Harness.Backend;
using Velmonda.Harness.Hosting;
using Velmonda.Platform.Services.Http;
using Velmonda.Server.Shop;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Tests.Shop;

public sealed partial class ShopTests : IDisposable
{
    /// <summary>
    /// Shared with the server, so advancing it here ages offers and tokens without waiting.
    /// </summary>
    private readonly SteppedClock _clock = new();
    private readonly TestServer _server;
    private readonly HttpClient _browser;
    /// <summary>
    /// Holds players made by the private Guest helper, which live until Dispose; tests that call
    /// ServerClient.Guest directly dispose of theirs with using.
    /// </summary>
    private readonly List<ServerClient> _players = [];

    public ShopTests()
    {
        // The country is configured in lower case while the geolocation test expects "SE", so that
        // test also covers the change of case.
        _server = new TestServer(_clock, "--Geolocation:Country=se");
        _browser = new HttpClient(_server.CreateHandler()) { BaseAddress = TestServer.Address };
    }

    public void Dispose()
    {
        _players.ForEach(player => player.Dispose());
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

        // The same object was accepted a moment ago, so this refusal shows that a stored purchase
        // cannot be rewritten.
        purchase.Set("CoinsPostBuy", 1);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(purchase));
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Backend.Save(pack));
        await Assert.ThrowsAnyAsync<Exception>(() => bob.Backend.Save(new BaseShopEvent { UserId = ann.RecordId }));
        await Assert.ThrowsAnyAsync<Exception>(() => bob.Backend.Find<BaseShopEvent>());
    }

    /// <summary>
    /// Only GBP gets its own price here; SEK, and Discount, which is no currency code, both fall
    /// back to the USD price. The cost=0.01 in the address must have no effect.
    /// </summary>
    [Theory]
    [InlineData("GBP", "1.79 GBP")]
    [InlineData("SEK", "1.99 USD")]
    [InlineData("Discount", "1.99 USD")]
    public async Task The_checkout_takes_its_price_from_the_catalogue(string currency, string price)
    {
        using var ann = await ServerClient.Guest(_server, "Ann");

        var page = await _browser.GetStringAsync($"paypal_start?offer={await Offer(ann)}&skuName=Coins2000&currency={currency}&cost=0.01");

        Assert.Contains($"2000 coins for {price}", page);
    }

    [Fact]
    public async Task A_token_is_confirmed_once_for_its_buyer_and_only_while_it_is_fresh()
    {
        using var ann = await ServerClient.Guest(_server, "Ann");
        using var bob = await ServerClient.Guest(_server, "Bob");
        // All three are made before the clock moves: one token to confirm, one left to expire, and
        // one offer never taken to the page.
        var (token, stale, unused) = (await Buy(await Offer(ann)), await Buy(await Offer(ann)), await Offer(ann));

        // Bob tries first, so Ann's later success also shows that a refused attempt does not use
        // up the token.
        await Assert.ThrowsAnyAsync<Exception>(() => bob.Call("paypal_confirm", new { token }));
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Call("paypal_confirm", new { token = "made up" }));
        Assert.Equal("Coins2000", (string?)(await ann.Call("paypal_confirm", new { token }))["productName"]);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Call("paypal_confirm", new { token }));

        // Advancing by exactly the lifetime is enough to expire both the unconfirmed token and the
        // unused offer.
        _clock.Advance(Checkouts.Lifetime);
        await Assert.ThrowsAnyAsync<Exception>(() => ann.Call("paypal_confirm", new { token = stale }));
        Assert.Equal(HttpStatusCode.NotFound, (await _browser.GetAsync($"paypal_start?offer={unused}&skuName=Coins2000")).StatusCode);
    }

    [Fact]
    public async Task Without_an_offer_to_a_signed_in_player_the_page_tells_nothing_of_records_and_stores_nothing()
    {
        using var ann = await ServerClient.Guest(_server, "Ann");

        using var madeUp = await _browser.GetAsync("paypal_start?user=nobody&skuName=Coins2000");
        using var real = await _browser.GetAsync($"paypal_start?user={ann.RecordId}&skuName=Coins2000");
        Assert.Equal([HttpStatusCode.NotFound, HttpStatusCode.NotFound], [madeUp.StatusCode, real.StatusCode]);
        // Equal bodies as well as equal statuses keep the page from revealing whether a user id
        // exists.
        Assert.Equal(await madeUp.Content.ReadAsStringAsync(), await real.Content.ReadAsStringAsync());

        // Each of these buys stored a token once, for as many as were sent.
        string[] forged = [$"user={ann.RecordId}", $"user={ann.RecordId}&offer=", $"user={ann.RecordId}&offer={ann.RecordId}"];
        // With three forged queries this makes 60 posts, and the remainder cycles through them so
        // each is sent 20 times.
        for (var attempt = 0; attempt < 20 * forged.Length; attempt++)
        {
            using var answer = await Conclude($"{forged[attempt % forged.Length]}&skuName=Coins2000", "buy");
            Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
        }

        Assert.Equal(0, _server.Service<Database>().FirstOrDefault<long>("SELECT COUNT(*) FROM checkouts"));
        using var stranger = new ServerClient(_server);
        await Assert.ThrowsAnyAsync<Exception>(() => stranger.Call("paypal_offer", new { }));
    }

    [Fact]
    public async Task An_offer_buys_once_for_the_player_it_was_made_to_whoever_the_address_names()
    {
        using var ann = await ServerClient.Guest(_server, "Ann");
        using var bob = await ServerClient.Guest(_server, "Bob");
        var (offer, cancelled) = (await Offer(ann), await Offer(ann));

        // Opening the page does not spend the offer: the purchase below uses the same one.
        Assert.Contains("2000 coins", await _browser.GetStringAsync($"paypal_start?offer={offer}&user={bob.RecordId}&skuName=Coins2000"));
        // The address names Bob, yet the token belongs to Ann, because the offer decides the
        // buyer.
        var token = await Buy(offer, $"user={bob.RecordId}");
        await Assert.ThrowsAnyAsync<Exception>(() => bob.Call("paypal_confirm", new { token }));
        Assert.Equal("Coins2000", (string?)(await ann.Call("paypal_confirm", new { token }))["productName"]);

        // Neither a used offer nor a cancelled one opens the page again.
        using var cancelling = await Conclude($"offer={cancelled}&skuName=Coins2000", "cancel");
        Assert.Contains("\"Cancel\"", await cancelling.Content.ReadAsStringAsync());
        foreach (var spent in (string[])[offer, cancelled])
        {
            using var again = await Conclude($"offer={spent}&skuName=Coins2000", "buy");
            Assert.Equal(HttpStatusCode.NotFound, again.StatusCode);
        }
    }

    [Fact]
    public async Task Offers_are_counted_per_player_and_per_address_and_a_player_elsewhere_still_gets_one()
    {
        var crowded = IPAddress.Parse("127.0.0.2");
        var ann = await Guest("Ann", crowded);
        for (var offer = 0; offer < OfferCheckout.OffersPerPlayer; offer++)
            await Offer(ann);
        await AssertRefused(ann);

        // The others at the address share what is left of its offers, and then none of them is made one.
        for (var made = OfferCheckout.OffersPerPlayer; made < OfferCheckout.OffersPerAddress;)
        {
            var neighbour = await Guest($"Neighbour {made}", crowded);
            for (var offer = 0; offer < OfferCheckout.OffersPerPlayer && made < OfferCheckout.OffersPerAddress; offer++, made++)
                await Offer(neighbour);
        }

        // The latecomer has been made no offer yet, so only the address's limit can refuse this
        // one.
        await AssertRefused(await Guest("Latecomer", crowded));
        await Offer(await Guest("Elsewhere", IPAddress.Parse("127.0.0.3")));

        // An offer stops counting once it could no longer be open.
        _clock.Advance(Checkouts.Lifetime);
        await Offer(ann);
    }

    [GeneratedRegex("Success: ([0-9a-f]+)")]
    private static partial Regex Success { get; }

    /// <summary>
    /// ThrowsAsync accepts only RefusalException itself, so a failure of another kind cannot pass
    /// for the limit being reached.
    /// </summary>
    private static async Task AssertRefused(ServerClient buyer)
    {
        var refusal = await Assert.ThrowsAsync<RefusalException>(() => Offer(buyer));
        Assert.Equal(HttpStatusCode.TooManyRequests, refusal.StatusCode);
    }

    private async Task<ServerClient> Guest(string name, IPAddress from)
    {
        var player = await ServerClient.Guest(_server, name, from);
        _players.Add(player);
        return player;
    }

    private static async Task<string> Offer(ServerClient buyer) => (string)(await buyer.Call("paypal_offer", new { }))["offer"]!;

    /// <summary>
    /// Returns the token from the success page. Single fails the test unless exactly one is shown,
    /// so a refused purchase stops here. The optional named part adds a further query pair, such as
    /// a user id.
    /// </summary>
    private async Task<string> Buy(string offer, string named = "")
    {
        using var answer = await Conclude($"offer={offer}&{named}&skuName=Coins2000", "buy");
        return Assert.Single(Success.Matches(await answer.Content.ReadAsStringAsync())).Groups[1].Value;
    }

    /// <summary>
    /// Leaves the status unchecked, since some callers expect NotFound, and the caller disposes of
    /// the response. Awaiting here, rather than returning the task, keeps the form alive until it
    /// has been sent.
    /// </summary>
    private async Task<HttpResponseMessage> Conclude(string query, string choice)
    {
        using var form = new FormUrlEncodedContent([new("choice", choice)]);
        return await _browser.PostAsync($"paypal_start?{query}", form);
    }
}
