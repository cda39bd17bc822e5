using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// Hashes and checks passwords, and limits how often one address, anyone at one account, or one known device of it may ask
/// for either. Every refusal by a limit comes before the request waits its turn in the <see cref="HashingQueue"/>.
/// </summary>
public sealed class Passwords(IOptions<PasswordHasherOptions> options, HashingQueue queue, DeviceTokens devices, TimeProvider clock)
{
    /// <summary>Rounds of PBKDF2 with SHA-512.</summary>
    public const int Rounds = 220_000;

    public const int MaxLength = 256;
    public const int GuessesPerAccount = 20;
    public const int GuessesPerDevice = GuessesPerAccount;
    public const int GuessesPerAddress = 100;
    private const int NewPasswordsPerAddress = 200;
    public static readonly TimeSpan LimitWindow = TimeSpan.FromMinutes(15);

    private readonly PasswordHasher<Passwords> _hasher = new(options);

    // Counted across all addresses, or every further address would bring a further allowance of guesses.
    private readonly AttemptLimiter _accountGuesses = new(clock, GuessesPerAccount, LimitWindow);
    private readonly AttemptLimiter _addressGuesses = new(clock, GuessesPerAddress, LimitWindow);

    // A device that signed in to the account before is counted for itself alone, so that strangers' guesses never shut it out.
    private readonly AttemptLimiter _deviceGuesses = new(clock, GuessesPerDevice, LimitWindow);
    private readonly AttemptLimiter _newPasswords = new(clock, NewPasswordsPerAddress, LimitWindow);

    public async Task<string> Hash(string password, Asker asker)
    {
        if (password.Length is 0 or > MaxLength)
            throw RefusedException.Malformed("The password is empty or too long.");

        _newPasswords.Spend(asker.Address);
        var (place, since) = PlaceOf(asker, device: null);
        using (await queue.Enter(place, asker.Address, since, asker.Aborted))
            return _hasher.HashPassword(this, password);
    }

    /// <summary>
    /// Refuses the request unless the password is right. Only wrong guesses count against the limits, and a guess
    /// beyond them is refused before any hashing.
    /// </summary>
    public async Task Verify(string accountId, string hash, string password, Asker asker)
    {
        var device = devices.DeviceOf(asker.DeviceToken, accountId);
        (AttemptLimiter Limiter, string Key)[] counts = device is null
            ? [(_accountGuesses, accountId), (_addressGuesses, asker.Address)]
            : [(_deviceGuesses, device.Digest)];
        Spend(counts);

        bool isRight;
        try
        {
            var (place, since) = PlaceOf(asker, device is { IsNew: false } ? (accountId, device.Standing) : null);
            using (await queue.Enter(place, asker.Address, since, asker.Aborted))
                isRight = _hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed;
        }
        catch
        {
            // Sent away unchecked: that was no guess.
            Refund(counts);
            throw;
        }

        if (!isRight)
        {
            if (device is not null)
                devices.NoteUse(device.Digest);
            throw RefusedException.NotSignedIn();
        }

        Refund(counts);
    }

    /// <summary>
    /// Whom the hashing line counts the request for, and since when the server has known them: the account of a device
    /// that signed in to it before, else the user of a session, by where the account stands. A token or a
    /// session of a moment ago, such as a new player's first login holds, makes no one known: its request is the address's.
    /// </summary>
    private (string Place, DateTimeOffset? Since) PlaceOf(Asker asker, (string Account, DateTimeOffset Standing)? device)
    {
        if (device is var (account, standing))
            return (account, standing);
        if (asker is not { SignedInUser: { } user, Session: { } session, SignedInSince: { } opened }
            || opened + HashingQueue.KnownAfter > clock.GetUtcNow())
        {
            return (asker.Address, null);
        }

        return (user, devices.StandingOf(user, session, opened));
    }

    /// <summary>Counts a guess at an account that does not exist, and gives the same refusal as a wrong password.</summary>
    public RefusedException NoSuchAccount(string address)
    {
        _addressGuesses.Spend(address);
        return RefusedException.NotSignedIn();
    }

    /// <summary>
    /// The owner has proved the account theirs by mail: the guesses of strangers stop holding it, and the mistakes of the
    /// owner's devices, which may have been why they asked for the mail, stop holding them.
    /// </summary>
    public void ForgetGuessesAt(string accountId, IEnumerable<string> ownersDevices)
    {
        _accountGuesses.Clear(accountId);
        foreach (var device in ownersDevices)
            _deviceGuesses.Clear(device);
    }

    private static void Spend((AttemptLimiter Limiter, string Key)[] counts)
    {
        for (var spent = 0; spent < counts.Length; spent++)
        {
            try
            {
                counts[spent].Limiter.Spend(counts[spent].Key);
            }
            catch (RefusedException)
            {
                Refund(counts[..spent]);
                throw;
            }
        }
    }

    private static void Refund((AttemptLimiter Limiter, string Key)[] counts)
    {
        foreach (var (limiter, key) in counts)
            limiter.Refund(key);
    }
}
