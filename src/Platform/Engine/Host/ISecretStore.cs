namespace Velmonda.Platform.Engine.Host;

/// <summary>What must never lie on disk in the clear.</summary>
public interface ISecretStore
{
    /// <summary>The device's unique identifier: random, stable for the profile, and never shown to other players.</summary>
    string DeviceSecret { get; }

    string? Get(string name);

    /// <summary>Null deletes the secret.</summary>
    void Set(string name, string? secret);
}
