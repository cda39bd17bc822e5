using Velmonda.Platform.Services.Realtime;

namespace Velmonda.Platform.Services.Chat;

/// <summary>Private text messages between users who are connected at the same time. Events are raised by <see cref="Service"/>.</summary>
public interface IChatClient : IDisposable
{
    /// <summary>Carries the sender's user id, which the server vouches for, and the text.</summary>
    event Action<string, string>? PrivateMessageReceived;

    /// <summary>The connection broke or could not be made. It is paced, so a handler may connect again at once.</summary>
    event Action? Disconnected;

    /// <summary>The user who is connected or connecting; null when there is none.</summary>
    string? UserId { get; }

    bool CanChat { get; }

    /// <param name="appId">Messages stay among the clients of one application.</param>
    /// <param name="social">Without one, the user id is the device's player id.</param>
    void Connect(string appId, string version, SocialIdentity? social);

    /// <summary>Takes effect at once, and raises no event.</summary>
    void Disconnect();

    void SendPrivateMessage(string targetUserId, string text);

    /// <summary>Call it every frame.</summary>
    void Service();
}
