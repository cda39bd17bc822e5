namespace Velmonda.Platform.Services.Http;

/// <summary>
/// Where the server is, and the key it asks of every request and link, if any. The built-in server's may change while
/// the game runs, when it had to start again elsewhere; every request is sent to where it is when the request is made.
/// </summary>
/// <param name="confirm">
/// Asked before each request and link, and may move the access first: the built-in server's window sees there that its
/// server still holds its port, which would be anyone's once the server has ended.
/// </param>
public sealed class ServerAccess(Uri address, string? key = null, Action? confirm = null)
{
    /// <summary>Where requests fail at once.</summary>
    public static readonly Uri Nowhere = new("http://127.0.0.1:0/");

    private volatile Place _place = new(Rooted(address), key, IsWaiting: false);
    private int _arrivals;

    /// <summary>Ends in a slash.</summary>
    public Uri Address => _place.Address;

    public string? Key => _place.Key;

    /// <summary>Both together, as they are at one moment, confirmed: what a request or a link is sent with.</summary>
    public (Uri Address, string? Key) Now
    {
        get
        {
            confirm?.Invoke();
            var place = _place;
            return (place.Address, place.Key);
        }
    }

    /// <summary>
    /// There is no server to use for now, and the game says so: the one that serves the folder is of another build, which
    /// the window waits out. Meanwhile every request fails at once.
    /// </summary>
    public bool IsWaiting => _place.IsWaiting;

    /// <summary>
    /// How many times requests that went nowhere, during a wait or after a loss, have come to a server again. A change tells
    /// the game that what failed meanwhile can be asked again at once.
    /// </summary>
    public int Arrivals => _arrivals;

    /// <summary>From now on requests go to this address, with this key.</summary>
    public void Move(Uri address, string? key)
    {
        var wasNowhere = _place.Address == Nowhere;
        _place = new(Rooted(address), key, IsWaiting: false);
        if (wasNowhere && Address != Nowhere)
            Interlocked.Increment(ref _arrivals);
    }

    /// <summary>From now on requests go nowhere, until the next move.</summary>
    public void Wait() => _place = new(Nowhere, null, IsWaiting: true);

    /// <summary>The server has gone: requests go nowhere until it is found again, which takes a moment, not a wait.</summary>
    public void Lose() => _place = new(Nowhere, null, IsWaiting: false);

    /// <summary>Whether the target is a page of the server at that address.</summary>
    public static bool IsWithin(Uri server, Uri target) =>
        target.Scheme == server.Scheme && target.Authority == server.Authority
        && target.AbsolutePath.StartsWith(server.AbsolutePath, StringComparison.Ordinal);

    private static Uri Rooted(Uri address) => new(address.AbsoluteUri.TrimEnd('/') + "/");

    private sealed record Place(Uri Address, string? Key, bool IsWaiting);
}
