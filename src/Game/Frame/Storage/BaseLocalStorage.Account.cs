using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmonda.Game.Backend;

namespace Velmonda.Game.Frame;

// Who last played on this device. A record that cannot be read is logged and counts as absent.
public sealed partial class BaseLocalStorage
{
    private const string LAST_LOGIN = "LastLogin";
    private const string LAST_PLAYER = "LastPlayer";

    private PlayerData? _cachedLastSuccessfullPLayerData;

    /// <summary>A new object on every read. Its password is kept apart, among the secrets.</summary>
    public LoginData? SavedLoginData
    {
        get
        {
            var login = ReadRecord(LAST_LOGIN, AccountJson.Default.LoginData);
            if (login is { Password: null or "" })
                login.Password = Engine.Secrets.Get(LOGIN_PASSWORD_SECRET);
            return login;
        }

        set
        {
            Engine.Secrets.Set(LOGIN_PASSWORD_SECRET, value?.Password);
            WriteRecord(LAST_LOGIN, value, AccountJson.Default.LoginData);
        }
    }

    /// <summary>The same object on every read until the next write, and never the one that was written.</summary>
    public PlayerData? LastSuccessfullPLayerData
    {
        get => _cachedLastSuccessfullPLayerData ??= ReadRecord(LAST_PLAYER, AccountJson.Default.PlayerData);
        set
        {
            _cachedLastSuccessfullPLayerData = null;
            WriteRecord(LAST_PLAYER, value, AccountJson.Default.PlayerData);
        }
    }

    private T? ReadRecord<T>(string key, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return GetText(key) is { } json ? JsonSerializer.Deserialize(json, type) : null;
        }
        catch (JsonException error)
        {
            Engine.Log.Warning($"The stored {key} cannot be read and is ignored: {error.Message}");
            return null;
        }
    }

    private void WriteRecord<T>(string key, T? record, JsonTypeInfo<T> type) where T : class =>
        SetOrDelete(key, record is null ? null : JsonSerializer.Serialize(record, type));

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(LoginData))]
    [JsonSerializable(typeof(PlayerData))]
    private sealed partial class AccountJson : JsonSerializerContext;
}
