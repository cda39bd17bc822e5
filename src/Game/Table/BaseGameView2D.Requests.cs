using Velmonda.Game.Screens.Popups;
using static Velmonda.Game.Screens.Popups.BasePopupView;

namespace Velmonda.Game.Table;

// What the player asks for at the table leaves as events; the back key asks to leave, or closes the question.
public abstract partial class BaseGameView2D
{
    private static readonly PopupName[] LeaveGamePopups =
        [PopupName.LeaveGameAfterParticipationFee, PopupName.LeaveGameBeforeParticipationFee, PopupName.LeaveGameInTournament, PopupName.LeaveGameInPrivate];

    public delegate void LeaveRequestedDel(bool doPrompt);

    public event LeaveRequestedDel? ELeaveRequested;

    /// <summary>True asks to pause, false to go on.</summary>
    public event Action<bool>? EPauseClicked;

    public event Action<bool>? EPlayAgainClicked;

    public event Action? EStartTheGameClicked;

    /// <summary>Leaves the game, asking first.</summary>
    public virtual void LeaveHandle() => ELeaveRequested?.Invoke(true);

    /// <summary>Leaves the game at once.</summary>
    public virtual void BackToMenu() => ELeaveRequested?.Invoke(false);

    /// <summary>The player has confirmed leaving. The question closed as it was answered, so here the view has nothing left to do.</summary>
    public virtual void LeaveGameConfirmed()
    {
    }

    public virtual void PlayAgainHandle(bool stayInTheSameRoom) => EPlayAgainClicked?.Invoke(stayInTheSameRoom);

    /// <summary>
    /// The first press asks to leave; the second closes the question. A sheet over the table, such as the results,
    /// takes the key first, and so does any other open dialog, and then what the view has dropped open over the table.
    /// Each press does one of these things only.
    /// </summary>
    public virtual void BackButtonClicked()
    {
        var openPopups = BasePopupView.Instance.OpenPopups.ToList();
        if (LeaveGamePopups.Any(openPopups.Contains))
        {
            foreach (var popup in LeaveGamePopups)
                BasePopupView.Instance.HidePopup(popup);
        }
        else if (!DialogView.DismissTopmost(Engine) && !CloseWhatIsOpenOverTheTable())
        {
            LeaveHandle();
        }
    }

    /// <summary>Closes what the view itself has open over the table, such as a menu. False when nothing was open.</summary>
    protected virtual bool CloseWhatIsOpenOverTheTable() => false;

    public void PauseHandle() => EPauseClicked?.Invoke(true);

    public void UnpauseHandle() => EPauseClicked?.Invoke(false);

    public void SendStartGameEvent() => EStartTheGameClicked?.Invoke();

    public void SendLeaveRequestEvent(bool doPrompt) => ELeaveRequested?.Invoke(doPrompt);

    public void SendPlayAgainEvent(bool stayInTheSameRoom) => EPlayAgainClicked?.Invoke(stayInTheSameRoom);
}
