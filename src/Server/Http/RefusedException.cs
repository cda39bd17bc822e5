namespace Velmonda.Server.Http;

/// <summary>Ends a request with a 4xx answer and undoes the transaction it is thrown in.</summary>
public sealed class RefusedException(int status, string reason) : Exception(reason)
{
    public int Status => status;

    public static RefusedException Malformed(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static RefusedException NotSignedIn() => new(StatusCodes.Status401Unauthorized, "Not signed in.");

    public static RefusedException Forbidden() => new(StatusCodes.Status403Forbidden, "Not allowed.");

    public static RefusedException NotFound() => new(StatusCodes.Status404NotFound, "Not found.");

    public static RefusedException Conflict(string reason) => new(StatusCodes.Status409Conflict, reason);

    public static RefusedException TooOften() => new(StatusCodes.Status429TooManyRequests, "Too many attempts.");
}
