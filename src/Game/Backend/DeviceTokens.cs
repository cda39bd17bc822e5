using System.Text.Json;

namespace Velmonda.Game.Backend;

/// <summary>
/// The tokens that the server gave this device for the accounts it signed in to, kept among the secrets. A sign-in that
/// carries one is counted for this device alone, so that strangers' guesses at the account never shut it out.
/// </summary>
public static class DeviceTokens
{
    private const string Secret = "DeviceTokens";

    // More accounts than a device signs in to; the one least lately used goes first.
    private const int MaxAccounts = 16;

    public static string Backend(string userName) => "backend:" + userName.ToLowerInvariant();

    public static string Friends(string name) => "friends:" + name.ToUpperInvariant();

    public static string? For(ISecretStore secrets, string account) =>
        Read(secrets).LastOrDefault(kept => kept.Account == account)?.Token;

    /// <summary>Keeps the token that a sign-in to the account answered; none keeps the one held before.</summary>
    public static void Keep(ISecretStore secrets, string account, string? token)
    {
        if (token is null || For(secrets, account) == token)
            return;

        var kept = Read(secrets).Where(other => other.Account != account).Append(new Kept(account, token)).TakeLast(MaxAccounts);
        secrets.Set(Secret, JsonSerializer.Serialize(kept.ToList()));
    }

    private static List<Kept> Read(ISecretStore secrets)
    {
        try
        {
            return secrets.Get(Secret) is { } json ? JsonSerializer.Deserialize<List<Kept>>(json) ?? [] : [];
        }
        catch (JsonException)
        {
            // Without them the device only shares the allowance of strangers, as a new device does.
            return [];
        }
    }

    private sealed record Kept(string Account, string Token);
}
