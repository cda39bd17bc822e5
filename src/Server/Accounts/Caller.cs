namespace Velmonda.Server.Accounts;

/// <summary>Who a request comes from, as far as its session proves it.</summary>
/// <param name="RecordId">The private record that the user points to; null for a user without game data.</param>
/// <param name="SocialId">The friends account that has signed in to that record and is still connected to it.</param>
public sealed record Caller(string UserId, string? RecordId, string? SocialId)
{
    /// <summary>
    /// The users of the player's other live sessions that the request carries along: while the player links a second identity,
    /// the first one proves that the record is theirs.
    /// </summary>
    public IReadOnlyList<string> ProvingUserIds { get; init; } = [];

    /// <summary>Where the request came from, as the limits per address count it.</summary>
    public string Address { get; init; } = "";
}
