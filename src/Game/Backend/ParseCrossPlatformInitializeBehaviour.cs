using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Backend;

/// <summary>Tells the backend's client who we are and where to call, before anything else starts.</summary>
public sealed class ParseCrossPlatformInitializeBehaviour : Component
{
    [Wired] public IBackend Backend { get; set; } = null!;

    public required string ApplicationID { get; init; }
    public required string ClientKey { get; init; }
    public required string ServerURL { get; init; }

    protected override void OnCreated() => Backend.Initialize(ApplicationID, ClientKey, ServerURL);
}
