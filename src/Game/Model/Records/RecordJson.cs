using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velmonda.Game.Frame;

namespace Velmonda.Game.Model;

/// <summary>The JSON form of the records. Generated at build time, because the saved game is read at start-up.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
[JsonSerializable(typeof(VelmGameData))]
[JsonSerializable(typeof(VelmGameClient))]
[JsonSerializable(typeof(VelmPreGameData))]
[JsonSerializable(typeof(VelmMovesData))]
internal sealed partial class RecordJson : JsonSerializerContext
{
    /// <summary>Reads one record. An unreadable text is logged, with the kind of record, and gives null.</summary>
    public static T? Read<T>(string text, JsonTypeInfo<T> type, string kind) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, type) ?? throw new JsonException("The record is null.");
        }
        catch (JsonException error)
        {
            LogUnreadable(kind, error.Message);
            return null;
        }
    }

    public static void LogUnreadable(string kind, string reason) =>
        Device.Engine.Log.Warning($"error DeserializeFromStr {kind}: {reason}");
}
