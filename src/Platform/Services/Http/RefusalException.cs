using System.Net;

namespace Velmonda.Platform.Services.Http;

/// <summary>The server answered, and refused; it may have said when asking again can succeed.</summary>
public sealed class RefusalException(HttpStatusCode status, TimeSpan? retryAfter)
    : HttpRequestException($"The server refused: {(int)status} {status}.", null, status)
{
    public TimeSpan? RetryAfter => retryAfter;
}
