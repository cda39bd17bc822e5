/*
 * Answers a GET with the body's bytes or with a failure that carries a message. An address is
 * checked first, then fetched on a pool thread through one client that is built at the first
 * request and shared by later ones. Bad addresses, network errors, timeouts and cancellation come
 * back as values, so callers look at the Error and need no catch.
 */
namespace Velmonda.Platform.Engine.Host;

/// <summary>Fetches http and https addresses only, within limits on size and time: some come from other players.</summary>
/// <param name="timeLimit">For the whole of one answer; 10 seconds by default.</param>
public sealed class HttpWeb(Func<HttpMessageHandler>? createHandler = null, TimeSpan? timeLimit = null) : IWeb
{
    public const int MaxBytes = 2 * 1024 * 1024;

    private static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(10);

    private readonly Lazy<HttpClient> _client = new(() => new HttpClient(createHandler?.Invoke() ?? new SocketsHttpHandler())
    {
        MaxResponseContentBufferSize = MaxBytes,
        Timeout = timeLimit ?? DefaultTimeLimit,
    });

    /// <summary>
    /// The token goes to the fetch and not to Task.Run, which would otherwise return a cancelled
    /// task instead of a failure.
    /// </summary>
    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation = default) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? Task.Run(() => FetchAsync(address, cancellation), CancellationToken.None)
            : Task.FromResult(WebResponse.Failure("Not a web address."));

    private async Task<WebResponse> FetchAsync(Uri address, CancellationToken cancellation)
    {
        try
        {
            return new WebResponse(await _client.Value.GetByteArrayAsync(address, cancellation));
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            return WebResponse.Failure(error.Message);
        }
    }
}
