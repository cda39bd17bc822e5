/*
 * Turns the store's dictionary into indented UTF-8 JSON and back for FileStore, which reads once
 * when it is built and writes at each save. WriteValue and ReadValue mirror each other, so a kind
 * of value added to one needs its counterpart in the other. Content that doesn't fit leaves Read
 * as a FormatException, on which FileStore sets the file aside.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Velmonda.Desktop.Storage;

/// <summary>
/// The store as one JSON object. Ints and strings stand as they are; a float is <c>{ "float": "1.5" }</c>,
/// which tells it from an int and has room for the values that JSON lacks.
/// </summary>
internal static class StoreFormat
{
    private const string FloatTag = "float";

    public static ReadOnlySpan<byte> Write(Dictionary<string, object?> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (key, value) in values)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }

            json.WriteEndObject();
        }

        // Only disposing the writer, above, moves its last bytes into the buffer; inside the using
        // block the span could be cut short.
        return buffer.WrittenSpan;
    }

    /// <exception cref="FormatException">The bytes are no store.</exception>
    public static Dictionary<string, object?> Read(byte[] file)
    {
        try
        {
            Dictionary<string, object?> values = [];
            foreach (var entry in JsonElement.Parse(file).EnumerateObject())
                values[entry.Name] = ReadValue(entry.Value);
            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // A root that is no object, or a value such as true, ends here, as does an object
            // without the float tag. A number such as 1.5 passes by, since GetInt32 throws
            // FormatException itself.
            throw new FormatException(error.Message, error);
        }
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case int number:
                json.WriteNumberValue(number);
                break;
            case float number:
                json.WriteStartObject();
                json.WriteString(FloatTag, number.ToString(CultureInfo.InvariantCulture));
                json.WriteEndObject();
                break;
            // Null lands here too and is written as JSON null, which GetString reads back as null.
            default:
                json.WriteStringValue((string?)value);
                break;
        }
    }

    private static object? ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetInt32(),
        JsonValueKind.Object => float.Parse(value.GetProperty(FloatTag).ToString(), CultureInfo.InvariantCulture),
        _ => value.GetString(),
    };
}
