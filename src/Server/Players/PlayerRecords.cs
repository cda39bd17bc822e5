using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Accounts;
using Velmonda.Server.Objects;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Players;

/// <summary>Finds private records, says whose they are, and what may be believed and shown of them.</summary>
public sealed class PlayerRecords(Database database, ObjectStore objects, Users users)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS record_makers (record_id TEXT PRIMARY KEY, user_id TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS record_makers_by_user ON record_makers (user_id)
        """;

    // Longer than any chain that the players' choices between two records leave behind.
    private const int MaxRedirections = 8;

    public StoredObject? Get(string? recordId) => objects.Get(PrivateRecordClass.ClassName, recordId);

    public StoredObject? OfUser(string? userId) =>
        Get(objects.Get(BackendProtocol.UserClass, userId)?.Target(PrivateRecordClass.ClassName));

    /// <summary>The record that a friends account is connected to, if any.</summary>
    public StoredObject? OfFriendsAccount(string socialId) =>
        OfUser(users.OfFriendsAccount(socialId)) is { } record && record.Text(PrivateRecordClass.SocialIdKey) == socialId
            ? record
            : null;

    /// <summary>A record that the server made at a user's request is that user's, before the user points to it.</summary>
    public void NoteMaker(string recordId, string userId) =>
        database.Execute("INSERT OR IGNORE INTO record_makers VALUES (@recordId, @userId)", new { recordId, userId });

    /// <summary>
    /// Whether the record is the caller's: one that its user or a proving session's user points to or had the server make, or
    /// one that such a record is redirected to. A redirection is written only by someone who owns both of its ends.
    /// </summary>
    public bool Owns(Caller caller, string? recordId)
    {
        if (recordId is null)
            return false;

        var owners = caller.ProvingUserIds.Prepend(caller.UserId).ToList();
        var reached = new HashSet<string>();
        var edge = owners.Select(owner => OfUser(owner)?.Id).Concat(owners.SelectMany(MadeBy)).OfType<string>().ToList();
        for (var step = 0; step <= MaxRedirections && edge.Count > 0; step++)
        {
            if (edge.Contains(recordId))
                return true;

            reached.UnionWith(edge);
            var next = edge.Select(id => Get(id)?.Target(PrivateRecordClass.RedirectedKey)).OfType<string>();
            edge = [.. next.Where(id => !reached.Contains(id))];
        }
        return false;
    }

    /// <summary>A client can write any id into its record; it counts only if that account's own user points back.</summary>
    public string? ProvenSocialId(StoredObject record) =>
        record.Text(PrivateRecordClass.SocialIdKey) is { } claimed && OfFriendsAccount(claimed)?.Id == record.Id ? claimed : null;

    public PublicProfile ProfileOf(StoredObject record) => new(
        record.Text(PrivateRecordClass.NameKey) ?? "",
        record.Text(PrivateRecordClass.ImageKey) ?? "",
        record.Int(PrivateRecordClass.XpKey),
        record.Int(PrivateRecordClass.ScoreKey),
        ProvenSocialId(record) ?? "");

    private IEnumerable<string> MadeBy(string userId) =>
        database.Query<string>("SELECT record_id FROM record_makers WHERE user_id = @userId", new { userId });
}
