using System.Globalization;
using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Shop;

/// <summary>Tells a device its country. Addresses are looked up nowhere: a server's players are taken to live near it.</summary>
public static class Geolocation
{
    // What a machine without a region of its own reports.
    private const string InvariantRegion = "IV";

    public static void MapGeolocation(this IEndpointRouteBuilder routes) => routes.MapGet("check", context =>
    {
        var country = context.Service<IOptions<GeolocationSettings>>().Value.Country ?? MachineRegion();
        return context.Response.WriteAsJsonAsync(new { ip = $"{context.Connection.RemoteIpAddress}", country_code = country?.ToUpperInvariant() });
    });

    /// <summary>Null when the machine names no country, so that the game falls back to its default currency.</summary>
    private static string? MachineRegion() =>
        RegionInfo.CurrentRegion.TwoLetterISORegionName is var region && region != InvariantRegion ? region : null;
}
