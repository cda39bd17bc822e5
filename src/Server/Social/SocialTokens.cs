/*
 * Issues, renews, checks and revokes sign-in tokens kept in one table. The table holds only a
 * digest of each token, so every look-up digests the text that the caller presents. Issue and
 * Renew both write through Store, which also clears out expired and surplus rows; Proves,
 * AccountOf and Renew all read through Find, which ignores expired ones.
 */
using Velmonda.Platform.Services.Realtime;
using Velmonda.Platform.Services.Social;
using Velmonda.Server.Http;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Social;

/// <summary>The tokens by which a device proves its friends account.</summary>
public sealed class SocialTokens(Database database, TimeProvider clock) : ISocialTokenCheck
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS social_tokens (
            digest TEXT PRIMARY KEY, account TEXT NOT NULL, permissions TEXT NOT NULL, expires_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS social_tokens_by_account ON social_tokens (account)
        """;

    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(180);

    /// <summary>Live tokens of one account; a further log-in ends the one least recently renewed.</summary>
    public const int MaxPerAccount = 10;
    private static readonly string[] Permissions = [SocialProtocol.ProfilePermission, SocialProtocol.FriendsPermission];

    /// <summary>
    /// Unknown permissions are dropped without an error, and duplicates collapse, so the returned
    /// token may grant less than was asked.
    /// </summary>
    public SocialToken Issue(string account, IEnumerable<string> wantedPermissions) =>
        Store(Tokens.NewSecret(), account, [.. Permissions.Intersect(wantedPermissions)]);

    /// <summary>
    /// The text and permissions stay the same and only the expiry moves. Finding and storing share
    /// one transaction; otherwise a Revoke between them would be undone when Store writes the row
    /// back.
    /// </summary>
    public SocialToken Renew(string text) => database.Transact(_ =>
    {
        var token = Find(text) ?? throw RefusedException.NotSignedIn();
        return Store(text, token.UserId, token.Permissions);
    });

    /// <summary>
    /// A token that is unknown or already gone deletes no row and raises no error.
    /// </summary>
    public void Revoke(string text) =>
        database.Execute("DELETE FROM social_tokens WHERE digest = @digest", new { digest = Tokens.Digest(text) });

    public bool Proves(string socialId, string token) => Find(token) is { } found && found.UserId == socialId;

    /// <summary>The account of a token that carries the permission.</summary>
    public string AccountOf(string text, string permission) => Find(text) switch
    {
        null => throw RefusedException.NotSignedIn(),
        var token when token.Permissions.Contains(permission) => token.UserId,
        _ => throw RefusedException.Forbidden(),
    };

    /// <summary>
    /// Null for an unknown or expired token. With no row the tuple is all defaults, so a null
    /// account marks the miss, as the column itself is NOT NULL. A token ends in the very second of
    /// expires_at, which matches the clean-up in Store.
    /// </summary>
    private SocialToken? Find(string text)
    {
        var (account, permissions, expiresAt) = database.FirstOrDefault<(string?, string, long)>(
            "SELECT account, permissions, expires_at FROM social_tokens WHERE digest = @digest AND expires_at > @now",
            new { digest = Tokens.Digest(text), now = clock.UnixSeconds() });
        return account is null ? null : new(account, text, DateTimeOffset.FromUnixTimeSeconds(expiresAt), permissions.Split(','));
    }

    /// <summary>
    /// Find splits on the same comma, so no permission name may contain one.
    /// </summary>
    private static string Joined(IReadOnlyList<string> permissions) => string.Join(',', permissions);

    private SocialToken Store(string text, string account, IReadOnlyList<string> granted)
    {
        var expiresAt = clock.UnixSeconds(Lifetime);
        // The new row goes in before the surplus is trimmed, so it counts towards the limit: with
        // ten live tokens, an eleventh removes the one that expires first. Since every token gets
        // the same lifetime, that is the one renewed longest ago; rowid settles ties within a
        // second.
        database.Execute(
            """
            DELETE FROM social_tokens WHERE expires_at <= @now;
            INSERT OR REPLACE INTO social_tokens VALUES (@digest, @account, @permissions, @expiresAt);
            DELETE FROM social_tokens WHERE account = @account AND digest NOT IN
                (SELECT digest FROM social_tokens WHERE account = @account ORDER BY expires_at DESC, rowid DESC LIMIT @max)
            """,
            new { now = clock.UnixSeconds(), digest = Tokens.Digest(text), account, permissions = Joined(granted), expiresAt, max = MaxPerAccount });
        return new SocialToken(account, text, DateTimeOffset.FromUnixTimeSeconds(expiresAt), granted);
    }
}
