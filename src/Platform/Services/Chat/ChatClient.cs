using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Realtime.Protocol;

namespace Velmonda.Platform.Services.Chat;

/// <inheritdoc cref="IChatClient"/>
/// <remarks>It has a link of its own, so that an invitation still arrives while the room client is offline.</remarks>
public sealed class ChatClient(INetwork network, string deviceSecret, TimeProvider clock) : IChatClient
{
    private const double ShortestAttemptSec = 2;

    private readonly Queue<Notice> _inbox = new();
    private ServerConnection? _connection;
    private bool _isWelcomed;

    public event Action<string, string>? PrivateMessageReceived;

    public event Action? Disconnected;

    public string? UserId { get; private set; }

    public bool CanChat => _isWelcomed && _connection is { IsLost: false };

    public void Connect(string appId, string version, SocialIdentity? social)
    {
        Disconnect();
        UserId = social?.UserId ?? PlayerIds.FromSecret(deviceSecret);
        _connection = new ServerConnection(network, clock, new Request.Hello(version, deviceSecret, social, appId));
    }

    public void Disconnect()
    {
        _connection?.Dispose();
        _connection = null;
        _inbox.Clear();
        _isWelcomed = false;
        UserId = null;
    }

    public void SendPrivateMessage(string targetUserId, string text) => _connection?.Send(new Request.PrivateMessage(targetUserId, text));

    public void Service()
    {
        _connection?.Poll(_inbox);
        while (_inbox.TryDequeue(out var notice))
        {
            if (notice is Notice.Welcome)
                _isWelcomed = true;
            else if (notice is Notice.MessageReceived message)
                PrivateMessageReceived?.Invoke(message.Sender, message.Text);
        }

        if (_connection is { IsLost: true, AgeSec: >= ShortestAttemptSec })
        {
            Disconnect();
            Disconnected?.Invoke();
        }
    }

    public void Dispose() => Disconnect();
}
