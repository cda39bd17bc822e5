using System.Globalization;
using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Shop;

/// <summary>Tells a device its country. Addresses are looked up nowhere: a server's players are taken to live near it.</summary>
public static class Geolocation
{
    public static void MapGeolocation(this IEndpointRouteBuilder routes) => routes.MapGet("check", context =>
    {
        var country = context.Service<IOptions<GeolocationSettings>>().Value.Country ?? RegionInfo.CurrentRegion.TwoLetterISORegionName;
        return context.Response.WriteAsJsonAsync(new { ip = context.ClientAddress(), country_code = country.ToUpperInvariant() });
    });
}
