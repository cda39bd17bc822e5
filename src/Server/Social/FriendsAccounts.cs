using Velmonda.Platform.Services.Social;
using Velmonda.Server.Http;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Social;

/// <summary>Friends accounts: a name and a password. Everyone who has one here is a friend of everyone else.</summary>
public sealed class FriendsAccounts(Database database, Passwords passwords, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS friends_accounts (
            id TEXT PRIMARY KEY, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL)
        """;

    public const int LookupsPerAddress = 200;
    private const int MaxFriends = 1000;

    // A sign-up for a taken name tells whether the name has an account here; no one needs to ask about many.
    private readonly AttemptLimiter _lookups = new(clock, LookupsPerAddress, Passwords.LimitWindow);

    /// <summary>A taken name is refused before the password is hashed, and counts as a look-up.</summary>
    public async Task<string> SignUp(string name, string password, Asker asker)
    {
        if (!SocialProtocol.IsValidName(name) || password.Length < SocialProtocol.MinPasswordLength)
            throw RefusedException.Malformed("The name or the password cannot be used.");

        _lookups.Spend(asker.Address);
        if (database.FirstOrDefault<bool>("SELECT TRUE FROM friends_accounts WHERE name_key = @key", new { key = KeyOf(name) }))
            throw Taken();

        var account = new { id = Tokens.NewId(), name, key = KeyOf(name), hash = await passwords.Hash(password, asker) };
        return database.Execute("INSERT OR IGNORE INTO friends_accounts VALUES (@id, @name, @key, @hash)", account) > 0
            ? account.id
            : throw Taken();
    }

    public async Task<string> LogIn(string name, string password, Asker asker)
    {
        var (id, hash) = database.FirstOrDefault<(string?, string)>(
            "SELECT id, password_hash FROM friends_accounts WHERE name_key = @key", new { key = KeyOf(name) });
        if (id is null)
            throw passwords.NoSuchAccount(asker.Address);

        await passwords.Verify(id, hash, password, asker);
        return id;
    }

    public SocialUser? Find(string id) =>
        database.FirstOrDefault<SocialUser>("SELECT id, name FROM friends_accounts WHERE id = @id", new { id });

    public List<SocialUser> FriendsOf(string id, int limit) => database.Query<SocialUser>(
        "SELECT id, name FROM friends_accounts WHERE id != @id ORDER BY name_key LIMIT @limit",
        new { id, limit = Math.Clamp(limit, 0, MaxFriends) });

    private static RefusedException Taken() => RefusedException.Conflict("The name is taken.");

    // SQLite ignores the case of Latin letters only.
    private static string KeyOf(string name) => name.ToUpperInvariant();
}
