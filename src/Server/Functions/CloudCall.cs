using System.Text.Json.Nodes;
using Velmonda.Server.Accounts;
using Velmonda.Server.Http;

namespace Velmonda.Server.Functions;

/// <summary>One call of a cloud function. Reading a parameter that is missing or of another type refuses the call.</summary>
public sealed record CloudCall(Caller Caller, JsonObject Parameters)
{
    private const int MaxTextLength = 256;

    public bool Has(string name) => Parameters[name] is not null;

    public string Text(string name) => TextOf(Parameters[name], name);

    public int Int(string name) => Read<int>(Parameters[name], name);

    public bool Flag(string name) => Read<bool>(Parameters[name], name);

    public List<string> Texts(string name) =>
        Parameters[name] is JsonArray items ? [.. items.Select(item => TextOf(item, name))] : throw Unreadable(name);

    /// <summary>A parameter that must be the id of the caller's own private record.</summary>
    public string OwnRecordId(string name) => Own(name, Caller.RecordId);

    /// <summary>A parameter that must be the id of the caller's own friends account.</summary>
    public string OwnSocialId(string name) => Own(name, Caller.SocialId);

    private static string TextOf(JsonNode? node, string name) =>
        Read<string>(node, name) is { Length: <= MaxTextLength } text ? text : throw Unreadable(name);

    private static T Read<T>(JsonNode? node, string name) =>
        node is JsonValue value && value.TryGetValue(out T? result) ? result : throw Unreadable(name);

    private static RefusedException Unreadable(string name) => RefusedException.Malformed($"Bad parameter {name}.");

    private string Own(string name, string? own) => Text(name) == own ? own : throw RefusedException.Forbidden();
}
