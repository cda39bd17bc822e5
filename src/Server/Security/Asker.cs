namespace Velmonda.Server.Security;

/// <summary>Who asks for work on a password, as far as the server can see it for itself.</summary>
/// <param name="Address">What the limits count: one IPv4 address or one IPv6 network.</param>
/// <param name="DeviceToken">What the device says it holds from an earlier sign-in; it counts only for the account it was given for.</param>
/// <param name="SignedInUser">The user of a live session that the request carries.</param>
/// <param name="SignedInSince">When that session was opened.</param>
/// <param name="Aborted">The asker has gone.</param>
/// <param name="Session">The digest of that session's token.</param>
public sealed record Asker(
    string Address,
    string? DeviceToken,
    string? SignedInUser,
    DateTimeOffset? SignedInSince,
    CancellationToken Aborted,
    string? Session = null);
