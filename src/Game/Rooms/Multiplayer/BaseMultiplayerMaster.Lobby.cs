using Velmonda.Game.Backend;
using Velmonda.Game.Model;
using Velmonda.Platform.Services.Rooms;

namespace Velmonda.Game.Rooms;

public abstract partial class BaseMultiplayerMaster
{
    private const float FriendsTimeoutSec = 10;

    public event Action? ELobbyChanged;

    /// <summary>Carries the list given to <see cref="GetFriends"/>, with each status filled in.</summary>
    public event Action<List<SocialMaster.FriendStatus>>? EFriendsRecieved;

    public List<BasePreGameData> GetRawLobby(bool mustHaveConnectedPlayer) => ReadLobby(RoomClientRef.RoomList, mustHaveConnectedPlayer);

    /// <summary>Fills <paramref name="retRoomList"/> with the occupied rooms of those names, or with all when none is named.</summary>
    /// <remarks>A room that was only just created reaches the lobby's list a moment later, so missing ones are waited for.</remarks>
    public IEnumerable<Wait> GetLobbyStatusCR(IReadOnlyCollection<string> filteredNames, List<BasePreGameData> retRoomList)
    {
        yield return Wait.Until(HasFoundAll, GameSettingsRef.LobbyCacheRefreshTimeoutLong);

        bool HasFoundAll()
        {
            var named = RoomClientRef.RoomList.Where(room => filteredNames.Count == 0 || filteredNames.Contains(room.Name));
            retRoomList.Clear();
            retRoomList.AddRange(ReadLobby(named, mustHaveConnectedPlayer: true));
            return retRoomList.Count >= filteredNames.Count;
        }
    }

    /// <summary>Looks up who is online. Without an answer in time, it raises no event.</summary>
    public IEnumerable<Wait> GetFriends(List<SocialMaster.FriendStatus> friends)
    {
        yield return StartTask(LookUpFriends(friends));
        if (RoomClientRef.Friends is not null)
            EFriendsRecieved?.Invoke(friends);
    }

    /// <summary>Sets the status of each friend whom the room service answers for; the others keep theirs.</summary>
    public IEnumerable<Wait> LookUpFriends(List<SocialMaster.FriendStatus> friends)
    {
        RoomClientRef.FindFriends([.. friends.Select(friend => friend.ID).OfType<string>()]);
        yield return Wait.Until(() => RoomClientRef.Friends is not null, FriendsTimeoutSec);
        foreach (var answer in RoomClientRef.Friends ?? [])
        {
            foreach (var friend in friends.Where(friend => friend.ID == answer.UserId))
                friend.Status = StatusOf(answer);
        }
    }

    private static SocialMaster.FriendsOnlineStatus StatusOf(FriendPresence presence) => presence switch
    {
        { IsOnline: false } => SocialMaster.FriendsOnlineStatus.Offline,
        { IsInRoom: true } => SocialMaster.FriendsOnlineStatus.InRoom,
        _ => SocialMaster.FriendsOnlineStatus.InLobby,
    };

    private List<BasePreGameData> ReadLobby(IEnumerable<RoomListing> rooms, bool mustHaveConnectedPlayer)
    {
        List<BasePreGameData> lobby = [];
        foreach (var room in rooms)
        {
            if (room.PlayerCount > GameSettingsRef.AvailableSeats || (mustHaveConnectedPlayer && room.PlayerCount == 0))
                continue;

            var preGameData = ReadPreGameData(room.Properties);
            preGameData.Name = room.Name;
            if (!preGameData.HasCriticalError)
                lobby.Add(preGameData);
        }

        return lobby;
    }

    private void OnReceivedRoomListUpdate()
    {
        if (GameSettingsRef.TypeOfLobby == BaseGameSettings.LobbyType.TableLobbyAndCreate)
            ELobbyChanged?.Invoke();
    }
}
