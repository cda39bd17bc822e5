/*
 * Converts requests and notices to UTF-8 JSON and back through source-generated metadata. Both
 * Encode methods serialize as the abstract base, because only then does the JSON carry the name
 * that tells the reader which record to build. DecodeRequest checks the frame's length before
 * parsing it and the request's own limits afterwards.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmonda.Platform.Services.Realtime.Protocol;

/// <summary>Turns messages into frames of JSON and back. A frame that cannot be read decodes to null.</summary>
public static partial class Wire
{
    public static byte[] Encode(Request request) => JsonSerializer.SerializeToUtf8Bytes(request, Json.Default.Request);

    public static byte[] Encode(Notice notice) => JsonSerializer.SerializeToUtf8Bytes(notice, Json.Default.Notice);

    /// <summary>Also null for a request beyond the <see cref="Limits"/>.</summary>
    public static Request? DecodeRequest(byte[] frame) =>
        frame.Length <= Limits.FrameBytes && Decode(frame, Json.Default.Request) is { } request && request.IsWithinLimits()
            ? request
            : null;

    public static Notice? DecodeNotice(byte[] frame) => Decode(frame, Json.Default.Notice);

    private static T? Decode<T>(byte[] frame, JsonTypeInfo<T> type)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(frame, type);
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException)
        {
            // JsonException covers broken JSON, missing or null members and unknown names;
            // NotSupportedException covers an object without a name, since the abstract base
            // cannot be created.
            return null;
        }
    }

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
    [JsonSerializable(typeof(Request))]
    [JsonSerializable(typeof(Notice))]
    private sealed partial class Json : JsonSerializerContext;
}
