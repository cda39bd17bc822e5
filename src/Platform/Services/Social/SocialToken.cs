namespace Velmonda.Platform.Services.Social;

/// <summary>Proof of being signed in to a friends account. <see cref="Text"/> is a secret.</summary>
/// <param name="DeviceToken">
/// Given on a sign-in with a password, and a secret too: the device sends it on its next sign-ins to the account, which
/// are then counted apart from strangers' guesses. It outlives the token, so it is kept apart from it.
/// </param>
public sealed record SocialToken(
    string UserId, string Text, DateTimeOffset ExpiresAt, IReadOnlyList<string> Permissions, string? DeviceToken = null)
{
    public override string ToString() => $"Token of {UserId}";
}
