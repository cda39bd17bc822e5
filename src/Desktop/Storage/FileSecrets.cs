using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;

namespace Velmonda.Desktop.Storage;

/// <summary>The profile's device secret, and its named secrets, which reach the disk only encrypted.</summary>
public sealed class FileSecrets : ISecretStore, IDisposable
{
    private const int DeviceSecretDigits = 64;
    private const string DeviceSecretName = "device";

    private readonly string _folder;
    private readonly ILog _log;
    private readonly FileStore _encrypted;
    private readonly Dictionary<string, string?> _known = [];

    public FileSecrets(string folder, ILog log)
    {
        (_folder, _log) = (folder, log);
        _encrypted = new(Path.Combine(folder, "secrets.json"), log);
        DeviceSecret = LoadOrMakeDeviceSecret();
    }

    public string DeviceSecret { get; }

    // Made on first use: it is slow to start, which the profile does while the window opens.
    private IDataProtectionProvider Protection => field ??= DataProtectionProvider.Create(
        PrivateFiles.CreateFolder(Path.Combine(_folder, "keys")),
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

    private static bool IsDeviceSecret(string? text) => text is { Length: DeviceSecretDigits } && text.All(char.IsAsciiHexDigit);

    /// <summary>The kept device secret, or a new one; an older game kept it in the clear, and it moves to the others.</summary>
    private string LoadOrMakeDeviceSecret()
    {
        var clear = Path.Combine(_folder, "device.secret");
        var fromClear = ReadClearDeviceSecret(clear);
        if (Get(DeviceSecretName) is { } kept && IsDeviceSecret(kept))
            return kept;

        var secret = fromClear ?? RandomNumberGenerator.GetHexString(DeviceSecretDigits, lowercase: true);
        Set(DeviceSecretName, secret);
        _encrypted.Flush();

        // The clear copy goes only once the encrypted one is on disk: losing the secret loses the device's account.
        if (fromClear is not null && _encrypted.Get(DeviceSecretName) is string && _encrypted.IsSaved)
            File.Delete(clear);
        return secret;
    }

    private string? ReadClearDeviceSecret(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            if (File.ReadAllText(path).Trim() is var stored && IsDeviceSecret(stored))
                return stored;
            PrivateFiles.SetAside(path, "It holds no device secret.", _log);
        }
        catch (Exception error) when (PrivateFiles.IsDiskError(error))
        {
            _log.Warning($"{path} cannot be read: {error.Message}");
        }

        return null;
    }

    private string? Convert(string name, Func<IDataProtector, string> conversion, string purpose)
    {
        try
        {
            return conversion(Protection.CreateProtector(name));
        }
        catch (Exception error) when (error is CryptographicException || PrivateFiles.IsDiskError(error))
        {
            _log.Warning($"The secret {name} cannot be {purpose}: {error.Message}");
            return null;
        }
    }
}
