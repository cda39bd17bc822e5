/*
 * Downloads a JSON message, checks that it is meant for this version and opens a popup with it.
 * GetEmergencyMessage runs as a frame task, so the game goes on while the request is pending. A
 * timeout, a web error, an unreadable document or a version that does not match ends it without a
 * popup.
 */
using System.Text.Json;
using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Frame;

/// <summary>Fetches the operator's message and shows it, if it is meant for this version. Any failure is silent.</summary>
public sealed partial class EmergencyMessageMaster : Component
{
    private const float TimeoutSeconds = 10;

    /// <summary>
    /// Makes a null in a field that may not be null a JsonException, which Parse catches, rather
    /// than a null that fails later.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { RespectNullableAnnotations = true };

    [Wired] public BasePopupView PopupViewRef { get; set; } = null!;

    /// <summary>Empty in an edition that uses no network.</summary>
    public required string EmergencyMessageURL { get; init; }

    public required string VersionNumber { get; init; }

    public required string VersionName { get; init; }

    public IEnumerable<Wait> GetEmergencyMessage()
    {
        if (EmergencyMessageURL.Length == 0)
            yield break;

        // The time makes each address new, so that no cache answers.
        using var abandon = new CancellationTokenSource();
        var request = Engine.Web.GetAsync($"{EmergencyMessageURL}?t={Engine.Clock.GetUtcNow().UtcTicks}", abandon.Token);
        // Ends on completion or after the time limit, so what follows must ask which it was.
        yield return Wait.Until(() => request.IsCompleted, TimeoutSeconds);

        if (!request.IsCompleted)
        {
            // Stops a request that nobody waits for any longer.
            abandon.Cancel();
        }
        else if (request.Result.Error is null && Parse(request.Result.Text) is { } message && Applies(message))
        {
            PopupViewRef.FillEmergencyMessagePopup(message);
            PopupViewRef.ShowPopup(BasePopupView.PopupName.EmergencyMessage);
        }
    }

    /// <summary>
    /// Number and name must both be listed, matched exactly including case, and at least one known
    /// language must have a text.
    /// </summary>
    private bool Applies(EmergencyMessage message) =>
        message.MessageSettings.IncludedVersionNumbers.Contains(VersionNumber)
        && message.MessageSettings.IncludedVersionNames.Contains(VersionName)
        && message.MessagesByLanguage.Count > 0;

    private EmergencyMessage? Parse(string document)
    {
        try
        {
            // The document "null" gives null without an exception, and the caller treats it like
            // an unreadable one.
            return JsonSerializer.Deserialize<EmergencyMessage>(document, Json);
        }
        catch (JsonException error)
        {
            Engine.Log.Warning($"The emergency message cannot be read: {error.Message}");
            return null;
        }
    }
}
