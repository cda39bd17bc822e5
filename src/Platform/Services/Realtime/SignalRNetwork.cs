namespace Velmonda.Platform.Services.Realtime;

/// <summary>Reaches the real-time service of a Velmonda server over WebSockets.</summary>
/// <param name="onFailure">Told, on a worker thread, why a link broke or could not be made.</param>
public sealed class SignalRNetwork(Uri server, Action<string>? onFailure = null) : INetwork
{
    public const string HubPath = "realtime";

    /// <summary>The hub's one method: it takes the stream of requests and returns the stream of notices.</summary>
    public const string HubMethod = "Link";

    public ILink Open() => new SignalRLink(new Uri($"{server.AbsoluteUri.TrimEnd('/')}/{HubPath}"), onFailure);
}
