using System.Collections.Concurrent;
using Dapper;
using Microsoft.Extensions.Options;
using Velmonda.Server.Access;
using Velmonda.Server.Http;
using Velmonda.Server.Mail;
using Velmonda.Server.Security;
using Velmonda.Server.Storage;

namespace Velmonda.Server.Accounts;

/// <summary>
/// Lets the owner of an e-mail address choose a new password, through a link that works once and expires. Each link
/// remembers the device that asked for it and where from: the devices that the new password finds known are the one that
/// asked for the link that set it and those that asked from where that link was followed. A request that would fill the
/// mailbox is remembered in the same way, without a mail of its own.
/// </summary>
public sealed class PasswordResets(
    Database database, Passwords passwords, Sessions sessions, DeviceTokens devices, Mailer mailer, TimeProvider clock,
    IOptions<AccessSettings> access)
{
    // Strangers with many addresses can have many rows written here, and each request sweeps the ended ones under the
    // database's one lock: every search goes by an index. Links mailed while an account held one link at a time, which
    // named no device, stay good for the rest of their hour.
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS reset_links (
            digest TEXT PRIMARY KEY, user_id TEXT NOT NULL, device TEXT, address TEXT, expires_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS reset_links_by_user ON reset_links (user_id);
        CREATE INDEX IF NOT EXISTS reset_links_by_expiry ON reset_links (expires_at);
        CREATE TABLE IF NOT EXISTS reset_asks (user_id TEXT NOT NULL, device TEXT NOT NULL, address TEXT NOT NULL, expires_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS reset_asks_by_device ON reset_asks (user_id, device);
        CREATE INDEX IF NOT EXISTS reset_asks_by_address ON reset_asks (user_id, address);
        CREATE INDEX IF NOT EXISTS reset_asks_by_expiry ON reset_asks (expires_at);
        CREATE TABLE IF NOT EXISTS password_resets (user_id TEXT PRIMARY KEY, digest TEXT NOT NULL, expires_at INTEGER NOT NULL);
        INSERT OR IGNORE INTO reset_links SELECT digest, user_id, NULL, NULL, expires_at FROM password_resets;
        DROP TABLE password_resets
        """;

    public const int MailsPerHour = 5;
    public const int RequestsPerAddressPerHour = 20;

    /// <summary>The open links of an account beyond which a request from a device that is not known sends no further mail.</summary>
    public const int LinksPerAccount = 10;
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(1);

    private const string SelectLinks = "SELECT digest AS Digest, user_id AS UserId, device AS Device, address AS Address FROM reset_links";

    // Counted whether or not the name has an account, so that no one mails every player or walks the names; and per
    // address, so that a stranger's requests for a name never use up those of its owner.
    private readonly AttemptLimiter _requests = new(clock, RequestsPerAddressPerHour, TimeSpan.FromHours(1));
    private readonly AttemptLimiter _mails = new(clock, MailsPerHour, TimeSpan.FromHours(1));

    // A device that signed in to the account before is counted for itself alone, whoever shares its address.
    private readonly AttemptLimiter _deviceMails = new(clock, MailsPerHour, TimeSpan.FromHours(1));

    // A server that is its owner's alone listens on a loopback port that is anyone's once it has ended, and the links that
    // its earlier runs mailed lead there: whoever took the port may have been sent them. Only this run's links count.
    private readonly ConcurrentDictionary<string, bool>? _mailedThisRun = access.Value.Key is { Length: > 0 } ? new() : null;

    /// <summary>
    /// Mails a new link, and leaves the account's other links as they are. Does nothing for a name without an account,
    /// and answers as it would with one.
    /// </summary>
    /// <remarks>
    /// However many addresses strangers ask from, devices that are not known have the mailbox hold no more than
    /// <see cref="LinksPerAccount"/> open links: beyond them a request is only remembered, and the owner follows one of the
    /// links that wait in the mailbox already. The account's known devices are mailed all the same.
    /// </remarks>
    /// <param name="deviceToken">What the asking device holds from its last sign-in to the account, if any.</param>
    /// <returns>
    /// The token that the device sends on its next sign-ins: its own if it was the account's or came with a link still open,
    /// else a new one.
    /// </returns>
    public string SendLink(string name, string? deviceToken, Uri page, string address)
    {
        var (userId, email) = database.FirstOrDefault<(string?, string?)>("SELECT id, email FROM users WHERE name = @name", new { name });
        var device = userId is null ? null : devices.DeviceOf(deviceToken, userId)?.Digest;
        if (device is not null)
        {
            _deviceMails.Spend(device);
        }
        else
        {
            _requests.Spend(address);
            _mails.Spend($"{address} {name.ToLowerInvariant()}");
        }

        // A device keeps the token that it was given with a link until that link ends, however often it asks.
        var kept = device is not null || (userId is not null && HasAsked(deviceToken, userId)) ? deviceToken! : Tokens.NewSecret();
        if (userId is null || email is null)
            return kept;

        var token = database.Transact(db =>
        {
            var ask = new { now = clock.UnixSeconds(), userId, device = Tokens.Digest(kept), address, expiresAt = clock.UnixSeconds(Lifetime) };
            db.Execute("DELETE FROM reset_links WHERE expires_at <= @now; DELETE FROM reset_asks WHERE expires_at <= @now", ask);
            if (device is null && LinksOf(userId).Count() >= LinksPerAccount)
            {
                db.Execute("INSERT INTO reset_asks VALUES (@userId, @device, @address, @expiresAt)", ask);
                return null;
            }

            var token = Tokens.NewSecret();
            db.Execute(
                "INSERT INTO reset_links VALUES (@digest, @userId, @device, @address, @expiresAt)",
                new { digest = Tokens.Digest(token), ask.userId, ask.device, ask.address, ask.expiresAt });
            _mailedThisRun?.TryAdd(Tokens.Digest(token), true);
            return token;
        });
        if (token is null)
            return kept;

        mailer.Send(email, "Your Velmonda password", $"""
            Open this link within the hour to choose a new password for Velmonda:

            {page}?token={token}

            If you did not ask for it, ignore this message. Your password stays as it is.
            """);
        return kept;
    }

    public bool IsOpen(string token) => LinkOf(token) is not null;

    /// <summary>Whether the server gave the token to a device with a link of the account that is still open.</summary>
    public bool HasAsked(string? token, string userId) => token is not null && database.FirstOrDefault<bool>(
        """
        SELECT TRUE FROM reset_links WHERE user_id = @userId AND device = @device AND expires_at > @now
        UNION ALL SELECT TRUE FROM reset_asks WHERE user_id = @userId AND device = @device AND expires_at > @now
        """,
        new { userId, device = Tokens.Digest(token), now = clock.UnixSeconds() });

    /// <summary>
    /// Also ends every link of the account and signs the user out everywhere; forgets the devices that signed in with the old
    /// password, which may have been a thief's, all but the owner's; and lets the account be guessed at again from unknown
    /// devices. The owner's are the device that asked for this link and those that asked for one from where it is followed:
    /// the mails look alike, and an owner who follows one that a stranger asked for keeps their own device all the same.
    /// </summary>
    public async Task Complete(string token, string password, Asker asker)
    {
        if (password.Length < Users.MinPasswordLength)
            throw RefusedException.Malformed("The password is too short.");

        var hash = IsOpen(token) ? await passwords.Hash(password, asker) : throw RefusedException.NotFound();
        var (userId, owners) = database.Transact(db =>
        {
            var link = LinkOf(token) ?? throw RefusedException.NotFound();
            var owners = LinksOf(link.UserId)
                .Where(other => other.Digest == link.Digest || other.Address == asker.Address)
                .Select(owner => owner.Device)
                .Concat(db.Query<string>(
                    "SELECT device FROM reset_asks WHERE user_id = @userId AND address = @address AND expires_at > @now",
                    new { userId = link.UserId, address = asker.Address, now = clock.UnixSeconds() }))
                .OfType<string>().Distinct().ToList();
            sessions.CloseAll(link.UserId);
            devices.EndAll(link.UserId, but: owners);
            db.Execute("DELETE FROM reset_links WHERE user_id = @UserId; DELETE FROM reset_asks WHERE user_id = @UserId", link);
            db.Execute("UPDATE users SET password_hash = @hash WHERE id = @userId", new { hash, userId = link.UserId });
            return (link.UserId, owners);
        });
        passwords.ForgetGuessesAt(userId, owners);
    }

    private Link? LinkOf(string token)
    {
        var link = database.FirstOrDefault<Link>(
            $"{SelectLinks} WHERE digest = @digest AND expires_at > @now", new { digest = Tokens.Digest(token), now = clock.UnixSeconds() });
        return link is not null && IsThisRuns(link) ? link : null;
    }

    private IEnumerable<Link> LinksOf(string userId) => database.Query<Link>(
        $"{SelectLinks} WHERE user_id = @userId AND expires_at > @now", new { userId, now = clock.UnixSeconds() }).Where(IsThisRuns);

    private bool IsThisRuns(Link link) => _mailedThisRun is null || _mailedThisRun.ContainsKey(link.Digest);

    /// <param name="Device">The digest of the token that the asking device was given; none for a link mailed before links named one.</param>
    /// <param name="Address">Where the link was asked for from, as the limits count it.</param>
    private sealed record Link(string Digest, string UserId, string? Device, string? Address);
}
