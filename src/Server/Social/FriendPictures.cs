using Velmonda.Server.Security;

namespace Velmonda.Server.Social;

/// <summary>
/// Draws the pictures of friends accounts for anyone who asks, as often as one address may ask: a device asks once a run for
/// each player it shows, and drawing is dear enough to load the server if no one counted.
/// </summary>
public sealed class FriendPictures(TimeProvider clock)
{
    public const int PerAddressPerMinute = 120;

    private readonly AttemptLimiter _requests = new(clock, PerAddressPerMinute, TimeSpan.FromMinutes(1));

    public byte[] Draw(string id, string address)
    {
        _requests.Spend(address);
        return FriendPicture.Png(id);
    }
}
