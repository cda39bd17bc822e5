namespace Velmonda.Platform.Services.Ads;

/// <summary>A full-screen ad. Disposing of it ends its events.</summary>
public interface IAd : IDisposable
{
    event Action? Loaded;
    event Action? FailedToLoad;
    event Action? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();
}
