/*
 * Puts the access rules of the object classes between signed-in clients and the ObjectStore, which
 * has none itself. A call first finds its ObjectClass by name, then lets that class decide on the
 * objects as stored or as they would become. Refusals leave as RefusedException, with the same
 * "not found" for an object that is missing and one that the caller may not read. Construction
 * also seeds the initial rows, so the tables must exist by then.
 */
using System.Text.Json.Nodes;
using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Accounts;
using Velmonda.Server.Http;
using Velmonda.Server.Security;

namespace Velmonda.Server.Objects;

/// <summary>A client's fetches, queries and saves, each held to the rules of its class.</summary>
public sealed class ObjectAccess
{
    private const int MaxFilters = 8;
    private const int MaxFilterKeys = 8;
    private const int NewObjectsPerHour = 200;

    private readonly ObjectStore _objects;
    private readonly Dictionary<string, ObjectClass> _classes;
    private readonly AttemptLimiter _creations;

    public ObjectAccess(ObjectStore objects, IEnumerable<ObjectClass> classes, TimeProvider clock)
    {
        _objects = objects;
        // Two classes of the same name make this throw, so the server cannot start with ambiguous
        // rules.
        _classes = classes.ToDictionary(objectClass => objectClass.Name);
        _creations = new AttemptLimiter(clock, NewObjectsPerHour, TimeSpan.FromHours(1));
        foreach (var objectClass in _classes.Values)
            objects.Seed(objectClass);
    }

    public BackendProtocol.Row Fetch(Caller caller, BackendProtocol.Pointer pointer) =>
        _objects.Get(pointer.ClassName, pointer.ObjectId) is { } found && ClassNamed(pointer.ClassName).CanRead(caller, found)
            ? ToRow(found)
            : throw RefusedException.NotFound();

    public List<BackendProtocol.Row> Find(Caller caller, BackendProtocol.Query query)
    {
        var objectClass = ClassNamed(query.ClassName);
        if (!objectClass.CanList)
            throw RefusedException.Forbidden();
        if (query.AnyOf.Count > MaxFilters || !query.AnyOf.All(IsWellFormed))
            throw RefusedException.Malformed("The filters cannot be used.");

        // Objects that the caller cannot read are left out silently. An empty filter list is valid
        // and asks for the whole class.
        return [.. _objects.Find(query.ClassName, query.AnyOf).Where(found => objectClass.CanRead(caller, found)).Select(ToRow)];
    }

    public BackendProtocol.Pointer Save(Caller caller, BackendProtocol.Changes changes)
    {
        var objectClass = ClassNamed(changes.ClassName);
        // An id that is given but unknown is refused, so clients cannot choose the id of a new
        // object.
        var before = changes.ObjectId is null
            ? null
            : _objects.Get(changes.ClassName, changes.ObjectId) ?? throw RefusedException.NotFound();
        var after = new StoredObject(changes.ClassName, before?.Id ?? Tokens.NewId(), Apply(objectClass, before, changes.Values));
        if (!objectClass.CanWrite(caller, before, after))
            throw RefusedException.Forbidden();
        // Charged after the checks above, so a save that they refuse costs nothing; updates are
        // not counted.
        if (before is null)
            _creations.Spend(caller.UserId);

        _objects.Put(after);
        if (before is null)
            objectClass.Created(caller, after);
        return new BackendProtocol.Pointer(after.ClassName, after.Id);
    }

    private static BackendProtocol.Row ToRow(StoredObject found) => new(found.Id, found.Values);

    /// <summary>
    /// Accepts an empty filter, which matches every object. Keys are limited to letters and digits
    /// because SQLite reads a key that starts with $ as a JSON path.
    /// </summary>
    private static bool IsWellFormed(Filter? filter) =>
        filter is { Count: <= MaxFilterKeys }
        && filter.All(entry => entry is { Key.Length: > 0, Value: not null } && entry.Key.All(char.IsAsciiLetterOrDigit));

    private ObjectClass ClassNamed(string name) => _classes.GetValueOrDefault(name) ?? throw RefusedException.NotFound();

    /// <summary>
    /// Merges the changes into a copy, so that CanWrite can compare before with after. Null removes
    /// a key and unmentioned keys stay: {a: 1, b: 2} changed by {a: null, c: 3} becomes {b: 2, c:
    /// 3}. One bad key refuses the whole save.
    /// </summary>
    private JsonObject Apply(ObjectClass objectClass, StoredObject? before, JsonObject changes)
    {
        var values = before?.Values.DeepClone().AsObject() ?? [];
        foreach (var (key, value) in changes)
        {
            var field = objectClass.Fields.GetValueOrDefault(key) ?? throw RefusedException.Forbidden();
            if (value is null)
                values.Remove(key);
            else
                values[key] = field.Accepts(value, _objects) ? value.DeepClone() : throw RefusedException.Malformed($"Bad {key}.");
        }
        return values;
    }
}
