using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Competitions;

/// <summary>The base of the components through which a competition reaches the backend.</summary>
public abstract class BaseSingleCompetitionParseManager : Component
{
    /// <summary>Raised when a request has ended, with or without an answer.</summary>
    public event Action? ERefreshed;

    [Wired] public IBackend Backend { get; set; } = null!;

    protected void RaiseRefreshed() => ERefreshed?.Invoke();
}
