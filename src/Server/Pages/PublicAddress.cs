using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Pages;

/// <summary>The address by which others reach this server, as the operator set it; a server without one answers null.</summary>
public static class PublicAddress
{
    public const string Route = "address";

    public static void MapPublicAddress(this IEndpointRouteBuilder routes) => routes.MapGet(Route, context =>
    {
        context.Response.Headers.CacheControl = "no-store";
        return context.Response.WriteAsJsonAsync(new { publicUrl = Of(context)?.AbsoluteUri });
    });

    /// <summary>Never the address that a request came in on: the built-in server's, on loopback, means nothing to anyone else.</summary>
    public static Uri? Of(HttpContext context) => context.Service<IOptions<BackendSettings>>().Value.PublicUrl;
}
