/*
 * Joins the game's data to the flat view's seats and turn controls. Init comes first, because it
 * picks the wide seats and prepares the screens, the menu and the sliding button. New data then
 * goes through SetPlayers, which fills the seats and the pool's count, and ArrangeFromGameData,
 * which sets the state of the take and confirm control. SetPlayers also keeps its last call, so
 * that SetNarrowOrWideScreen can fill the other seats without waiting for new data.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Menu;
using Velmonda.Game.Screens.Settings;

namespace Velmonda.Game.Table;

/// <summary>
/// The tile game's controls over the table: take a tile or pass, undo, confirm, arrange the rack, the turn's seconds,
/// the pool's count, the final round's banner, the in-game menu and the screens before and after a game.
/// </summary>
public partial class VelmGameView2D : BaseGameView2D, INarrowScreenView
{
    /// <summary>
    /// Holds the pool's count from the data before, not the player's own tiles. It starts at zero,
    /// so the first data cannot set off the final round's banner.
    /// </summary>
    private int _lastKnownMyTileCount;
    private bool _isNarrow;

    // The seats of the other layout are filled from the same data when the window changes its shape.
    private Action? _lastPlayers;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    [Wired] public BaseMenuView VelmMenuViewRef { get; set; } = null!;

    [Wired] public RateUsView? RateUsViewRef { get; set; }

    [Wired] public SocialMaster? SocialMasterRef { get; set; }

    public required VelmGameSeatView[] WideSeats { get; init; }

    public required VelmGameSeatView[] NarrowSeats { get; init; }

    public bool IsNarrow => _isNarrow;

    public override void Init()
    {
        base.Init();
        Seats = WideSeats;
        InitScreens();
        InitMenu();
        SlidingButtonRef.Init();
        TranslateUtil.ELanguageChanged += UpdateSwitchTexts;
        SocialMasterRef?.EPrivateGameInviteNotificationCountUpdated += PrivateGameInviteNotificationCountUpdated;
    }

    public override bool Activate()
    {
        var wasInactive = base.Activate();
        UpdateSwitchTexts();
        HideTurnButtons();
        return wasInactive;
    }

    public virtual void SetNarrowOrWideScreen(bool isNarrow)
    {
        _isNarrow = isNarrow;
        // Hides the seats that belong to one layout alone: with wide A, B and narrow B, C, it
        // hides A and C and leaves B as it is.
        foreach (var seat in WideSeats.Except(NarrowSeats).Concat(NarrowSeats.Except(WideSeats)))
            seat.Node.IsActive = false;
        Seats = isNarrow ? NarrowSeats : WideSeats;
        // Before the first data there is nothing to fill. Seats is switched first, since
        // FillSeatLocal reads it.
        _lastPlayers?.Invoke();
    }

    public override void SetPlayers(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
        if (currentGameData is not VelmGameData gameData)
            return;

        var poolCount = gameData.StackCards.Count;
        // Plays once, when the pool runs out: 3 then 0 sets it off, 0 then 0 does not.
        if (_lastKnownMyTileCount > 0 && poolCount == 0 && gameData.CurrentTurnNum >= 0)
            PlayFinalRoundAnimation();
        _lastKnownMyTileCount = poolCount;
        StackCountText.Text = poolCount.ToString(System.Globalization.CultureInfo.CurrentCulture);

        // A change of layout fills the other seats from the same data.
        _lastPlayers = () => base.SetPlayers(previousGameData, currentGameData, gameDataComparer, playerID);
        _lastPlayers();
        SetArrangeButtonsInteractable(gameData.CurrentTurnNum >= 0);
    }

    public override void FillSeatLocal(int seatViewIndex, BaseGameData gameData, BaseGameClient gameClient, bool hardSet, string playerID)
    {
        if (Seats[seatViewIndex] is not VelmGameSeatView seat || gameData is not VelmGameData velm)
            return;

        seat.SetTileCount(velm.CardsByPlayerID.GetValueOrDefault(gameClient.ID)?.Count ?? 0);
        if (gameData is { State: BaseGameData.GameState.Ongoing, CurrentTurnNum: >= 0 })
        {
            var isTurn = gameData.CurrentSeat == gameClient.Seat;
            var doVibrate = isTurn && gameClient.ID == playerID;
            // The second flag is set for the player's own turn and for anyone's turn 0; on an
            // opponent's turn 5 the flags are true, false, false.
            seat.SetShine(isTurn, doVibrate || (isTurn && gameData.CurrentTurnNum == 0), doVibrate);
        }
        else
        {
            seat.SetShine(false, false, false);
        }
    }

    /// <summary>
    /// Tiles moved about on the board do not count; one must have come from a player's hand.
    /// </summary>
    public override bool PlayerMadeMove(BaseGameData gameData) => gameData is VelmGameData velm
        && velm.Cards.Any(card => card is { Location: Card.CardLocation.Board, LocationAtStart: Card.CardLocation.Player });

    public override IEnumerable<Wait> ArrangeFromGameData(
        BaseGameData? previousGameData, BaseGameData? currentGameData, BaseGameDataComparer? gameDataComparer, string playerID)
    {
        // When TurnTimeIndex is 0 the turn does not depend on the seconds left.
        var isMyTurn = currentGameData is { State: BaseGameData.GameState.Ongoing, CurrentTurnNum: >= 0 }
            && currentGameData.CurrentSeatClient?.ID == playerID
            && (TimeRemainingSec > 0 || currentGameData.TurnTimeIndex == 0);
        SetControlState(!isMyTurn ? ControlState.NotMyTurn : PlayerMadeMove(currentGameData!) ? ControlState.Confirm : ControlState.Take);
        if (currentGameData is not { CurrentTurnNum: >= 0 })
            HideTurnButtons();
        yield break;
    }
}
