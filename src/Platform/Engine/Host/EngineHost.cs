namespace Velmonda.Platform.Engine.Host;

/// <summary>Everything that the engine takes from the outside. The desktop supplies the real things, a test its own.</summary>
public sealed record EngineHost
{
    /// <summary>The wall clock, and through its timestamps the frame clock.</summary>
    public required TimeProvider Clock { get; init; }

    public required Random Random { get; init; }

    public required IKeyValueStore Store { get; init; }

    public required ISecretStore Secrets { get; init; }

    public required IFiles Files { get; init; }

    public required ILog Log { get; init; }

    public required IWeb Web { get; init; }

    public required IAudio Audio { get; init; }

    public required IShell Shell { get; init; }
}
