/*
 * Shows one pending invitation in the popup and carries out the player's answer. Show makes an
 * invitation the current one and starts RefreshAndShow, which asks the lobby about its room before
 * displaying it; accepting and declining then act on _currentInvitation. The list
 * _pendingGameInvitations is shared with the lobby polling, which can drop entries at any wait, so
 * both tasks here check it again afterwards.
 */
using static Velmonda.Game.Commerce.BaseAnalyticsMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Backend;

// Showing the pending invitations one at a time, and the player's answer.
public sealed partial class SocialMaster
{
    private PrivateGameStatus? _currentInvitation;
    /// <summary>
    /// Kept so that Show can stop a refresh that is still waiting, whose late answer would
    /// otherwise cover the newer invitation.
    /// </summary>
    private FrameTask? _showing;

    public event DJoinRoom? EJoinRoom;

    /// <summary>Carries the inviter's id.</summary>
    public event Action<string>? EInvitationDeclined;

    public void ShowFirstGameInvitation() => Show(_pendingGameInvitations.FirstOrDefault());

    public void ShowNextGameInvitation(bool up)
    {
        var count = _pendingGameInvitations.Count;
        if (count == 0)
            return;

        // FindIndex gives -1 when the current invitation has left the list, and Max turns that
        // into 0.
        var index = Math.Max(0, _pendingGameInvitations.FindIndex(game => game == _currentInvitation));
        // Adding count - 1 steps back without a negative remainder. With 3 invitations, back from
        // index 0 is (0 + 2) % 3 = 2, and forward from 2 is 3 % 3 = 0.
        Show(_pendingGameInvitations[(index + (up ? 1 : count - 1)) % count]);
    }

    public void InvitationAccepted()
    {
        if (_currentInvitation is { } game)
            StartTask(Accept(game));
    }

    public void InvitationDeclined()
    {
        // With nothing left to decline, the popup only closes, and neither the event nor the
        // analytics is sent.
        if (_pendingGameInvitations.Count == 0 || _currentInvitation is not { } game)
        {
            Popups.HidePopup(PopupName.PendingPrivateGames);
            return;
        }

        EInvitationDeclined?.Invoke(game.InviterFBID);
        DeleteUserFromGameInvitation(game.RoomName);
        SendPrivateGameEvent(PrivateGameEventType.InviteRejected, 0);

        // The popup goes on to the next invitation rather than show the one just declined.
        if (_pendingGameInvitations.Count > 0)
            ShowFirstGameInvitation();
        else
            Popups.HidePopup(PopupName.PendingPrivateGames);
    }

    private static void ShowUnavailable()
    {
        Popups.HidePopup(PopupName.PendingPrivateGames);
        Popups.ShowPopup(PopupName.PrivateGameUnavailable);
    }

    /// <summary>
    /// A null game, as from an empty list, stops the running refresh and clears the current
    /// invitation, but leaves the popup as it is.
    /// </summary>
    private void Show(PrivateGameStatus? game)
    {
        _showing?.Stop();
        _currentInvitation = game;
        _showing = game is null ? null : StartTask(RefreshAndShow(game));
    }

    private IEnumerable<Wait> RefreshAndShow(PrivateGameStatus game)
    {
        Popups.ShowPopup(PopupName.PendingPrivateGames);
        PendingPrivateGamesPopupViewRef?.SetLoading();
        yield return StartTask(UpdatePendingPrivateGameLobbyStatus(game));

        // Looked up after the wait, because the invitation may have been removed meanwhile; the
        // index is then -1 and the room counts as unavailable.
        var index = _pendingGameInvitations.IndexOf(game);
        if (index >= 0 && game.LobbyPreGameData is { Clients.Count: > 0 } room && IsWaitingForPlayers(room))
        {
            PendingPrivateGamesPopupViewRef?.SetGameData(room, index, _pendingGameInvitations.Count);
            yield break;
        }

        ShowUnavailable();
        DeleteGameInvitation(game);
    }

    private IEnumerable<Wait> Accept(PrivateGameStatus game)
    {
        PendingPrivateGamesPopupViewRef?.SetLoading();
        var count = _pendingGameInvitations.Count;
        yield return StartTask(UpdatePendingPrivateGameLobbyStatus(game));

        if (count != _pendingGameInvitations.Count)
        {
            ShowUnavailable();
        }
        else if (game.LobbyPreGameData is { } room && IsWaitingForPlayers(room))
        {
            Popups.HidePopup(PopupName.PendingPrivateGames);
            EJoinRoom?.Invoke(room, 0, game.InviterFBID);
            // This takes the game off the pending list, but _currentInvitation still holds it, so
            // GetPrivateGameStatusByRoomName goes on finding it.
            DeleteUserFromGameInvitation(game.RoomName);
            SendPrivateGameEvent(PrivateGameEventType.InviteAccepted, 0);
        }
        else
        {
            ShowUnavailable();
            DeleteGameInvitation(game);
            SendPrivateGameEvent(PrivateGameEventType.InviteAcceptUnavalible, 0);
        }
    }
}
