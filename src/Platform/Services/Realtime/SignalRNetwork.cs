using Velmonda.Platform.Services.Http;

namespace Velmonda.Platform.Services.Realtime;

/// <summary>Reaches the real-time service of a Velmonda server over WebSockets, wherever the server is when a link opens.</summary>
/// <param name="onFailure">Told, on a worker thread, why a link broke or could not be made.</param>
public sealed class SignalRNetwork(ServerAccess server, Action<string>? onFailure = null) : INetwork
{
    public const string HubPath = "realtime";

    /// <summary>The hub's one method: it takes the stream of requests and returns the stream of notices.</summary>
    public const string HubMethod = "Link";

    public SignalRNetwork(Uri server, Action<string>? onFailure = null)
        : this(new ServerAccess(server), onFailure)
    {
    }

    public ILink Open()
    {
        var (address, key) = server.Now;
        return new SignalRLink(new Uri(address, HubPath), key, onFailure);
    }
}
