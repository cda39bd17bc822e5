/*
 * Keeps push messages in the database until a game fetches them. A game registers a mailbox for
 * its private record and collects by the mailbox's id, while server code sends by friends account
 * and withdraws by record. MailboxOf ties the two together: Collect and Send compare the id they
 * are given with the one stored for the record.
 */
using Velmonda.Server.Accounts;
using Velmonda.Server.Http;
using Velmonda.Server.Players;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Push;

/// <summary>Holds push messages until the player's game collects them. A player has one mailbox, and one message a topic.</summary>
public sealed class Mailboxes(Database database, PlayerRecords records, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS mailboxes (id TEXT PRIMARY KEY, record_id TEXT NOT NULL UNIQUE);
        CREATE TABLE IF NOT EXISTS push_messages (
            mailbox TEXT NOT NULL REFERENCES mailboxes ON DELETE CASCADE, topic TEXT NOT NULL, text TEXT NOT NULL,
            expires_at INTEGER NOT NULL, PRIMARY KEY (mailbox, topic))
        """;

    /// <summary>
    /// Registering again returns the id that the record already has, so messages waiting there are
    /// kept.
    /// </summary>
    public string Register(Caller caller)
    {
        var recordId = caller.RecordId ?? throw RefusedException.Forbidden();
        var id = MailboxOf(recordId) ?? Tokens.NewId();
        database.Execute("INSERT OR IGNORE INTO mailboxes VALUES (@id, @recordId)", new { id, recordId });
        return id;
    }

    /// <summary>
    /// Both columns must match; a caller without a record deletes nothing, as SQL equality with
    /// NULL is never true.
    /// </summary>
    public void Unregister(Caller caller, string id) =>
        database.Execute("DELETE FROM mailboxes WHERE id = @id AND record_id = @RecordId", new { id, caller.RecordId });

    public List<string> Collect(Caller caller, string id)
    {
        // Another player's mailbox and an unknown id get the same answer. A caller without a
        // record has no mailbox to match.
        if (MailboxOf(caller.RecordId) != id)
            throw RefusedException.NotFound();

        var texts = database.Query<string>(
            "SELECT text FROM push_messages WHERE mailbox = @id AND expires_at > @now ORDER BY rowid",
            new { id, now = clock.UnixSeconds() });
        // This also clears expired messages, which the query above left out.
        database.Execute("DELETE FROM push_messages WHERE mailbox = @id", new { id });
        return texts;
    }

    /// <summary>Does nothing when the friend's record names no mailbox of theirs as its push address.</summary>
    public void Send(string socialId, string topic, string text, TimeSpan lifetime)
    {
        // The address must have exactly two parts: "x;abc" yields the id abc, while "abc" and
        // "x;abc;y" are ignored.
        if (records.OfFriendsAccount(socialId) is not { } record
            || record.Text(PrivateRecordClass.PushAddressKey)?.Split(';') is not [_, var id]
            || MailboxOf(record.Id) != id)
        {
            return;
        }

        // A newer message on the topic replaces the text and expiry, and moves to the end of
        // Collect's order.
        database.Execute(
            "INSERT OR REPLACE INTO push_messages VALUES (@id, @topic, @text, @expiresAt)",
            new { id, topic, text, expiresAt = clock.UnixSeconds(lifetime) });
    }

    /// <summary>
    /// Without a mailbox the id is null and nothing is deleted.
    /// </summary>
    public void Withdraw(string recordId, string topic) =>
        database.Execute("DELETE FROM push_messages WHERE mailbox = @id AND topic = @topic", new { id = MailboxOf(recordId), topic });

    private string? MailboxOf(string? recordId) =>
        database.FirstOrDefault<string>("SELECT id FROM mailboxes WHERE record_id = @recordId", new { recordId });
}
