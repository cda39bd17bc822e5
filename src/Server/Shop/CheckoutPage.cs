using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Http;
using Velmonda.Server.Objects;
using Velmonda.Server.Pages;
using Velmonda.Server.Security;

namespace Velmonda.Server.Shop;

/// <summary>
/// The window that a web page hosting the game opens for a purchase. The address holds the offer that the buyer's own
/// session was made, and names pack and currency; the buyer is the offer's alone, and the price comes from the catalogue.
/// </summary>
public static class CheckoutPage
{
    private const string Route = "paypal_start";
    private const string Title = "Checkout";

    public static void MapCheckoutPage(this IEndpointRouteBuilder routes)
    {
        routes.MapGet(Route, ShowOffer);
        routes.MapPost(Route, Conclude);
    }

    private static Task ShowOffer(HttpContext context)
    {
        if (FindOrder(context) is not { } order)
            return WriteNotFound(context);

        return WebPage.Write(context, Title, $"""
            <p>{order.Pack.Int(ProductClass.CoinsKey)} coins for {WebUtility.HtmlEncode(PriceOf(order))}.</p>
            <p>No money changes hands: the price is only for show.</p>
            <form method="post">
              <button name="choice" value="buy">Buy</button>
              <button name="choice" value="cancel">Cancel</button>
            </form>
            """);
    }

    private static async Task Conclude(HttpContext context)
    {
        var form = await WebPage.ReadForm(context);
        if (FindOrder(context) is not { } order)
            await WriteNotFound(context);
        else if (form["choice"] == "buy")
            await Buy(context, order);
        else
            await Cancel(context, order);
    }

    // Of two buys on one offer, the second finds it used up.
    private static Task Buy(HttpContext context, Order order) =>
        context.Service<Checkouts>().Accept(order.Offer, order.ProductId) is { } token
            ? TellOpener(context, "Success: " + token)
            : WriteNotFound(context);

    private static Task Cancel(HttpContext context, Order order)
    {
        context.Service<Checkouts>().Withdraw(order.Offer);
        return TellOpener(context, "Cancel");
    }

    // Any opener may hear the result: a token is of use only to the buyer's own session.
    private static Task TellOpener(HttpContext context, string result)
    {
        var nonce = Tokens.NewId();
        context.Response.OnStarting(() =>
        {
            context.Response.Headers.ContentSecurityPolicy += $"; script-src 'nonce-{nonce}'";
            return Task.CompletedTask;
        });
        return WebPage.Write(context, Title, $"""
            <p>You can go back to the game.</p>
            <script nonce="{nonce}">opener?.postMessage("{result}", "*"); close();</script>
            """);
    }

    private static Task WriteNotFound(HttpContext context) =>
        WebPage.Write(context, Title, "<p>This offer does not exist.</p>", StatusCodes.Status404NotFound);

    // The address still names the buyer's record, for the page that opened it; only the offer says who buys.
    private static Order? FindOrder(HttpContext context)
    {
        var query = context.Request.Query;
        var (offer, productId) = (query["offer"].ToString(), query["skuName"].ToString());
        if (context.Service<Checkouts>().BuyerOf(offer) is null)
            return null;

        var packs = context.Service<ObjectStore>().Find(ProductClass.ClassName, new Filter { [ProductClass.ProductIdKey] = productId });
        return packs is [var pack, ..] ? new Order(offer, productId, pack, query["currency"].ToString()) : null;
    }

    private static string PriceOf(Order order)
    {
        var isCurrencyCode = order.Currency.Length == 3 && order.Currency.All(char.IsAsciiLetterUpper);
        var (price, currency) = isCurrencyCode && Number(order.Currency) is { } local
            ? (local, order.Currency)
            : (Number(ProductClass.CostKey) ?? 0, ProductClass.BaseCurrency);
        return string.Create(CultureInfo.InvariantCulture, $"{price:0.00} {currency}");

        double? Number(string key) => order.Pack.Values[key] is JsonValue value && value.TryGetValue(out double number) ? number : null;
    }

    private sealed record Order(string Offer, string ProductId, StoredObject Pack, string Currency);
}
