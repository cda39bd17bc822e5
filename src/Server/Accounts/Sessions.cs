using Dapper;
using Velmonda.Platform.Services.Backend;
using Velmonda.Server.Http;
using Velmonda.Server.Objects;
using Velmonda.Server.Players;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Accounts;

/// <summary>Bearer tokens of signed-in users. They are stored, so that they outlive a restart and can be taken back.</summary>
public sealed class Sessions(Database database, ObjectStore objects, PlayerRecords records, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS sessions (digest TEXT PRIMARY KEY, user_id TEXT NOT NULL, expires_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS sessions_by_expiry ON sessions (expires_at);
        CREATE INDEX IF NOT EXISTS sessions_by_user ON sessions (user_id)
        """;

    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(180);

    /// <summary>More proofs than the sessions of one login could hold are not looked at.</summary>
    public const int MaxProofs = 2;

    /// <summary>Live sessions of one user; a further sign-in ends the oldest.</summary>
    public const int MaxPerUser = 10;

    public BackendProtocol.Session Open(string userId) => database.Transact(db =>
    {
        var token = Tokens.NewSecret();
        db.Execute("DELETE FROM sessions WHERE expires_at <= @now", new { now = clock.UnixSeconds() });
        db.Execute(
            "INSERT INTO sessions VALUES (@digest, @userId, @expiresAt)",
            new { digest = Tokens.Digest(token), userId, expiresAt = clock.UnixSeconds(Lifetime) });
        db.Execute(
            """
            DELETE FROM sessions WHERE user_id = @userId AND digest NOT IN
                (SELECT digest FROM sessions WHERE user_id = @userId ORDER BY expires_at DESC, rowid DESC LIMIT @max)
            """,
            new { userId, max = MaxPerUser });
        var user = objects.Get(BackendProtocol.UserClass, userId) ?? throw RefusedException.NotSignedIn();
        return new BackendProtocol.Session(token, new BackendProtocol.Row(userId, user.Values));
    });

    /// <param name="proofs">Tokens of the player's other sessions; one that has ended proves nothing.</param>
    public Caller CallerOf(string token, IEnumerable<string> proofs)
    {
        var userId = UserOf(token) ?? throw RefusedException.NotSignedIn();
        var record = records.OfUser(userId);
        return new Caller(userId, record?.Id, record is null ? null : records.ProvenSocialId(record))
        {
            ProvingUserIds = [.. proofs.Take(MaxProofs).Select(UserOf).OfType<string>().Where(proving => proving != userId)],
        };
    }

    /// <summary>
    /// The user of the first of the tokens that is a live session, that session's digest, and when it was opened; looked at
    /// no further than a login's sessions go.
    /// </summary>
    public (string User, string Session, DateTimeOffset Opened)? SignedIn(IEnumerable<string> tokens)
    {
        foreach (var token in tokens.Take(MaxProofs + 1))
        {
            var digest = Tokens.Digest(token);
            var (user, expiresAt) = database.FirstOrDefault<(string?, long)>(
                "SELECT user_id, expires_at FROM sessions WHERE digest = @digest AND expires_at > @now",
                new { digest, now = clock.UnixSeconds() });
            if (user is not null)
                return (user, digest, DateTimeOffset.FromUnixTimeSeconds(expiresAt) - Lifetime);
        }

        return null;
    }

    public void Close(string token) =>
        database.Execute("DELETE FROM sessions WHERE digest = @digest", new { digest = Tokens.Digest(token) });

    public void CloseAll(string userId) => database.Execute("DELETE FROM sessions WHERE user_id = @userId", new { userId });

    private string? UserOf(string token) => database.FirstOrDefault<string>(
        "SELECT user_id FROM sessions WHERE digest = @digest AND expires_at > @now",
        new { digest = Tokens.Digest(token), now = clock.UnixSeconds() });
}
