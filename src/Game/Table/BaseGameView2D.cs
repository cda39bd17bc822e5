/*
 * Draws the seats, the turn marks, the game's value and the notices from the game data it is
 * given, and holds the last game's gains until they are read. Activate empties the seats and stops
 * the countdown; each SetPlayers call then refills the seats and remembers whose turn it was, so
 * that the next call can tell a new turn from repeated data. SetGameScreen shows or hides the
 * seats' chat and gives the chat view its seats.
 */
using Velmonda.Game.Backend;
using Velmonda.Game.Frame;
using Velmonda.Game.Model;
using Velmonda.Game.Screens;
using static Velmonda.Game.Frame.SoundMaster;

namespace Velmonda.Game.Table;

/// <summary>
/// What lies over the table: the screens before and after a game, the seats, the turn's countdown, the game's value and
/// a short notice. It never changes game data: what the player asks for leaves as events.
/// </summary>
public abstract partial class BaseGameView2D : BaseGameView, IBackButtonResponder
{
    public const float NoTimer = -1;

    private const float NotificationSeconds = 3.5f;

    /// <summary>
    /// The logic seat that had the turn at the last SetPlayers, or -1 for none. It only decides
    /// whether the turn sound plays, so resetting it makes the next turn sound again.
    /// </summary>
    private int _lastKnownActiveSeat = -1;
    private int _profileXPAddition;
    private int _profileCoinsAddition;
    private int _profileScoreAddition;

    public enum ControlState { Take, Confirm, NotMyTurn }

    [Wired] public BaseGameSettings BaseGameSettingsRef { get; set; } = null!;

    [Wired] public BaseChatView? ChatViewRef { get; set; }

    /// <summary>By visual seat: the local player first.</summary>
    public BaseGameSeatView[] Seats { get; set; } = [];

    public required Label GameValueText { get; init; }

    public SceneObject? PauseButtonCont { get; init; }

    public SceneObject? VibrateButtonCont { get; init; }

    public required SceneObject NotificationContainer { get; init; }

    public required Label NotificationText { get; init; }

    /// <summary>The player's gains of the last game. Reading one hands it out once: it is 0 afterwards.</summary>
    public int ProfileXPAddition
    {
        // Reading changes the state: after 50 is set, the first read gives 50 and the second 0.
        // Keep the value in a local if it is needed twice.
        get => Take(ref _profileXPAddition);
        set => _profileXPAddition = value;
    }

    /// <inheritdoc cref="ProfileXPAddition"/>
    public int ProfileCoinsAddition
    {
        get => Take(ref _profileCoinsAddition);
        set => _profileCoinsAddition = value;
    }

    /// <inheritdoc cref="ProfileXPAddition"/>
    public int ProfileScoreAddition
    {
        get => Take(ref _profileScoreAddition);
        set => _profileScoreAddition = value;
    }

    protected bool LastKnownMyTurn { get; private set; }

    public virtual void Init() => VibrateButtonCont?.IsActive = true;

    public override bool Activate()
    {
        var wasInactive = base.Activate();
        foreach (var seat in Seats)
            seat.Fill(null, false, false, 0);
        _lastKnownActiveSeat = -1;
        // Cancels the tween and the pending time-out, so a countdown left from an earlier game
        // cannot end in this one.
        SetTimer(NoTimer, false);
        SetGameValue(-1);
        return wasInactive;
    }

    public virtual void Reset()
    {
    }

    public virtual void SetPlayers(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
        // Without the local player there is no seat to count the others from, so the seats and the
        // remembered turn stay as they were.
        if (currentGameData.ClientsByIDs.GetValueOrDefault(playerID) is not { } me)
            return;

        var isReturning = currentGameData.State == BaseGameData.GameState.WaitingForReturningPlayers;
        var hasTurn = currentGameData.CurrentTurnNum >= 0;
        var myTurnNow = currentGameData.CurrentSeatClient?.ID == playerID;
        var turnTime = BaseGameSettingsRef.GetGameTimeSec(currentGameData.TurnTimeIndex);
        var hardSet = gameDataComparer.IsFirstDataOfGameplay || gameDataComparer.NoPreviousGameDataExists;
        // The smaller limit wins: with four views and two available seats, only visual seats 0 and
        // 1 are touched.
        for (var visualSeat = 0; visualSeat < Seats.Length && visualSeat < BaseGameSettingsRef.AvailableSeats; visualSeat++)
        {
            var seat = Seats[visualSeat];
            var client = SeatNumberConverter.VisualSeatNumToClient(currentGameData, me.Seat, visualSeat);
            // Uses the local player's current seat for the old data too, so both clients belong to
            // the same place at the table and can be compared.
            var previous = previousGameData is null ? null : SeatNumberConverter.VisualSeatNumToClient(previousGameData, me.Seat, visualSeat);
            // While the game waits for returning players, each occupied seat is shown, even if its
            // client is inactive or disqualified.
            if (client is null || !(isReturning || IsSeatShown(client, previous)))
            {
                seat.Fill(null, false, false, 0);
                seat.ResetTimer();
                continue;
            }

            // Fill comes first because it stores the turn time that UpdateTimer divides by; the
            // turn state is set last, over whatever FillSeatLocal has drawn.
            seat.Fill(client, isReturning, client.ID == currentGameData.MasterID, turnTime);
            FillSeatLocal(visualSeat, currentGameData, client, hardSet, playerID);
            if (hasTurn && currentGameData.CurrentSeat == client.Seat)
            {
                seat.SetTurnState(currentGameData.State == BaseGameData.GameState.Ongoing, myTurnNow);
                // Compares with the seat of the previous call, which is replaced only after the
                // loop. Going from -1 to seat 2 plays a sound; more data with the turn still at
                // seat 2 is silent.
                if (currentGameData.CurrentSeat != _lastKnownActiveSeat)
                    PlaySound(client.ID == playerID ? SoundName.SwitchTurnPlayer : SoundName.SwitchTurnEnemy);
            }
            else
            {
                seat.SetTurnState(false, myTurnNow);
            }

            // A turn time of zero or less gives the ring nothing to measure, so it is put back to
            // full in its starting colour.
            if (turnTime <= 0)
                seat.ResetTimer();
        }

        // Storing -1 while no turn runs lets the next turn sound even if it falls to the same seat
        // as before.
        _lastKnownActiveSeat = hasTurn ? currentGameData.CurrentSeat : -1;
        LastKnownMyTurn = _lastKnownActiveSeat == me.Seat;
    }

    public virtual void FillSeatLocal(int seatViewIndex, BaseGameData gameData, BaseGameClient gameClient, bool hardSet, string playerID)
    {
    }

    public virtual void SetGameScreen(BaseGameData receivedGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
        if (!BaseGameSettingsRef.ChatEnabled)
            return;

        var chatShown = receivedGameData is { PlayersType: not BaseGameData.GamePlayersType.Single, State: BaseGameData.GameState.Ongoing };
        foreach (var seat in Seats)
            seat.SetChatEnabled(chatShown);
        // Runs even when the chat is hidden, so the seat list follows the data. Each run also
        // lifts the mutes, as PrepareChat ends by unmuting the others.
        ChatViewRef?.PrepareChat(receivedGameData, playerID, Seats);
    }

    /// <summary>Whether the local player has laid tiles on the board in this turn.</summary>
    public abstract bool PlayerMadeMove(BaseGameData gameData);

    public abstract void SetControlState(ControlState state);

    public virtual void SetPauseEnabled(bool pauseButtonActiveState) => PauseButtonCont?.IsActive = pauseButtonActiveState;

    public virtual void SetGameValue(int gameValue)
    {
        // In any other economy the label keeps its text.
        if (BaseGameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin)
            GameValueText.Text = gameValue.ToString("#,##0", System.Globalization.CultureInfo.CurrentCulture);
    }

    public virtual void SetRoundOver(
        BaseGameData gameData, BaseGameDataComparer gameDataComparer, string playerID, PlayerData player, string[]? competitionListing)
    {
    }

    public virtual void SetRoundOverControls(
        BaseGameData? previousGameData, BaseGameData currentGameData, BaseGameDataComparer gameDataComparer, string playerID)
    {
    }

    /// <summary>Shows a short notice, for 3.5 s after the latest one.</summary>
    public virtual void InGameNotification(string status)
    {
        // Without this, a notice shown 3 s after another would vanish after half a second, when
        // the first one's call came due.
        CancelCall(nameof(HideNotification));
        CallLater(nameof(HideNotification), NotificationSeconds, HideNotification);
        NotificationText.Text = status;
        NotificationContainer.IsActive = true;
    }

    public virtual void HideNotification() => NotificationContainer.IsActive = false;

    protected static void PlaySound(SoundName sound) => SoundMaster.PlaySound(sound);

    /// <summary>
    /// Lets a seat outlive its player by one update when there is a death animation. A client newly
    /// disqualified, with a changed activity state, is still shown; in the next data the previous
    /// client is disqualified too, and the seat is emptied. Without the animation, or without
    /// previous data, a disqualified client is hidden at once.
    /// </summary>
    private bool IsSeatShown(BaseGameClient client, BaseGameClient? previous)
    {
        var deathAnimation = BaseGameSettingsRef.PlayerHasDeathAnimation;
        var hiddenByDisqualification = client.Disqualified && (previous is null || previous.Disqualified || !deathAnimation);
        var justChanged = previous is not null && previous.ActivityState != client.ActivityState && deathAnimation;
        return !hiddenByDisqualification && (client.IsActive || justChanged);
    }

    /// <summary>
    /// Takes the field by reference, so that the zero is written to the field itself and not to a
    /// copy.
    /// </summary>
    private static int Take(ref int amount)
    {
        var taken = amount;
        amount = 0;
        return taken;
    }
}
