using Velmonda.Platform.Services.Social;
using Velmonda.Server.Http;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Social;

/// <summary>Friends accounts: a name and a password. Everyone who has one here is a friend of everyone else.</summary>
public sealed class FriendsAccounts(Database database, Passwords passwords)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS friends_accounts (
            id TEXT PRIMARY KEY, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL)
        """;

    private const int MaxFriends = 1000;

    public string SignUp(string name, string password, string address)
    {
        if (!SocialProtocol.IsValidName(name) || password.Length < SocialProtocol.MinPasswordLength)
            throw RefusedException.Malformed("The name or the password cannot be used.");

        var account = new { id = Tokens.NewId(), name, key = KeyOf(name), hash = passwords.Hash(password, address) };
        return database.Execute("INSERT OR IGNORE INTO friends_accounts VALUES (@id, @name, @key, @hash)", account) > 0
            ? account.id
            : throw RefusedException.Conflict("The name is taken.");
    }

    public string LogIn(string name, string password, string address)
    {
        var (id, hash) = database.FirstOrDefault<(string?, string)>(
            "SELECT id, password_hash FROM friends_accounts WHERE name_key = @key", new { key = KeyOf(name) });
        if (id is null)
            throw passwords.NoSuchAccount(address);

        passwords.Verify(id, hash, password, address);
        return id;
    }

    public SocialUser? Find(string id) =>
        database.FirstOrDefault<SocialUser>("SELECT id, name FROM friends_accounts WHERE id = @id", new { id });

    public List<SocialUser> FriendsOf(string id, int limit) => database.Query<SocialUser>(
        "SELECT id, name FROM friends_accounts WHERE id != @id ORDER BY name_key LIMIT @limit",
        new { id, limit = Math.Clamp(limit, 0, MaxFriends) });

    // SQLite ignores the case of Latin letters only.
    private static string KeyOf(string name) => name.ToUpperInvariant();
}
