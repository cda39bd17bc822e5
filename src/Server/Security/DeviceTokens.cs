using Dapper;
using Velmonda.Server.Accounts;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Security;

/// <summary>
/// Marks the devices that have signed in to an account, so that their later sign-ins there are counted apart from
/// strangers' guesses. A token signs no one in and is good for its own account only; the database keeps its digest.
/// </summary>
public sealed class DeviceTokens(Database database, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS device_tokens (digest TEXT PRIMARY KEY, account TEXT NOT NULL, used_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS device_tokens_by_account ON device_tokens (account, used_at);
        CREATE TABLE IF NOT EXISTS device_accounts (account TEXT PRIMARY KEY, known_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS session_uses (digest TEXT PRIMARY KEY, used_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS session_uses_by_time ON session_uses (used_at)
        """;

    /// <summary>Devices of one account that are told apart; a further one ends the least recently used.</summary>
    public const int MaxPerAccount = 20;

    /// <summary>How long a device that stops signing in stays known.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(365);

    /// <summary>How long an account has had devices before it stands as well as those of long standing.</summary>
    public static readonly TimeSpan Seasoning = TimeSpan.FromDays(30);

    // Tokens given within the last moments, which make no device known yet. The database keeps only when each was last used.
    private readonly Dictionary<string, DateTimeOffset> _given = [];

    /// <summary>The device that the token names, if it is one of the account's; anything else names no device.</summary>
    public Device? DeviceOf(string? token, string account)
    {
        if (token is null)
            return null;

        // An account that had devices before they were told apart by age counts from its device's last sign-in.
        var digest = Tokens.Digest(token);
        var (usedAt, knownAt) = database.FirstOrDefault<(long?, long?)>(
            """
            SELECT used_at, COALESCE(known_at, used_at) FROM device_tokens LEFT JOIN device_accounts USING (account)
            WHERE digest = @digest AND account = @account AND used_at > @oldest
            """,
            new { digest, account, oldest = clock.UnixSeconds(-Lifetime) });
        return (usedAt, knownAt) is ({ } used, { } known)
            ? new Device(digest, DateTimeOffset.FromUnixTimeSeconds(used), DateTimeOffset.FromUnixTimeSeconds(known), IsNew(digest))
            : null;
    }

    /// <summary>
    /// Where a signed-in user stands among known askers, from when their session was opened or last asked for work on a
    /// password, whichever came later; see <see cref="Device.Standing"/>. The request counts as the session's use, so that a
    /// session, like a device, goes ahead of a player who signed in since once and no more, however long it waits between.
    /// </summary>
    /// <param name="session">The digest of the session's token.</param>
    public DateTimeOffset StandingOf(string account, string session, DateTimeOffset opened) => database.Transact(db =>
    {
        var (knownAt, usedAt) = db.QueryFirstOrDefault<(long?, long?)>(
            """
            SELECT (SELECT known_at FROM device_accounts WHERE account = @account),
                (SELECT used_at FROM session_uses WHERE digest = @session)
            """,
            new { account, session });
        var now = clock.UnixSeconds();
        db.Execute(
            "DELETE FROM session_uses WHERE used_at <= @oldest; INSERT OR REPLACE INTO session_uses VALUES (@session, @now)",
            new { oldest = clock.UnixSeconds(-Sessions.Lifetime), session, now });
        var used = usedAt is { } seconds ? DateTimeOffset.FromUnixTimeSeconds(seconds) : opened;
        var since = knownAt is { } known ? DateTimeOffset.FromUnixTimeSeconds(known) : opened;
        return Device.StandingOf(used > opened ? used : opened, since);
    });

    /// <summary>The device asked with a wrong password: it stands as far back as if it had signed in.</summary>
    public void NoteUse(string digest) =>
        database.Execute("UPDATE device_tokens SET used_at = @now WHERE digest = @digest", new { digest, now = clock.UnixSeconds() });

    /// <summary>After the password has changed: whoever signed in with the old one has a stranger's allowance again.</summary>
    /// <param name="but">The digests of the owner's devices, which stay known or become known.</param>
    public void EndAll(string account, IReadOnlyList<string>? but = null) => database.Transact(db =>
    {
        db.Execute("DELETE FROM device_tokens WHERE account = @account", new { account });
        var now = clock.UnixSeconds();
        db.Execute("INSERT OR IGNORE INTO device_accounts VALUES (@account, @now)", new { account, now });
        return db.Execute(
            "INSERT OR REPLACE INTO device_tokens VALUES (@digest, @account, @now)", (but ?? []).Select(digest => new { digest, account, now }));
    });

    /// <summary>After a sign-in to the account: the token that the device keeps, its own if it held one of the account's.</summary>
    /// <param name="isAsking">
    /// The token is one that the device was given when it asked for a password-reset link that is still open: it stays
    /// the device's, which the link names.
    /// </param>
    public string Confirm(string? token, string account, bool isAsking = false) => database.Transact(db =>
    {
        var known = DeviceOf(token, account) is not null;
        var kept = known || isAsking ? token! : Tokens.NewSecret();
        if (!known)
            NoteGiven(Tokens.Digest(kept));
        db.Execute(
            """
            DELETE FROM device_tokens WHERE used_at <= @oldest;
            INSERT OR REPLACE INTO device_tokens VALUES (@digest, @account, @now);
            INSERT OR IGNORE INTO device_accounts VALUES (@account, @now);
            DELETE FROM device_tokens WHERE account = @account AND digest NOT IN
                (SELECT digest FROM device_tokens WHERE account = @account ORDER BY used_at DESC, rowid DESC LIMIT @max)
            """,
            new { oldest = clock.UnixSeconds(-Lifetime), digest = Tokens.Digest(kept), account, now = clock.UnixSeconds(), max = MaxPerAccount });
        return kept;
    });

    private bool IsNew(string digest)
    {
        lock (_given)
            return _given.TryGetValue(digest, out var given) && given + HashingQueue.KnownAfter > clock.GetUtcNow();
    }

    private void NoteGiven(string digest)
    {
        lock (_given)
        {
            var now = clock.GetUtcNow();
            foreach (var (old, given) in _given)
            {
                if (given + HashingQueue.KnownAfter <= now)
                    _given.Remove(old);
            }

            _given[digest] = now;
        }
    }

    /// <summary>A device of an account, when it last asked there, and since when the account has had devices.</summary>
    /// <param name="LastUsed">When the device last signed in to the account, or asked with a wrong password.</param>
    /// <param name="IsNew">Its token was given a moment ago: the device is as new to the server as its address is.</param>
    public sealed record Device(string Digest, DateTimeOffset LastUsed, DateTimeOffset KnownSince, bool IsNew)
    {
        /// <summary>
        /// Where the account stands among known askers, the earlier the better: its device's last use, and a season
        /// later while the account is younger than a season. Each use moves it back, so that accounts take turns; and
        /// accounts made days ago and left unused since stay behind players of long standing, however long they wait.
        /// </summary>
        public DateTimeOffset Standing => StandingOf(LastUsed, KnownSince);

        internal static DateTimeOffset StandingOf(DateTimeOffset lastUsed, DateTimeOffset knownSince) =>
            lastUsed - knownSince < Seasoning ? lastUsed + Seasoning : lastUsed;
    }
}
