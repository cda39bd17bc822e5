namespace Velmonda.Platform.Services.Push;

/// <summary>A mailbox on the server that holds messages for this device, also while the game is closed.</summary>
public interface IPushService
{
    /// <summary>Gives the registration id, by which the server addresses this device.</summary>
    Task<string> Register(string senderId);

    Task Unregister(string registrationId);

    /// <summary>Takes the messages that wait, oldest first.</summary>
    Task<IReadOnlyList<string>> Receive(string registrationId);
}
