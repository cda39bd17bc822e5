using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.DataProtection;

namespace Velmonda.Desktop.Storage;

/// <summary>The profile's device secret, and its named secrets, which reach the disk only encrypted.</summary>
public sealed class FileSecrets(string folder, ILog log) : ISecretStore, IDisposable
{
    private const int DeviceSecretDigits = 64;

    private readonly FileStore _encrypted = new(Path.Combine(folder, "secrets.json"), log);
    private readonly Dictionary<string, string?> _known = [];

    public string DeviceSecret { get; } = LoadOrMakeDeviceSecret(Path.Combine(folder, "device.secret"), log);

    // Made on first use: it is slow to start, and most players never store a password.
    private IDataProtectionProvider Protection => field ??= DataProtectionProvider.Create(
        PrivateFiles.CreateFolder(Path.Combine(folder, "keys")),
        options =>
        {
            options.SetApplicationName("Velmonda");
            if (OperatingSystem.IsWindows())
                options.ProtectKeysWithDpapi();
        });

    public string? Get(string name)
    {
        if (!_known.TryGetValue(name, out var secret) && _encrypted.Get(name) is string encrypted)
            _known[name] = secret = Convert(name, protector => protector.Unprotect(encrypted), "read");
        return secret;
    }

    public void Set(string name, string? secret)
    {
        if (secret is not null && secret == _known.GetValueOrDefault(name))
            return;

        _known[name] = secret;
        if (secret is not null && Convert(name, protector => protector.Protect(secret), "saved") is { } encrypted)
            _encrypted.Set(name, encrypted);
        else
            _encrypted.Delete(name);
        _encrypted.Commit();
    }

    public void Dispose() => _encrypted.Dispose();

    private static string LoadOrMakeDeviceSecret(string path, ILog log)
    {
        var fresh = RandomNumberGenerator.GetHexString(DeviceSecretDigits, lowercase: true);
        try
        {
            if (File.Exists(path))
            {
                if (File.ReadAllText(path).Trim() is { Length: DeviceSecretDigits } stored && stored.All(char.IsAsciiHexDigit))
                    return stored;
                if (!PrivateFiles.SetAside(path, "It holds no device secret.", log))
                    return fresh;
            }

            PrivateFiles.Replace(path, Encoding.ASCII.GetBytes(fresh));
        }
        catch (Exception error) when (PrivateFiles.IsDiskError(error))
        {
            log.Warning($"{path} cannot be used, so this device is a new one until the game closes: {error.Message}");
        }

        return fresh;
    }

    private string? Convert(string name, Func<IDataProtector, string> conversion, string purpose)
    {
        try
        {
            return conversion(Protection.CreateProtector(name));
        }
        catch (Exception error) when (error is CryptographicException || PrivateFiles.IsDiskError(error))
        {
            log.Warning($"The secret {name} cannot be {purpose}: {error.Message}");
            return null;
        }
    }
}
