using Velmonda.Game.Backend;
using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Popups;

/// <summary>The popup manager: everything opens and closes popups through it, by name. The last one opened is on top.</summary>
public abstract partial class BasePopupView : LoginerBase
{
    private readonly List<PopupNameObject> _openPopups = [];
    private PopupNameObject[] _popups = [];

    public static BasePopupView Instance { get; private set; } = null!;

    [Wired] public DatabaseMaster DatabaseMasterRef { get; set; } = null!;

    [Wired] public LoginMaster LoginMasterRef { get; set; } = null!;

    [Wired] public BackgroundBlockerView BackgroundBlockerViewRef { get; set; } = null!;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;

    public required PopupControls Controls { get; init; }

    public bool QuitGamePopupOpen { get; private set; }

    public bool DailyBonusPopupOpen { get; private set; }

    /// <summary>Oldest first.</summary>
    public IEnumerable<PopupName> OpenPopups => _openPopups.Select(popup => popup.PopupNameRef);

    public virtual void Init()
    {
        Instance = this;
        TranslateUtil.ELanguageChanged += UpdateEmergencyMessagePopupTranslations;
        EBackToMenuPressed += CloseNoInternetInGamePopup;
        LoginMasterRef.ELoginPublicStateChanged += LoginStateChanged;

        _popups = [.. Node.GetAll<PopupNameObject>()];
        foreach (var popup in _popups)
            popup.ObjectRef.Get<DialogView>()?.Dismiss ??= DismissTopPopup;

        Node.IsActive = true;
        SetEconomyTexts();
        _notificationWithBlackBGOriginalPosition = NotificationWithBlackBGRectTransform.AnchoredPosition;
        Controls.ReconnectingText.Init();
    }

    /// <param name="confirmButtonAction">What the confirming button does, where the popup has one.</param>
    /// <param name="replacers">Fill the placeholders of the popup's text.</param>
    public virtual void ShowPopup(PopupName popupName, Action? confirmButtonAction = null, string[]? replacers = null)
    {
        Prepare(popupName, confirmButtonAction, replacers ?? []);
        if (popupName == PopupName.SignUpBonus)
            Engine.Tweens.Delay(SignUpBonusDelay, OpenSignUpBonus);
        else
            Open(popupName);
    }

    /// <summary>Closes the latest popup of that name, and ends what the name had set going even if none is open.</summary>
    public void HidePopup(PopupName popupName)
    {
        DailyBonusPopupOpen &= popupName != PopupName.DailyBonusPopup;
        QuitGamePopupOpen &= popupName != PopupName.QuitGame;
        if (popupName == PopupName.DisconnectedAfter2UnplayedTurns)
            LocalStorageRef.MissedTurnsNoticeIsUnread = false;
        if (_openPopups.FindLast(popup => popup.PopupNameRef == popupName) is { } open)
        {
            open.ObjectRef.IsActive = false;
            _openPopups.Remove(open);
            RaiseTopPopup();
        }

        CancelCall(TimedCloseCall(popupName));
        ResetLatch(popupName);
    }

    /// <summary>Makes the action the button's only one; null leaves it with none.</summary>
    public void SetButtonAction(Button button, Action? action) => button.SetAction(action);

    protected override void OnDestroyed() => TranslateUtil.ELanguageChanged -= UpdateEmergencyMessagePopupTranslations;

    private PopupNameObject? TopPopup => _openPopups.FindLast(popup => popup.ObjectRef.IsActive);

    private void Open(PopupName popupName)
    {
        foreach (var popup in _popups.Where(popup => popup.PopupNameRef == popupName))
        {
            GiveWay(popup);
            popup.ObjectRef.IsActive = true;
            _openPopups.Remove(popup);
            _openPopups.Add(popup);
            RaiseTopPopup();
        }
    }

    // Names that share a dialog fill it with their own texts and buttons, so the one shown before is gone, and what it had
    // set going with it.
    private void GiveWay(PopupNameObject incoming)
    {
        foreach (var replaced in _openPopups.Where(open => open.ObjectRef == incoming.ObjectRef && open != incoming).ToList())
        {
            _openPopups.Remove(replaced);
            QuitGamePopupOpen &= replaced.PopupNameRef != PopupName.QuitGame;
            CancelCall(TimedCloseCall(replaced.PopupNameRef));
        }
    }

    // A popup that closes by itself closes only itself, and not once it has been closed or has given way.
    private void CloseLater(PopupName popupName, float seconds)
    {
        CancelCall(TimedCloseCall(popupName));
        CallLater(TimedCloseCall(popupName), seconds, () => HidePopup(popupName));
    }

    private static string TimedCloseCall(PopupName popupName) => "Close" + popupName;

    // The backdrop lies right under the top popup, so those below it are dimmed and take no clicks.
    private void RaiseTopPopup()
    {
        BackgroundBlockerViewRef.Node.BringToFront();
        TopPopup?.ObjectRef.BringToFront();
        NotificationWithBlackBGRectTransform.BringToFront();
    }
}
