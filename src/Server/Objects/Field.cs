/*
 * Decides whether a JSON value sent by a client fits the kind of data a key holds. An object class
 * maps its writable keys to fields, and ObjectAccess asks Accepts for each non-null value before
 * storing it. The store is passed along because a pointer can only be judged by looking up its
 * target.
 */
using System.Text.Json.Nodes;
using Velmonda.Platform.Services.Backend;

namespace Velmonda.Server.Objects;

/// <summary>The values that clients may store under one key.</summary>
public sealed class Field
{
    public const int MaxTextLength = 1024;

    private readonly Func<JsonNode, ObjectStore, bool> _accepts;

    private Field(Func<JsonNode, ObjectStore, bool> accepts) => _accepts = accepts;

    public static Field Text { get; } = new((node, _) => TextOf(node) is { Length: <= MaxTextLength });

    /// <summary>
    /// Whole numbers in the int range only: 7 passes, while 1.5, 2147483648 and the string "7" do
    /// not.
    /// </summary>
    public static Field Int { get; } = new((node, _) => node is JsonValue value && value.TryGetValue<int>(out var _));

    /// <summary>
    /// A literal such as 1e999 parses to infinity, which JSON cannot write back, hence the check
    /// for finite values.
    /// </summary>
    public static Field Number { get; } =
        new((node, _) => node is JsonValue value && value.TryGetValue(out double number) && double.IsFinite(number));

    /// <summary>A pointer to an object of that class which exists.</summary>
    public static Field PointerTo(string className) => new((node, objects) =>
        node is JsonObject { Count: 2 } pointer
        && TextOf(pointer[nameof(BackendProtocol.Pointer.ClassName)]) == className
        && objects.Get(className, TextOf(pointer[nameof(BackendProtocol.Pointer.ObjectId)])) is not null);

    public bool Accepts(JsonNode value, ObjectStore objects) => _accepts(value, objects);

    private static string? TextOf(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;
}
