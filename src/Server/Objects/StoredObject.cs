using System.Text.Json.Nodes;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Server.Objects;

/// <summary>One object as the database holds it. A missing key, or one of another type, reads as null or 0.</summary>
public sealed record StoredObject(string ClassName, string Id, JsonObject Values)
{
    public string? Text(string key) => Values[key] is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    public int Int(string key) => Values[key] is JsonValue value && value.TryGetValue(out int number) ? number : 0;

    /// <summary>The id of the object that a pointer names.</summary>
    public string? Target(string key) => (string?)(Values[key] as JsonObject)?[nameof(BackendProtocol.Pointer.ObjectId)];
}
