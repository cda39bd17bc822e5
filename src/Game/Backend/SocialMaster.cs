/*
 * Runs the friend pickers for app invites and private games. Init connects the handlers, and the
 * rest is driven by their events. For a private game, GetFriendsForPrivateGameInvite waits for the
 * connection and the lobby and then asks for the friends; FriendsListReceived turns their arrival
 * into a polling task, which asks the room service again and again until
 * StopGetFriendsForPrivateGameInvite. The app-invite picker is filled once per list and never
 * polls.
 */
using Velmonda.Game.Commerce;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.GameSetup;
using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Social;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Backend;

/// <summary>Private games among friends: the friend pickers with who is online, and the invitations that wait for an answer.</summary>
public sealed partial class SocialMaster : Component
{
    private const float OnlineStatusSeconds = 3;

    /// <summary>
    /// True while a private-game request or its polling is under way. It turns away a second
    /// request and is also the loop condition of PollOnlineStatus.
    /// </summary>
    private bool _gettingFriendsForPrivateGame;
    /// <summary>
    /// Stays set until the stop call, even when a request is refused, so that a later login can
    /// resume the request.
    /// </summary>
    private bool _userIsWaitingOnFriendsScreen;
    private FrameTask? _onlineStatusPolling;

    /// <summary>The ids of the friends chosen for a private game.</summary>
    public event Action<List<string>>? EInviteFriendsSelected;

    [Wired] public AppInviteFriendsView? AppInviteFriendsViewRef { get; set; }
    [Wired] public PrivateGameInviteFriendsView? PrivateGameInviteFriendsViewRef { get; set; }
    [Wired] public PendingPrivateGamesPopupView? PendingPrivateGamesPopupViewRef { get; set; }
    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;
    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;
    [Wired] public BaseMultiplayerMaster MultiplayerMasterRef { get; set; } = null!;
    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;

    private static BasePopupView Popups => BasePopupView.Instance;

    /// <summary>
    /// Status is not set here, so each friend starts as Offline, the first value of the enum.
    /// </summary>
    public static List<FriendStatus> FriendObjectToStatus(IEnumerable<SocialUser> friends) =>
        [.. friends.Select(friend => new FriendStatus { Name = friend.Name, ID = friend.Id })];

    /// <summary>
    /// Meant to run once, since a second call would attach the handlers again. The two features are
    /// switched separately: without private games, none of the subscriptions after the return are
    /// made.
    /// </summary>
    public void Init()
    {
        if (BaseGameSettingsRef.AllowAppInvite)
        {
            FacebookMasterRef.EInvitableFriendsComplete += friends => StartTask(FillAppInvitePicker(FriendObjectToStatus(friends)));
            FacebookMasterRef.EAppInviteSent += sent => Popups.ShowNotification(TranslateUtil.Translate(sent ? "invitationsent" : "invitationnotsent"));
        }
        if (!BaseGameSettingsRef.AllowPrivateGame)
            return;

        FacebookMasterRef.EConnectionComplete += FacebookConnected;
        FacebookMasterRef.EFriendsComplete += FriendsListReceived;
        PendingPrivateGamesPopupViewRef?.EGameInvitationAccepted += InvitationAccepted;
        PendingPrivateGamesPopupViewRef?.EGameInvitationDeclined += InvitationDeclined;
        DatabaseMasterRef.EPrivateGameFound += PrivateGameFoundOnServer;
        DatabaseMasterRef.EPrivateGameCreated += PrivateGameCreated;
        // The private-game picker is filled from this event; FriendsListReceived only starts the
        // polling.
        MultiplayerMasterRef.EFriendsRecieved += friends => PrivateGameInviteFriendsViewRef?.Fill(friends, false);
    }

    /// <summary>Fills the private-game picker and keeps it up to date until <see cref="StopGetFriendsForPrivateGameInvite"/>.</summary>
    public IEnumerable<Wait> GetFriendsForPrivateGameInvite(bool userIsWaitingOnFriendsScreen)
    {
        // The flag is only ever raised here. A player who opens the screen while logged out passes
        // true and gets a popup; when the login then succeeds, FacebookConnected passes false, the
        // flag is still true, and the request goes on. With nobody waiting, false leaves it false
        // and the method ends.
        _userIsWaitingOnFriendsScreen |= userIsWaitingOnFriendsScreen;
        if (!_userIsWaitingOnFriendsScreen || _gettingFriendsForPrivateGame)
            yield break;

        _gettingFriendsForPrivateGame = true;
        PrivateGameInviteFriendsViewRef?.SetLoading();
        yield return ConnectionSettled();
        if (FacebookMasterRef is { State: FacebookMaster.ConnectionState.LoggedIn, FriendPermissionGranted: true })
        {
            yield return LobbyReady();
            // The stop call may have come during the wait for the lobby. Without this check, the
            // list would be fetched and an invitation shown to a player who no longer waits.
            if (!_gettingFriendsForPrivateGame)
                yield break;

            StartTask(FacebookMasterRef.GetGameFriendsList());
            ShowFirstGameInvitation();
            yield break;
        }

        // Being logged in at this point means that only the friends permission is missing.
        Popups.ShowPopup(FacebookMasterRef.State == FacebookMaster.ConnectionState.LoggedIn
            ? PopupName.UserFriendsPermissionNotGranted
            : PopupName.YouMustConnectWithFacebookPrivateGame);
        // Lets the next call through the guard; the waiting flag is left as it is.
        _gettingFriendsForPrivateGame = false;
    }

    public void StopGetFriendsForPrivateGameInvite()
    {
        _gettingFriendsForPrivateGame = false;
        _userIsWaitingOnFriendsScreen = false;
        // The polling loop looks at its flag only when it wakes, up to 3 seconds later, so the
        // task is stopped as well.
        _onlineStatusPolling?.Stop();
    }

    /// <summary>
    /// Subscribers get an empty list, not null, when no picker is wired.
    /// </summary>
    public void PrivateGameInviteSelectedFriends() =>
    EInviteFriendsSelected?.Invoke(PrivateGameInviteFriendsViewRef?.GetSelectedFriends() ?? []);

    /// <summary>
    /// Only asks for the friends: they come back through EInvitableFriendsComplete, which Init
    /// connects to FillAppInvitePicker.
    /// </summary>
    public IEnumerable<Wait> GetFriendsForAppInvite()
    {
        yield return ConnectionSettled();
        if (FacebookMasterRef.State != FacebookMaster.ConnectionState.LoggedIn)
        {
            Popups.ShowPopup(PopupName.YouMustConnectWithFacebookInvite);
            yield break;
        }

        Popups.ShowPopup(PopupName.AppInviteFriends);
        AppInviteFriendsViewRef?.SetLoading();
        StartTask(FacebookMasterRef.GetAppInviteFriendsList());
        BaseAnalyticsMaster.SendPageView(BaseAnalyticsMaster.PageViewType.FriendsInvite);
    }

    public void AppInviteSelectedFriends()
    {
        FacebookMasterRef.InviteSelected(AppInviteFriendsViewRef?.GetSelectedFriends() ?? []);
        Popups.HidePopup(PopupName.AppInviteFriends);
    }

    // The picker shows who is online, as the private game's does; the room service is asked once, where it can be.
    private IEnumerable<Wait> FillAppInvitePicker(List<FriendStatus> friends)
    {
        // The lookup is waited for, so that the picker is filled after it. When the lobby is not
        // ready, the friends are shown with the status they started with, Offline.
        if (MultiplayerMasterRef.ConnectivityMasterRef.IsReadyForLobbyOperations)
            yield return StartTask(MultiplayerMasterRef.LookUpFriends(friends));
        AppInviteFriendsViewRef?.Fill(friends, true);
    }

    /// <summary>
    /// Any state but Processing ends the wait, a failed login included, so callers must check for
    /// LoggedIn afterwards.
    /// </summary>
    private Wait ConnectionSettled() => Wait.Until(() => FacebookMasterRef.State != FacebookMaster.ConnectionState.Processing);

    private FrameTask LobbyReady() => StartTask(MultiplayerMasterRef.ConnectivityMasterRef.WaitForReadyForLobbyOperations());

    /// <summary>
    /// A login with permission resumes a waiting request. Without permission, the popup appears
    /// only if someone waits on the screen; a failed login does nothing here.
    /// </summary>
    private void FacebookConnected(bool success)
    {
        if (success && FacebookMasterRef.FriendPermissionGranted)
            StartTask(GetFriendsForPrivateGameInvite(userIsWaitingOnFriendsScreen: false));
        else if (success && _userIsWaitingOnFriendsScreen)
            Popups.ShowPopup(PopupName.UserFriendsPermissionNotGranted);
    }

    private void FriendsListReceived(IReadOnlyList<SocialUser> friends)
    {
        // True when there was no polling yet or the last one is done. A list that arrives while
        // polling runs is dropped, and the loop keeps the friends it began with.
        if (_onlineStatusPolling is not { IsDone: false })
            _onlineStatusPolling = StartTask(PollOnlineStatus(FriendObjectToStatus(friends)));
    }

    private IEnumerable<Wait> PollOnlineStatus(List<FriendStatus> friends)
    {
        // The first request goes out at once. Requests are not waited for, so they start 3 seconds
        // apart however long an answer takes.
        while (_gettingFriendsForPrivateGame)
        {
            StartTask(MultiplayerMasterRef.GetFriends(friends));
            yield return Wait.Seconds(OnlineStatusSeconds);
        }
    }
}
