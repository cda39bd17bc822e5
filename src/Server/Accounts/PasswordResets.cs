using System.Collections.Concurrent;
using Dapper;
using Microsoft.Extensions.Options;
using Velmonda.Server.Access;
using Velmonda.Server.Http;
using Velmonda.Server.Mail;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Accounts;

/// <summary>Lets the owner of an e-mail address choose a new password, through a link that works once and expires.</summary>
public sealed class PasswordResets(
    Database database, Passwords passwords, Sessions sessions, DeviceTokens devices, Mailer mailer, TimeProvider clock,
    IOptions<AccessSettings> access)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS password_resets (user_id TEXT PRIMARY KEY, digest TEXT NOT NULL, expires_at INTEGER NOT NULL)
        """;

    private const int MailsPerHour = 5;
    private const int RequestsPerAddressPerHour = 20;
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private readonly AttemptLimiter _mails = new(clock, MailsPerHour, TimeSpan.FromHours(1));

    // Counted whether or not the name has an account, so that no one mails every player or walks the names.
    private readonly AttemptLimiter _requests = new(clock, RequestsPerAddressPerHour, TimeSpan.FromHours(1));

    // A server that is its owner's alone listens on a loopback port that is anyone's once it has ended, and the links that
    // its earlier runs mailed lead there: whoever took the port may have been sent them. Only this run's links count.
    private readonly ConcurrentDictionary<string, bool>? _mailedThisRun = access.Value.Key is { Length: > 0 } ? new() : null;

    /// <summary>Does nothing for an address without an account. A new link replaces the one before.</summary>
    public void SendLink(string name, Uri page, string address)
    {
        _requests.Spend(address);
        var (userId, email) = database.FirstOrDefault<(string?, string?)>("SELECT id, email FROM users WHERE name = @name", new { name });
        if (userId is null || email is null)
            return;

        _mails.Spend(userId);
        var token = Tokens.NewSecret();
        database.Execute(
            "INSERT OR REPLACE INTO password_resets VALUES (@userId, @digest, @expiresAt)",
            new { userId, digest = Tokens.Digest(token), expiresAt = clock.UnixSeconds(Lifetime) });
        _mailedThisRun?.TryAdd(userId, true);
        mailer.Send(email, "Your Velmonda password", $"""
            Open this link within the hour to choose a new password for Velmonda:

            {page}?token={token}

            If you did not ask for it, ignore this message. Your password stays as it is.
            """);
    }

    public bool IsOpen(string token) => UserOf(token) is not null;

    /// <summary>
    /// Also signs the user out everywhere and forgets the devices that signed in with the old password, which may have been
    /// a thief's; and lets the account be guessed at again from unknown devices.
    /// </summary>
    public async Task Complete(string token, string password, Asker asker)
    {
        if (password.Length < Users.MinPasswordLength)
            throw RefusedException.Malformed("The password is too short.");

        var hash = IsOpen(token) ? await passwords.Hash(password, asker) : throw RefusedException.NotFound();
        var changed = database.Transact(db =>
        {
            var userId = UserOf(token) ?? throw RefusedException.NotFound();
            sessions.CloseAll(userId);
            devices.EndAll(userId);
            db.Execute("DELETE FROM password_resets WHERE user_id = @userId", new { userId });
            db.Execute("UPDATE users SET password_hash = @hash WHERE id = @userId", new { hash, userId });
            return userId;
        });
        passwords.ForgetGuessesAt(changed);
    }

    private string? UserOf(string token)
    {
        var userId = database.FirstOrDefault<string>(
            "SELECT user_id FROM password_resets WHERE digest = @digest AND expires_at > @now",
            new { digest = Tokens.Digest(token), now = clock.UnixSeconds() });
        return userId is not null && (_mailedThisRun is null || _mailedThisRun.ContainsKey(userId)) ? userId : null;
    }
}
