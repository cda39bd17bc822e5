/*
 * Keeps the invitations in step with the backend and the lobby. PrivateGameFoundOnServer rebuilds
 * _pendingGameInvitations and restarts the polling task, which asks for the rooms at intervals and
 * drops, through KeepOnlyWaitingGames, those that no longer wait for players. The answering code
 * shares the list and refreshes a single invitation with UpdatePendingPrivateGameLobbyStatus.
 * Badges, sound and event follow from UpdatePrivateGameInviteNotificationCount, so a change to the
 * list shows only once that has run.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Backend;

// The invitations that the backend knows of, kept for as long as their rooms wait in the lobby.
public sealed partial class SocialMaster
{
    /// <summary>
    /// The pause between two polls, on top of the time that the request itself takes.
    /// </summary>
    private const float LobbyStatusSeconds = 5;
    private const float HostSeatPollSeconds = 0.25f;

    private List<PrivateGameStatus> _pendingGameInvitations = [];
    private PrivateGameStatus? _createdPrivateGameStatus;
    private FrameTask? _lobbyStatusRefresh;

    /// <summary>
    /// The count last announced, against which a rise is detected.
    /// </summary>
    private int _lastInvitationCount;

    public event Action<int>? EPrivateGameInviteNotificationCountUpdated;

    [Wired] public BaseMenuView? MenuViewRef { get; set; }

    /// <summary>Badges, besides the menu's own, that show how many invitations wait.</summary>
    public List<NotificationIconView> PrivateGameNotifications { get; } = [];

    private bool IsInRoom => MultiplayerMasterRef.GetRoomName() is not null;

    /// <summary>
    /// The invitation on show and the game created here are searched as well, since neither has to
    /// be in the pending list.
    /// </summary>
    public PrivateGameStatus? GetPrivateGameStatusByRoomName(string roomName) =>
        PendingGame(roomName) ?? new[] { _currentInvitation, _createdPrivateGameStatus }.FirstOrDefault(game => game?.RoomName == roomName);

    public void DeleteGameInvitationByRoomName(string? roomName)
    {
        if (PendingGame(roomName) is { } game)
            DeleteGameInvitation(game);
    }

    private static bool IsWaitingForPlayers(BasePreGameData? room) => room?.State == BaseGameData.GameState.WaitingForPlayer;

    private PrivateGameStatus? PendingGame(string? roomName) => _pendingGameInvitations.Find(game => game.RoomName == roomName);

    /// <summary>
    /// A null in any argument clears the created game instead of storing a partial one.
    /// </summary>
    private void PrivateGameCreated(List<PlayerData>? players, string? roomName, string? inviterFBID) =>
        _createdPrivateGameStatus = players is null || roomName is null || inviterFBID is null
            ? null
            : new PrivateGameStatus { RoomName = roomName, InviterFBID = inviterFBID, PlayerDatas = players };

    /// <summary>
    /// Replaces the list with the backend's, less the games that this player invited others to.
    /// PendingGame still searches the old list while the new one is built, as the assignment comes
    /// last. The badges are not touched here; the restarted task updates them after the lobby has
    /// answered.
    /// </summary>
    private void PrivateGameFoundOnServer(DatabaseMaster.PrivateGamesData privateGames)
    {
        // An invitation that is known already stays the same object, as the player may be looking at it.
        _pendingGameInvitations =
        [
            .. privateGames.myGames
                .Where(game => game.inviterFBID != DatabaseMasterRef.Player.FacebookId)
                .Select(game => PendingGame(game.roomName) ?? new PrivateGameStatus
                {
                    RoomName = game.roomName,
                    InviterFBID = game.inviterFBID,
                    PlayerDatas = game.players.PlayerDatas,
                }),
        ];
        // Without this, an earlier poll would run on beside the new one over the same list.
        _lobbyStatusRefresh?.Stop();
        _lobbyStatusRefresh = StartTask(UpdateAllPendingPrivateGamesLobbyStatus());
    }

    private IEnumerable<Wait> UpdateAllPendingPrivateGamesLobbyStatus()
    {
        while (_pendingGameInvitations.Count > 0)
        {
            yield return LobbyReady();
            List<BasePreGameData> rooms = [];
            // Inside a room the pass is skipped but the pause below still runs, so polling resumes
            // by itself after the player leaves.
            if (!IsInRoom)
            {
                yield return StartTask(MultiplayerMasterRef.GetLobbyStatusCR(_pendingGameInvitations.ConvertAll(game => game.RoomName), rooms));

                // Inside a room there is no lobby to see, and every invitation would seem to be gone.
                if (!IsInRoom)
                    KeepOnlyWaitingGames(rooms);
            }

            yield return Wait.Seconds(LobbyStatusSeconds);
        }

        // Also reached without a single pass when the backend sent no invitations, which brings
        // the badges down to 0.
        UpdatePrivateGameInviteNotificationCount();
    }

    private void KeepOnlyWaitingGames(List<BasePreGameData> rooms)
    {
        // Loops over a copy, because DeleteGameInvitation removes from the list and changing a
        // list during its own foreach throws.
        foreach (var game in _pendingGameInvitations.ToList())
        {
            // Null both for a room that is not listed and for one in another state than
            // WaitingForPlayer; either way the invitation goes.
            game.LobbyPreGameData = rooms.Find(room => room.Name == game.RoomName && IsWaitingForPlayers(room));
            if (game.LobbyPreGameData is null)
                DeleteGameInvitation(game);
        }

        UpdatePrivateGameInviteNotificationCount();
    }

    /// <summary>
    /// Leaves its result in game.LobbyPreGameData, where the callers read it. Inside a room it
    /// returns at once and the earlier value stays.
    /// </summary>
    private IEnumerable<Wait> UpdatePendingPrivateGameLobbyStatus(PrivateGameStatus game)
    {
        yield return LobbyReady();
        if (IsInRoom)
            yield break;

        // A room that has just been made is listed a moment before its host's seat is, and without its host it cannot be shown.
        var deadline = Engine.Time.Now + BaseGameSettingsRef.LobbyCacheRefreshTimeoutLong;
        List<BasePreGameData> rooms = [];
        while (true)
        {
            yield return StartTask(MultiplayerMasterRef.GetLobbyStatusCR([game.RoomName], rooms));
            game.LobbyPreGameData = rooms.FirstOrDefault();
            // Only a listed room with 0 clients is asked for again. The pattern also holds for
            // null, so an unlisted room ends the wait at once, as does a room with 1 client or a
            // passed deadline.
            if (game.LobbyPreGameData is not { Clients.Count: 0 } || Engine.Time.Now >= deadline)
                yield break;
            yield return Wait.Seconds(HostSeatPollSeconds);
        }
    }

    /// <summary>
    /// For an invitation whose room is of no more use, while DeleteUserFromGameInvitation withdraws
    /// this player after an answer. It does not update the count; that is left to the caller or the
    /// next poll.
    /// </summary>
    private void DeleteGameInvitation(PrivateGameStatus game)
    {
        DatabaseMasterRef.DeleteGameInvitation(game.RoomName);
        _pendingGameInvitations.Remove(game);
    }

    private void DeleteUserFromGameInvitation(string roomName)
    {
        DatabaseMasterRef.PrivateGameInvitationDeclined(roomName, FacebookMasterRef.UserID);
        _pendingGameInvitations.RemoveAll(game => game.RoomName == roomName);
        UpdatePrivateGameInviteNotificationCount();
    }

    private void UpdatePrivateGameInviteNotificationCount()
    {
        var count = _pendingGameInvitations.Count;
        // Only a rise is heard: going from 1 to 3 plays the sound once, and from 3 to 2 not at
        // all.
        if (count > _lastInvitationCount)
            SoundMaster.PlaySound(SoundMaster.SoundName.Notification);
        // The menu's badge is appended as null when there is no menu view, hence the null check in
        // the loop.
        foreach (var badge in PrivateGameNotifications.Append(MenuViewRef?.InvitationsBadge))
            badge?.UpdateNotification(count);
        EPrivateGameInviteNotificationCountUpdated?.Invoke(count);
        _lastInvitationCount = count;
    }
}
