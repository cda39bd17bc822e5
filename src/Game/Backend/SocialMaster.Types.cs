using Velmonda.Game.Model;

namespace Velmonda.Game.Backend;

public sealed partial class SocialMaster
{
    public delegate void DJoinRoom(BasePreGameData preGameData, int seatNum, string inviterFBID);

    public enum FriendsOnlineStatus { Offline, InRoom, InLobby }

    public sealed class FriendStatus
    {
        public required string Name { get; init; }
        public required string ID { get; init; }
        public FriendsOnlineStatus Status { get; set; }
    }

    /// <summary>An invitation to a private game, or the game that this player created.</summary>
    public sealed class PrivateGameStatus
    {
        /// <summary>The room as the lobby lists it; null until known.</summary>
        public BasePreGameData? LobbyPreGameData { get; set; }

        public required string RoomName { get; init; }
        public required string InviterFBID { get; init; }
        public required List<PlayerData> PlayerDatas { get; init; }
    }
}
