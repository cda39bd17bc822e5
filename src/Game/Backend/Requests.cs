using System.Net;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Game.Backend;

/// <summary>Following up a request to an outside service from the frame thread.</summary>
internal static class Requests
{
    /// <summary>The status with which the server refused; null when it did not, or was not reached.</summary>
    public static HttpStatusCode? RefusalStatus(this Task request) =>
        (request.Exception?.InnerException as HttpRequestException)?.StatusCode;

    /// <summary>When the server said that asking again can succeed; null when it did not say, or did not refuse.</summary>
    public static TimeSpan? RetryAfter(this Task request) => (request.Exception?.InnerException as RefusalException)?.RetryAfter;

    /// <summary>A wait in whole minutes, rounded up, so that it is never shown shorter than it is.</summary>
    public static string WholeMinutes(TimeSpan wait) => $"{Math.Max(1, (int)Math.Ceiling(wait.TotalMinutes))}";

    /// <summary>A task for a request whose answer no one needs.</summary>
    public static IEnumerable<Wait> LogIfFails(this Task request, ILog log, string complaint)
    {
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
            log.Warning(complaint + request.FailureText());
    }
}
