using Microsoft.AspNetCore.Connections;

namespace Velmonda.Desktop.Serving;

/// <summary>
/// The connections on which no request has carried the key yet, which anyone on the machine can open. Beyond their bound,
/// each new one closes the oldest of them: whoever holds connections keeps nobody out for long, and a connection that
/// carried the key is never closed for it.
/// </summary>
internal sealed class StrangerConnections(long bound)
{
    private readonly Lock _lock = new();
    private readonly LinkedList<ConnectionContext> _oldestFirst = [];
    private readonly Dictionary<string, LinkedListNode<ConnectionContext>> _byId = [];

    /// <summary>Every connection that the web server takes is a stranger's until it is vouched for.</summary>
    public async Task Take(ConnectionContext connection, ConnectionDelegate next)
    {
        ConnectionContext? oldest = null;
        lock (_lock)
        {
            _byId[connection.ConnectionId] = _oldestFirst.AddLast(connection);
            if (_oldestFirst.Count > bound)
            {
                oldest = _oldestFirst.First!.Value;
                Forget(oldest.ConnectionId);
            }
        }

        oldest?.Abort();
        try
        {
            await next(connection);
        }
        finally
        {
            Vouch(connection.ConnectionId);
        }
    }

    /// <summary>A request on the connection carried the key, or the connection has closed.</summary>
    public void Vouch(string connectionId)
    {
        lock (_lock)
            Forget(connectionId);
    }

    private void Forget(string connectionId)
    {
        if (_byId.Remove(connectionId, out var node))
            _oldestFirst.Remove(node);
    }
}
