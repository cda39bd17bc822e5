namespace Velmonda.Server.Http;

/// <summary>Ends a request with a 4xx answer, or a 503 while the server is busy, and undoes the transaction it is thrown in.</summary>
/// <param name="retryAfter">When asking again can succeed; sent as the answer's Retry-After.</param>
public sealed class RefusedException(int status, string reason, TimeSpan? retryAfter = null) : Exception(reason)
{
    public int Status => status;

    public TimeSpan? RetryAfter => retryAfter;

    public static RefusedException Malformed(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static RefusedException NotSignedIn() => new(StatusCodes.Status401Unauthorized, "Not signed in.");

    public static RefusedException Forbidden() => new(StatusCodes.Status403Forbidden, "Not allowed.");

    public static RefusedException NotFound() => new(StatusCodes.Status404NotFound, "Not found.");

    public static RefusedException Conflict(string reason) => new(StatusCodes.Status409Conflict, reason);

    public static RefusedException TooOften(TimeSpan? retryAfter = null) =>
        new(StatusCodes.Status429TooManyRequests, "Too many attempts.", retryAfter);

    /// <summary>The server has more of this work than it takes on at once; the asker may come back shortly.</summary>
    public static RefusedException Busy(TimeSpan retryAfter) => new(StatusCodes.Status503ServiceUnavailable, "The server is busy.", retryAfter);
}
