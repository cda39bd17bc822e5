/*
 * Wires the shop into the server: AddShop registers its settings, object classes, table and cloud
 * functions, and MapShop adds its routes. Both are needed, since the country route reads the
 * GeolocationSettings that AddShop binds.
 */
using Microsoft.Extensions.Configuration;

namespace Velmonda.Server.Shop;

/// <summary>The server's side of the coin shop. No money changes hands anywhere in it.</summary>
public static class ShopFeature
{
    /// <summary>
    /// The schema goes in beside Checkouts because Database creates the registered tables when it
    /// is constructed.
    /// </summary>
    public static IServiceCollection AddShop(this IServiceCollection services, IConfiguration configuration) => services
        .Configure<GeolocationSettings>(configuration.GetSection("Geolocation"))
        .AddObjectClass<ProductClass>()
        .AddObjectClass<CurrencySymbolClass>()
        .AddObjectClass<PurchaseRecordClass>()
        .AddSingleton<Checkouts>().AddTables(Checkouts.Schema)
        .AddCloudFunction<OfferCheckout>()
        .AddCloudFunction<ConfirmCheckout>();

    public static void MapShop(this IEndpointRouteBuilder routes)
    {
        routes.MapGeolocation();
        routes.MapCheckoutPage();
    }
}
