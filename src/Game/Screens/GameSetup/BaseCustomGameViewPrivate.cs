/*
 * Keeps its own stake and turn time, and waits for the social master to report which friends were
 * chosen. That event builds the game data, reports it to analytics and starts the game. Two more
 * events from the same master drive the sliding invitations button and send a refusal to a player
 * whose invitation was declined.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Commerce;
using Velmonda.Game.Model;
using Velmonda.Game.Rooms;
using Velmonda.Game.Screens.Popups;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.GameSetup;

/// <summary>Sets up a game with friends. It starts when the player confirms the friends chosen in the picker.</summary>
public abstract class BaseCustomGameViewPrivate : BaseCustomGameView
{
    [Wired] public SocialMaster SocialMasterRef { get; set; } = null!;

    [Wired] public FacebookMaster FacebookMasterRef { get; set; } = null!;

    [Wired] public NetworkMessageMaster NetworkMessageMasterRef { get; set; } = null!;

    /// <summary>Slides in while invitations from others are pending.</summary>
    public required SlidingButtonView SlidingButtonRef { get; init; }

    protected override int GameValueIndex
    {
        get => GameSettingsRef.PrivateGameValueIndex;
        set => GameSettingsRef.PrivateGameValueIndex = value;
    }

    protected override int TurnTimeIndex
    {
        get => GameSettingsRef.PrivateTurnTimeIndex;
        set => GameSettingsRef.PrivateTurnTimeIndex = value;
    }

    /// <summary>
    /// Without coins the game uses index 0, whatever stake is stored.
    /// </summary>
    protected int PlayedGameValueIndex => Economy.HasCoins ? GameValueIndex : 0;

    /// <summary>
    /// The wired masters must be in place by now. The base Init is not called, but its only step,
    /// InitLocal, runs at the end.
    /// </summary>
    public override void Init()
    {
        SocialMasterRef.EInviteFriendsSelected += StartAndInviteFriends;
        SocialMasterRef.EInvitationDeclined += InvitationDeclined;
        SocialMasterRef.EPrivateGameInviteNotificationCountUpdated += PrivateGameInviteNotificationCountUpdated;
        InitLocal();
    }

    public void FriendsInvitationsButtonClicked() => SocialMasterRef.ShowFirstGameInvitation();

    protected override void InitLocal()
    {
        base.InitLocal();
        SlidingButtonRef.Init();
    }

    /// <summary>
    /// Leaving the screen also ends the fetching of friends for the picker.
    /// </summary>
    protected override void OnDisabled() => SocialMasterRef.StopGetFriendsForPrivateGameInvite();

    protected override BasePreGameData CreatePreGameData(List<string> inviteesFB)
    {
        var preGameData = base.CreatePreGameData(inviteesFB);
        preGameData.GameValueIndex = PlayedGameValueIndex;
        preGameData.PlayersType = BaseGameData.GamePlayersType.Private;
        // The target is every available seat, however many friends were invited.
        preGameData.TargetPlayersNum = GameSettingsRef.AvailableSeats;
        return preGameData;
    }

    private void StartAndInviteFriends(List<string> inviteesFB)
    {
        // Built first, because the analytics below report the stake and time of this very game.
        var preGameData = CreatePreGameData(inviteesFB);
        BaseAnalyticsMaster.SendPrivateGameEvent(BaseAnalyticsMaster.PrivateGameEventType.InvitenSent, inviteesFB.Count);
        // The data holds indexes; the event gets the stake and the seconds they stand for.
        BaseAnalyticsMaster.SendUIGameStartEvent(
            BaseAnalyticsMaster.UIGameStartEventType.CreatePrivateGame,
            GameSettingsRef.GetGameValue(preGameData.GameValueIndex),
            GameSettingsRef.GetGameTimeSec(preGameData.TurnTimeIndex));
        FireGameStartEvent(preGameData);
    }

    /// <summary>
    /// The button slides for true with one or more pending invitations, and for false when the
    /// count falls to 0.
    /// </summary>
    private void PrivateGameInviteNotificationCountUpdated(int inviteCount) => SlidingButtonRef.PlaySlideAnimation(inviteCount > 0);

    private void InvitationDeclined(string inviterID)
    {
        BasePopupView.Instance.HidePopup(BasePopupView.PopupName.PendingPrivateGames);
        // The inviter knows the player by the name that the tables and the friends lists show.
        var name = SocialMasterRef.DatabaseMasterRef.Player.FullName is { Length: > 0 } playerName ? playerName : FacebookMasterRef.UserName;
        // An empty or missing full name falls back to the Facebook user name, and if that is null
        // too, an empty name is sent, so the refusal still goes out.
        NetworkMessageMasterRef.SendPrivateGameDecline(name ?? "", inviterID);
    }
}
