using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;
using Velmonda.Server.Http;

namespace Velmonda.Server.Security;

/// <summary>
/// Hashes and checks passwords, and limits how often one address, or anyone at one account, may ask for either. The calls
/// that come here wait their turn in the <see cref="HashingQueue"/>.
/// </summary>
public sealed class Passwords(IOptions<PasswordHasherOptions> options, TimeProvider clock)
{
    /// <summary>Rounds of PBKDF2 with SHA-512.</summary>
    public const int Rounds = 220_000;

    public const int MaxLength = 256;
    public const int GuessesPerAccount = 20;
    public const int GuessesPerAddress = 100;
    private const int NewPasswordsPerAddress = 200;
    public static readonly TimeSpan LimitWindow = TimeSpan.FromMinutes(15);

    private readonly PasswordHasher<Passwords> _hasher = new(options);

    // Counted across all addresses, or every further address would bring a further allowance of guesses.
    private readonly AttemptLimiter _accountGuesses = new(clock, GuessesPerAccount, LimitWindow);
    private readonly AttemptLimiter _addressGuesses = new(clock, GuessesPerAddress, LimitWindow);
    private readonly AttemptLimiter _newPasswords = new(clock, NewPasswordsPerAddress, LimitWindow);

    public string Hash(string password, string address)
    {
        if (password.Length is 0 or > MaxLength)
            throw RefusedException.Malformed("The password is empty or too long.");

        _newPasswords.Spend(address);
        return _hasher.HashPassword(this, password);
    }

    /// <summary>
    /// Refuses the request unless the password is right. Only wrong guesses count against the limits, and a guess
    /// beyond them is refused before any hashing.
    /// </summary>
    public void Verify(string accountId, string hash, string password, string address)
    {
        _accountGuesses.Spend(accountId);
        try
        {
            _addressGuesses.Spend(address);
        }
        catch (RefusedException)
        {
            _accountGuesses.Refund(accountId);
            throw;
        }

        if (_hasher.VerifyHashedPassword(this, hash, password) == PasswordVerificationResult.Failed)
            throw RefusedException.NotSignedIn();

        _accountGuesses.Refund(accountId);
        _addressGuesses.Refund(address);
    }

    /// <summary>Counts a guess at an account that does not exist, and gives the same refusal as a wrong password.</summary>
    public RefusedException NoSuchAccount(string address)
    {
        _addressGuesses.Spend(address);
        return RefusedException.NotSignedIn();
    }
}
