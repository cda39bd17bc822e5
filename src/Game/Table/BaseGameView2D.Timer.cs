using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Frame.SoundMaster;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Table;

// The turn's countdown: the seats' rings follow it, its last seconds tick, and its end is a time-out.
public abstract partial class BaseGameView2D
{
    private const int LastSecondsWarned = 5;

    private int _timerTweenDescId;
    private float _timeRemaining = NoTimer;

    /// <summary>What the countdown of the turn shows. Writing a value of −1 or less tells the seats that no countdown runs.</summary>
    public virtual float TimeRemainingSec
    {
        get => _timeRemaining;
        set
        {
            if (value <= NoTimer)
            {
                foreach (var seat in Seats)
                    seat.UpdateTimer(value, 0);
                return;
            }

            var seconds = (int)MathF.Ceiling(value);
            foreach (var seat in Seats)
                seat.UpdateTimer(value, seconds);
            if (seconds != (int)MathF.Ceiling(_timeRemaining))
            {
                if (seconds == 0)
                    PlaySound(SoundName.TimerEnded);
                else if (seconds <= LastSecondsWarned)
                    PlaySound(SoundName.TimerLastSeconds);
            }

            _timeRemaining = value;
        }
    }

    /// <summary>Counts the turn down from <paramref name="timeRemainingSec"/>; −1 stops the countdown and its time-out.</summary>
    public virtual void SetTimer(float timeRemainingSec, bool isPlayersTurn)
    {
        Engine.Tweens.Cancel(_timerTweenDescId);
        TimeRemainingSec = timeRemainingSec;

        // A time-out armed by an earlier countdown would otherwise still fire, after the game has moved on.
        CancelCall(nameof(TimeOut));
        if (timeRemainingSec <= NoTimer)
            return;

        _timerTweenDescId = Engine.Tweens.Value(timeRemainingSec, 0, timeRemainingSec, value => TimeRemainingSec = value).Id;
        CallLater(nameof(TimeOut), timeRemainingSec, TimeOut);
    }

    /// <summary>The countdown ended with no word from the game: the connection may be lost.</summary>
    public virtual void TimeOut()
    {
        BasePopupView.Instance.ShowPopup(PopupName.NetworkErrorInGameEnableAlertDisplay);
        SetControlState(ControlState.NotMyTurn);
    }

    /// <summary>Stops the countdown where it is.</summary>
    public void PauseTimer()
    {
        CancelCall(nameof(TimeOut));
        Engine.Tweens.Cancel(_timerTweenDescId);
    }
}
