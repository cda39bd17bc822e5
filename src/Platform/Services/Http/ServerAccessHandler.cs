namespace Velmonda.Platform.Services.Http;

/// <summary>
/// Gives the server's key to the requests for the server's own pages, such as pictures and the operator's message, and
/// to no other address. The game learnt those addresses from where the server was when it started; if the server is now
/// elsewhere, they are sent there.
/// </summary>
/// <remarks>Made when the game learns the server's address, since it takes that address as the one to follow from.</remarks>
public sealed class ServerAccessHandler(ServerAccess access) : DelegatingHandler
{
    private readonly Uri _startedAt = access.Address;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var (address, key) = access.Now;
        if (request.RequestUri is not { } target)
            return base.SendAsync(request, cancellationToken);

        if (ServerAccess.IsWithin(_startedAt, target) && !ServerAccess.IsWithin(address, target))
            request.RequestUri = target = new Uri(address, _startedAt.MakeRelativeUri(target));
        if (key is not null && ServerAccess.IsWithin(address, target))
            request.Headers.Add(WireJson.AccessHeader, key);
        return base.SendAsync(request, cancellationToken);
    }
}
