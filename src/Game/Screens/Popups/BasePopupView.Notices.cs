/*
 * Shows toasts and fills the emergency message. A toast runs as a task that cancels the tweens of
 * the one before, then lets a band rise and fade. The emergency message is kept in a field,
 * because Init ties its text update to language changes.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Model;

namespace Velmonda.Game.Screens.Popups;

public abstract partial class BasePopupView
{
    private const float ToastRiseShare = 0.8f;

    /// <summary>
    /// Read once in Init. Every toast starts from here, so one cut short halfway does not shift the
    /// next.
    /// </summary>
    private Vector2 _notificationWithBlackBGOriginalPosition;
    private Tween[] _toastTweens = [];
    private EmergencyMessageMaster.EmergencyMessage? _emergencyMessage;

    public Curve NotificationWithBlackBGAnimationCurve { get; init; } = Curve.EaseOut;

    public float NotificationAnimationDuration { get; init; } = 3.5f;

    private SceneObject NotificationWithBlackBGRectTransform => Controls.NotificationWithBlackBG.CanvasGroup.Node;

    /// <summary>Shows an already translated text as a toast.</summary>
    public void ShowNotification(string message) => StartTask(NotificationAnimation(message));

    /// <summary>
    /// Only fills the dialog; opening it takes a ShowPopup of its name. A hidden close button also
    /// disables the back key.
    /// </summary>
    public void FillEmergencyMessagePopup(EmergencyMessageMaster.EmergencyMessage message)
    {
        _emergencyMessage = message;
        var key = message.MessageSettings.CloseButtonTranslationKey;
        SetText(Controls.EmergencyMessage.CloseButtonText, string.IsNullOrEmpty(key) ? "ok" : key);
        Controls.EmergencyMessage.CloseButton.IsActive = message.MessageSettings.CloseButtonActive;
        UpdateEmergencyMessagePopupTranslations();
    }

    protected virtual IEnumerable<Wait> NotificationAnimation(string message)
    {
        yield return Wait.Frame;

        // An earlier toast's fading would take this one with it.
        Array.ForEach(_toastTweens, tween => tween.Cancel());

        var (band, group, duration) = (NotificationWithBlackBGRectTransform, Controls.NotificationWithBlackBG.CanvasGroup, NotificationAnimationDuration);
        var rest = _notificationWithBlackBGOriginalPosition;
        // On a canvas 1000 high the band rises by 800.
        var top = rest + new Vector2(0, ToastRiseShare * Engine.Screen.CanvasSize.Y);
        Controls.NotificationWithBlackBG.Text.Text = message;
        (band.AnchoredPosition, group.Alpha, band.IsActive) = (rest, 0, true);
        // With a duration of 3.5 seconds, the toast fades in during the first 0.5, and fades out
        // for 0.875 from 2.625 on, so it is gone just as the rise ends.
        _toastTweens =
        [
            Engine.Tweens.Value(rest, top, duration, position => band.AnchoredPosition = position)
                .Eased(NotificationWithBlackBGAnimationCurve)
                .OnComplete(() => (band.AnchoredPosition, band.IsActive) = (rest, false)),
            Engine.Tweens.Value(0, 1, duration / 7, alpha => group.Alpha = alpha),
            Engine.Tweens.Value(1, 0, duration / 4, alpha => group.Alpha = alpha).After(duration * 3 / 4),
        ];
    }

    private void ShowPlayerNotice(string key, string[] replacers)
    {
        ShowNotification(TranslateUtil.Translate(key, replacers: replacers));
        SoundMaster.PlaySound(SoundMaster.SoundName.PlayerLeft);
    }

    private void UpdateEmergencyMessagePopupTranslations()
    {
        var (byLanguage, settings) = (_emergencyMessage?.MessagesByLanguage, BaseGameSettings.Instance);
        // Takes the entry for the current language, or else the default one. With neither, or
        // before any message has been filled in, the texts stay as they are.
        if ((byLanguage?.GetValueOrDefault(settings.Language) ?? byLanguage?.GetValueOrDefault(settings.LanguageDefault)) is not { } entry)
            return;

        Controls.EmergencyMessage.Title.Text = RTLHelper.GetRTLString(entry.Title);
        Controls.EmergencyMessage.Content.Text = RTLHelper.GetRTLString(entry.Content);
    }
}
