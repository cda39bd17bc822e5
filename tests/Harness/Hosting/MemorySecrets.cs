namespace Velmonda.Harness.Hosting;

/// <summary>Secrets that live as long as the object does.</summary>
public sealed class MemorySecrets(string deviceSecret) : ISecretStore
{
    private readonly Dictionary<string, string?> _secrets = [];

    public string DeviceSecret => deviceSecret;

    public string? Get(string name) => _secrets.GetValueOrDefault(name);

    public void Set(string name, string? secret) => _secrets[name] = secret;
}
