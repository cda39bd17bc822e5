using System.Net.Mail;
using Dapper;
using Velmonda.Platform.Services.Backend;
using Velmonda.Platform.Services.Social;
using Velmonda.Server.Http;
using Velmonda.Server.Objects;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Accounts;

/// <summary>Login identities: a name with a password, or a friends account. Each way in gives the user's id.</summary>
public sealed class Users(Database database, ObjectStore objects, Passwords passwords, TimeProvider clock)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            id TEXT PRIMARY KEY, name TEXT UNIQUE COLLATE NOCASE, password_hash TEXT, email TEXT, social_id TEXT UNIQUE)
        """;

    /// <summary>The least length of a password that a person chooses, as for a friends account.</summary>
    public const int MinPasswordLength = SocialProtocol.MinPasswordLength;

    private const int MaxNameLength = 254;
    private const int LookupsPerAddress = 200;

    // Each answer tells whether an address has an account here; no one needs to ask about many.
    private readonly AttemptLimiter _lookups = new(clock, LookupsPerAddress, Passwords.LimitWindow);

    public bool Exists(string name, string address)
    {
        _lookups.Spend(address);
        return Exists(name);
    }

    /// <summary>A taken name is refused before the password is hashed, and counts as a look-up.</summary>
    public async Task<string> SignUp(BackendProtocol.Credentials credentials, Asker asker)
    {
        var (name, password, email, _) = credentials;
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
            throw RefusedException.Malformed("The user name cannot be used.");
        if (email is not null && (email != name || !MailAddress.TryCreate(email, out var parsed) || parsed.Address != email))
            throw RefusedException.Malformed("The e-mail address cannot be used.");
        if (email is not null && password.Length < MinPasswordLength)
            throw RefusedException.Malformed("The password is too short.");

        if (Exists(name, asker.Address))
            throw RefusedException.Conflict("The user name is taken.");

        var hash = await passwords.Hash(password, asker);
        return database.Transact(db =>
        {
            if (Exists(name))
                throw RefusedException.Conflict("The user name is taken.");

            var id = objects.Add(BackendProtocol.UserClass, new() { [UserClass.UserNameKey] = name }).Id;
            db.Execute("INSERT INTO users VALUES (@id, @name, @hash, @email, NULL)", new { id, name, hash, email });
            return id;
        });
    }

    /// <summary>
    /// Checks the password, and opens what the sign-in gives only while that password is still the account's: a reset may
    /// set a new one while the old is checked, and a sign-in that began before it must not outlive it.
    /// </summary>
    /// <param name="open">Gives the sign-in's session to the user of that id, in the transaction that found the password unchanged.</param>
    public async Task<T> LogIn<T>(BackendProtocol.Credentials credentials, Asker asker, Func<string, T> open)
    {
        var (id, hash) = database.FirstOrDefault<(string?, string)>(
            "SELECT id, password_hash FROM users WHERE name = @Name", new { credentials.Name });
        if (id is null)
            throw passwords.NoSuchAccount(asker.Address);

        await passwords.Verify(id, hash, credentials.Password, asker);
        return database.Transact(db => db.ExecuteScalar<bool>("SELECT password_hash = @hash FROM users WHERE id = @id", new { id, hash })
            ? open(id)
            : throw RefusedException.NotSignedIn());
    }

    private bool Exists(string name) => database.FirstOrDefault<bool>("SELECT TRUE FROM users WHERE name = @name", new { name });

    public string? OfFriendsAccount(string socialId) =>
        database.FirstOrDefault<string>("SELECT id FROM users WHERE social_id = @socialId", new { socialId });

    public string FindOrAddForFriendsAccount(string socialId) => database.Transact(db =>
    {
        if (OfFriendsAccount(socialId) is { } known)
            return known;

        var id = objects.Add(BackendProtocol.UserClass, []).Id;
        db.Execute("INSERT INTO users (id, social_id) VALUES (@id, @socialId)", new { id, socialId });
        return id;
    });
}
