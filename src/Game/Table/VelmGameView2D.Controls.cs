/*
 * Runs the turn's buttons, the countdown and the sending of the local player's moves.
 * SetControlState chooses the buttons that show and records the state in CurrentControlState,
 * which SendMove checks before it fires a take, confirm or undo. SendMove then blocks further
 * moves until SetControlState is called again or AnswerAwaited gives the old state back after a
 * second. A time-out blocks them too, and then only SetControlState lifts the block.
 */
using Velmonda.Game.Model;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Table;

// The buttons of a turn, and the countdown.
public partial class VelmGameView2D
{
    private const float AnswerWaitSeconds = 1;

    /// <summary>
    /// Tells a time-out's NotMyTurn from the one that SendMove sets while it waits. Without it, an
    /// AnswerAwaited call still pending at the time-out would open the turn again.
    /// </summary>
    private bool _timedOut;

    public required ButtonUtil TakeTileButton { get; init; }

    public required ButtonUtil FinalRoundButton { get; init; }

    public Image? TakeTilePlusIcon { get; init; }

    public Image? FinalRoundVIcon { get; init; }

    public required SceneObject UndoButton { get; init; }

    public required SceneObject ConfirmButton { get; init; }

    public required ButtonUtil ArrangeValueButt { get; init; }

    public Image? ArrangeValueImage { get; init; }

    public required ButtonUtil ArrangeColorButt { get; init; }

    public Image? ArrangeColorImage { get; init; }

    public required Label StackCountText { get; init; }

    public required SceneObject TimerContainer { get; init; }

    public required Label TimerText { get; init; }

    /// <summary>The game's value with its coin.</summary>
    public SceneObject? BetAmountAndIconContainer { get; init; }

    public ControlState CurrentControlState { get; private set; } = ControlState.NotMyTurn;

    public override float TimeRemainingSec
    {
        get => base.TimeRemainingSec;
        set
        {
            base.TimeRemainingSec = value;
            // Rounded up, so 0.2 s left still reads 1. Values above -1 and up to 0 read 0, and
            // from -1 downwards the text is empty.
            var seconds = (int)MathF.Ceiling(value);
            TimerText.Text = seconds <= -1 ? "" : seconds.ToString("0", System.Globalization.CultureInfo.CurrentCulture);
        }
    }

    public override void SetTimer(float timeRemainingSec, bool isPlayersTurn)
    {
        base.SetTimer(timeRemainingSec, isPlayersTurn);
        TimerContainer.IsActive = timeRemainingSec > NoTimer;
    }

    public override void SetGameValue(int gameValue)
    {
        var isCoin = BaseGameSettingsRef.TypeOfEconomy == BaseGameSettings.EconomyType.Coin;
        // A negative value, or an economy without coins, empties the text and hides the container.
        // Zero counts as a value and is shown.
        GameValueText.Text = isCoin && gameValue >= 0 ? gameValue.ToString("#,##0", System.Globalization.CultureInfo.CurrentCulture) : "";
        BetAmountAndIconContainer?.IsActive = isCoin && gameValue >= 0;
    }

    public override void TimeOut()
    {
        base.TimeOut();
        SetCurrentButtonDisabled();
    }

    public override void SetControlState(ControlState state)
    {
        // A wait left over from the last move must end here. If the answer to a take is NotMyTurn,
        // the late call would find that state and set Take again.
        CancelCall(nameof(AnswerAwaited));
        _timedOut = false;
        CurrentControlState = state;
        // Zero tiles left turns taking into passing, so the final-round button replaces the take
        // button. The count has to be up to date before this method is called, as it is also what
        // StackCountText shows.
        var isFinalRound = _lastKnownMyTileCount <= 0;
        switch (state)
        {
            case ControlState.Take or ControlState.NotMyTurn:
                var shown = isFinalRound ? FinalRoundButton : TakeTileButton;
                var other = isFinalRound ? TakeTileButton : FinalRoundButton;
                // Take and NotMyTurn show the same button. Outside the player's turn it is grey
                // and cannot be pressed.
                ShowButton(shown, isFinalRound ? FinalRoundVIcon : TakeTilePlusIcon, state == ControlState.Take);
                other.Node.IsActive = false;
                UndoButton.IsActive = ConfirmButton.IsActive = false;
                break;
            case ControlState.Confirm:
                TakeTileButton.SetInteractable(false);
                TakeTileButton.Node.IsActive = FinalRoundButton.Node.IsActive = false;
                UndoButton.IsActive = ConfirmButton.IsActive = true;
                break;
        }

        StackCountText.Text = _lastKnownMyTileCount.ToString(System.Globalization.CultureInfo.CurrentCulture);
    }

    /// <summary>After a time-out: the turn's button stays in sight but cannot be pressed until the next data.</summary>
    public void SetCurrentButtonDisabled()
    {
        // Goes by the count that SetControlState last wrote on screen, so the button that stays
        // matches the number beside it.
        var isFinalRound = StackCountText.Text == "0";
        ShowButton(isFinalRound ? FinalRoundButton : TakeTileButton, isFinalRound ? FinalRoundVIcon : TakeTilePlusIcon, usable: false);
        (isFinalRound ? TakeTileButton : FinalRoundButton).Node.IsActive = false;
        UndoButton.IsActive = ConfirmButton.IsActive = false;
        CurrentControlState = ControlState.NotMyTurn;
        _timedOut = true;
    }

    public void SetArrangeButtonsInteractable(bool value)
    {
        foreach (var (button, image) in new[] { (ArrangeValueButt, ArrangeValueImage), (ArrangeColorButt, ArrangeColorImage) })
        {
            button.SetInteractable(value);
            image?.IsGrey = !value;
        }
    }

    /// <summary>Draws a tile, or passes in the final round.</summary>
    public void TakeHandle() => SendMove(BaseMovesData.MoveType.PassMove, VelmMovesData.VelmMoveDetails.MoveTiles, ControlState.Take);

    public void ConfirmHandle() => SendMove(BaseMovesData.MoveType.ConfirmMove, VelmMovesData.VelmMoveDetails.MoveTiles, ControlState.Confirm);

    public void UndoHandle() => SendMove(BaseMovesData.MoveType.UndoMove, VelmMovesData.VelmMoveDetails.MoveTiles, ControlState.Confirm);

    /// <summary>
    /// The arrange moves bypass SendMove: they go out in any control state, start no wait and leave
    /// the turn's buttons alone.
    /// </summary>
    public void ArrangeByColorHandle() =>
        FireMoveMadeEvent(new VelmMovesData { TypeOfMove = BaseMovesData.MoveType.PlayerAction, MoveDetails = VelmMovesData.VelmMoveDetails.ArrangeByColor });

    public void ArrangeByValueHandle() =>
        FireMoveMadeEvent(new VelmMovesData { TypeOfMove = BaseMovesData.MoveType.PlayerAction, MoveDetails = VelmMovesData.VelmMoveDetails.ArrangeByValue });

    /// <summary>Lets the computer player make the local player's move.</summary>
    public void DoAIMove() => FireMoveMadeEvent(new VelmMovesData { TypeOfMove = BaseMovesData.MoveType.AI, MoveDetails = VelmMovesData.VelmMoveDetails.MoveTiles });

    // A second click before the game has answered the first must not send the move twice: the buttons wait for the
    // answer, which sets them anew, or give in after a while, so that an answer that changes nothing leaves no one stuck.
    private void SendMove(BaseMovesData.MoveType type, VelmMovesData.VelmMoveDetails details, ControlState expected)
    {
        if (CurrentControlState != expected)
            return;

        // The state and the wait are set before the event fires. A handler may call
        // SetControlState at once, and that call must find the wait to cancel it and have the last
        // word on the state.
        CurrentControlState = ControlState.NotMyTurn;
        CallLater(nameof(AnswerAwaited), AnswerWaitSeconds, () => AnswerAwaited(expected));
        FireMoveMadeEvent(new VelmMovesData { TypeOfMove = type, MoveDetails = details });
    }

    private void AnswerAwaited(ControlState expected)
    {
        // Gives back only the state, since SendMove left the buttons' look as it was. Any other
        // state means that the turn has moved on.
        if (CurrentControlState == ControlState.NotMyTurn && !_timedOut)
            CurrentControlState = expected;
    }

    // Before the deal there is no turn to show: the last game's button would wait dimmed behind the next deal.
    private void HideTurnButtons()
    {
        // Only the nodes are hidden. CurrentControlState keeps its value, and the next
        // SetControlState shows the right buttons again.
        TakeTileButton.Node.IsActive = FinalRoundButton.Node.IsActive = false;
        UndoButton.IsActive = ConfirmButton.IsActive = false;
    }

    private static void ShowButton(ButtonUtil button, Image? icon, bool usable)
    {
        button.Node.IsActive = true;
        button.SetInteractable(usable);
        // The grey face is optional: a button without an Image of its own is still enabled or
        // disabled.
        if (button.Node.Get<Image>() is { } face)
            face.IsGrey = !usable;
        icon?.IsGrey = !usable;
    }
}
