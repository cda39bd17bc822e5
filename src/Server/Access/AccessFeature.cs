using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Options;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Server.Access;

/// <summary>Refuses whoever lacks the server's key, when it has one, before anything else looks at the request.</summary>
public static class AccessFeature
{
    public static IServiceCollection AddAccess(this IServiceCollection services, IConfiguration configuration) =>
        services.Configure<AccessSettings>(configuration.GetSection("Access"));

    /// <summary>
    /// Pages for a browser, which sends nothing but their address: those that the game opens, and the one that a
    /// password-reset mail leads to, which carries a key of its own. They hold nothing of anyone's.
    /// </summary>
    public static RouteGroupBuilder MapBrowserPages(this IEndpointRouteBuilder routes) => routes.MapGroup("").WithMetadata(BrowserPage.Instance);

    /// <summary>Whether a request was for one of the pages that anyone may open.</summary>
    public static bool IsForBrowserPage(this HttpContext context) => context.GetEndpoint()?.Metadata.GetMetadata<BrowserPage>() is not null;

    public static void UseAccess(this WebApplication app)
    {
        if (app.Services.GetRequiredService<IOptions<AccessSettings>>().Value.Key is not { Length: > 0 } key)
            return;

        var expected = Encoding.UTF8.GetBytes(key);
        app.Use(async (context, next) =>
        {
            if (context.IsForBrowserPage() || Carries(context, expected))
                await next(context);
            else
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
        });
    }

    // The time the comparison takes says nothing about how much of the key a guess had right.
    private static bool Carries(HttpContext context, byte[] expected) =>
        context.Request.Headers[WireJson.AccessHeader] is [{ } given]
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), expected);

    private sealed class BrowserPage
    {
        public static readonly BrowserPage Instance = new();
    }
}
