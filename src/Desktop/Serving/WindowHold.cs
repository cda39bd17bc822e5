using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Hosting;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// An open window's hold on its server: one request that the server answers only as it stops, and that counts as use for as
/// long as it lasts. So the server stays up while a window is open, however little the window asks of it in the menus or in
/// a game against the computer, and its idle time begins once the last window has closed, or crashed, since the connection
/// goes with the window's process.
/// </summary>
internal static class WindowHold
{
    private const string Route = "hold";

    // A hold that ended at once, as one to a server that is stopping does, is not asked again straight away.
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    public static void MapHold(this IEndpointRouteBuilder routes) => routes.MapGet(Route, async (HttpContext context, IHostApplicationLifetime lifetime) =>
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, lifetime.ApplicationStopping);
        await Task.Delay(Timeout.InfiniteTimeSpan, either.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    });

    /// <summary>Holds the server there until it stops, or the window lets go.</summary>
    public static async Task HoldAsync(Uri server, string? key, CancellationToken release)
    {
        using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(server, Route));
        if (key is not null)
            request.Headers.Add(WireJson.AccessHeader, key);
        try
        {
            using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, release);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or OperationCanceledException)
        {
            // The server went, or the window did: the window's watch finds the server again, or starts another.
        }

        await Task.Delay(RetryDelay, release).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
