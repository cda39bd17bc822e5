using System.Security.Cryptography;
using System.Text;
using Velmonda.Game.Model;

namespace Velmonda.Game.Frame;

/// <summary>Everything that survives a restart: typed settings under a versioned prefix, and the records built on them.</summary>
public sealed partial class BaseLocalStorage : Component
{
    private const string CURRENT_PREFIX_CHECK = "CurrentPrefixCheck";
    private const string LOGIN_PASSWORD_SECRET = "LastLoginPassword";

    private static string? _uniqueIDCache;

    /// <summary>Names this device to other players and to the backend: 64 lower-case hexadecimal digits.</summary>
    public static string UniqueIdentifier => _uniqueIDCache ??= HashDeviceSecret(Device.Engine);

    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;

    /// <summary>Empties a store that another version wrote. Nothing may be read or written before this.</summary>
    public void Init()
    {
        if (!Has(CURRENT_PREFIX_CHECK))
        {
            Engine.Store.DeleteAll();
            Engine.Secrets.Set(LOGIN_PASSWORD_SECRET, null);
            SetSetting(CURRENT_PREFIX_CHECK, 1);
            Engine.Store.Flush();
        }

        _uniqueIDCache = HashDeviceSecret(Engine);
    }

    /// <summary>Reads an int, float, string or enumeration. A missing or unreadable value gives the default.</summary>
    public T GetSetting<T>(string key, T defaultVal) => Engine.Store.Get(Prefixed(key)) switch
    {
        T value => value,
        string name when typeof(T).IsEnum && Enum.TryParse(typeof(T), name, out var member) && Enum.IsDefined(typeof(T), member)
            => (T)member,
        _ => defaultVal,
    };

    public T GetSettingWithDefault<T>(string key, T defaultVal) => GetSetting(key, defaultVal);

    public void SetSetting(string key, int value) => Engine.Store.Set(Prefixed(key), value);

    public void SetSetting(string key, float value) => Engine.Store.Set(Prefixed(key), value);

    public void SetSetting(string key, string? value) => Engine.Store.Set(Prefixed(key), value);

    public void SetSetting<T>(string key, T value) where T : struct, Enum => SetSetting(key, value.ToString());

    private static string HashDeviceSecret(Engine engine) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(engine.Secrets.DeviceSecret)));

    private string Prefixed(string key) => BaseGameSettingsRef.LocalStorageVersion + key;

    private bool Has(string key) => Engine.Store.HasKey(Prefixed(key));

    private string? GetText(string key) => GetSetting<string?>(key, null);

    private void Delete(string key) => Engine.Store.Delete(Prefixed(key));

    private void SetOrDelete(string key, string? text)
    {
        if (text is null)
            Delete(key);
        else
            SetSetting(key, text);
    }
}
