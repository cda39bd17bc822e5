/*
 * Supplies the user id behind a social token, the online status of a friend, and the player with
 * the event for a created private game.
 */
using Velmonda.Platform.Services.Social;

namespace Velmonda.Game.Backend;

public sealed partial class FacebookMaster : Component
{
    /// <summary>
    /// Empty, not null, while there is no token.
    /// </summary>
    public string UserID => AccessToken?.UserId ?? "";

    public SocialToken? AccessToken { get; set; }
}

public sealed partial class SocialMaster : Component
{
    public enum FriendsOnlineStatus { Offline, InRoom, InLobby }

    public sealed class FriendStatus
    {
        public string? ID { get; init; }

        public FriendsOnlineStatus Status { get; set; }
    }
}

public sealed partial class DatabaseMaster : Component
{
    public event Action<List<PlayerData>?, string?, string?>? EPrivateGameCreated;

    public PlayerData Player { get; } = new();

    /// <summary>
    /// Three nulls are what makes PrivateGameCreated in SocialMaster forget the created game.
    /// </summary>
    public void RaisePrivateGameCreated() => EPrivateGameCreated?.Invoke(null, null, null);
}
