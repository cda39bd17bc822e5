/*
 * Keeps objects of all classes in one SQLite table, keyed by class and id, with their values as
 * JSON text that queries look into. Put is the single place that writes an object; Add and Seed go
 * through it. Reading parses the text anew, so changing a returned object alters nothing stored
 * until it is Put.
 */
using System.Text.Json.Nodes;
using Dapper;
using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Objects;

/// <summary>The stored objects, for the server's own use: no access rule applies here.</summary>
public sealed class ObjectStore(Database database)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS objects (class TEXT NOT NULL, id TEXT NOT NULL, data TEXT NOT NULL, PRIMARY KEY (class, id));
        CREATE TABLE IF NOT EXISTS seeded_classes (class TEXT PRIMARY KEY)
        """;

    public StoredObject? Get(string className, string? id) =>
        database.FirstOrDefault<string>("SELECT data FROM objects WHERE class = @className AND id = @id", new { className, id })
            is { } data && id is not null ? Read(className, id, data) : null;

    /// <summary>The objects that meet any one of the filters, oldest first; without filters, all of the class.</summary>
    public List<StoredObject> Find(string className, params IReadOnlyList<Filter> anyOf)
    {
        var parameters = new DynamicParameters(new { className });
        var count = 0;
        var condition = anyOf.Count == 0 ? "TRUE" : string.Join(" OR ", anyOf.Select(AllOf));
        var sql = $"SELECT id, data FROM objects WHERE class = @className AND ({condition}) ORDER BY rowid";
        return [.. database.Query<(string Id, string Data)>(sql, parameters).Select(row => Read(className, row.Id, row.Data))];

        // The leading TRUE keeps the SQL valid for an empty filter, which then matches everything.
        string AllOf(Filter filter) =>
            string.Join(" AND ", filter.Select(entry => $"data ->> {Bind(entry.Key)} = {Bind(entry.Value)}").Prepend("TRUE"));

        // Keys and values both come from clients, so they enter the SQL as parameters and never as
        // text.
        string Bind(string value)
        {
            var name = $"@p{count++}";
            parameters.Add(name, value);
            return name;
        }
    }

    public StoredObject Add(string className, JsonObject values)
    {
        var added = new StoredObject(className, Tokens.NewId(), values);
        Put(added);
        return added;
    }

    /// <summary>
    /// Replaces all the values of an existing object, so callers pass it whole. The upsert keeps
    /// the rowid, and with it the object's place in Find's order.
    /// </summary>
    public void Put(StoredObject target) => database.Execute(
        "INSERT INTO objects VALUES (@ClassName, @Id, @data) ON CONFLICT DO UPDATE SET data = excluded.data",
        new { target.ClassName, target.Id, data = target.Values.ToJsonString() });

    public void Seed(ObjectClass objectClass) => database.Transact(db =>
    {
        // The marker row is inserted only the first time; later the insert is ignored, gives 0,
        // and rows deleted since then do not come back.
        var isNew = db.Execute("INSERT OR IGNORE INTO seeded_classes VALUES (@Name)", new { objectClass.Name }) > 0;
        foreach (var row in isNew ? objectClass.InitialRows : [])
            Add(objectClass.Name, row);
        return isNew;
    });

    /// <summary>
    /// JSON that is not an object reads as an object without values.
    /// </summary>
    private static StoredObject Read(string className, string id, string data) =>
        new(className, id, JsonNode.Parse(data) as JsonObject ?? []);
}
