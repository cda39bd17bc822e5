namespace Velmonda.Platform.Services.Social;

/// <summary>Proof of being signed in to a friends account. <see cref="Text"/> is a secret.</summary>
public sealed record SocialToken(string UserId, string Text, DateTimeOffset ExpiresAt, IReadOnlyList<string> Permissions)
{
    public override string ToString() => $"Token of {UserId}";
}
