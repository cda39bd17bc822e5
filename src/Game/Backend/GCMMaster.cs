/*
 * Obtains a registration id from the push service and asks for waiting messages with it, round
 * after round. Init starts the endless loop and should be called once, as each call adds a loop.
 * Registering and unregistering only change RegistrationId, which the loop reads anew in each
 * round, so they may come before or after Init.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Push;

namespace Velmonda.Game.Backend;

/// <summary>Registers the device for push messages, and announces those that arrive.</summary>
public sealed class GCMMaster : Component
{
    private const float CollectSeconds = 10;

    public event Action? EPushReceived;

    [Wired] public IPushService PushService { get; set; } = null!;

    public required string GCMSenderID { get; init; }

    /// <summary>Null until the service has given one.</summary>
    public string? RegistrationId { get; private set; }

    public void Init() => StartTask(CollectMessages());

    public void RegisterToService()
    {
        // Dropped first, so that no messages are asked for under the old id meanwhile and a failed
        // registration leaves none.
        RegistrationId = null;
        StartTask(Register());
    }

    public void UnregisterToService()
    {
        if (RegistrationId is { } id)
            StartTask(PushService.Unregister(id).LogIfFails(Engine.Log, "fail to unregister from push: "));
        // Cleared without waiting for the service, so collecting ends even if the request fails.
        RegistrationId = null;
    }

    private IEnumerable<Wait> Register()
    {
        var registration = PushService.Register(GCMSenderID);
        yield return Wait.Until(() => registration.IsCompleted);
        if (registration.IsCompletedSuccessfully)
            RegistrationId = registration.Result;
    }

    private IEnumerable<Wait> CollectMessages()
    {
        while (true)
        {
            yield return Wait.Seconds(CollectSeconds);
            if (RegistrationId is not { } id)
                continue;

            var messages = PushService.Receive(id);
            yield return Wait.Until(() => messages.IsCompleted);
            // Three messages in one answer give one notification and one event. A failed request
            // is passed over, and the next round asks again.
            if (messages is { IsCompletedSuccessfully: true, Result.Count: > 0 })
            {
                BasePopupView.Instance.ShowNotification(TranslateUtil.Translate("newmessage"));
                EPushReceived?.Invoke();
            }
        }
    }
}
