/*
 * Turns button presses on the championship screen into events, and shows the popups and buttons
 * that the manager asks for. It decides nothing about booking itself: the manager handles the
 * events and answers through ShowPopup, HidePopup and the button setters. The welcome popup is the
 * exception, as the screen opens it by itself at the first visit. Showing a popup does not hide
 * another, so callers hide the old one.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Competitions.Championship;

/// <summary>The championship screen's booking buttons and popups.</summary>
public sealed class VelmVTC2018View : Component
{
    public enum VTCPopupTypes
    {
        Welcome = 0,
        HighScores = 1,
        Regulations = 2,
        ParticipationFee = 3,
        Purchase = 4,
        TournamentRules = 5,
        Prize = 7,
        SpotSecured = 8,
        NotEnoughCoins = 9,
    }

    public const string VTC_2018_WELCOME_POPUP_SEEN = "VTC2018WelcomePopupSeen";

    public event Action? EPlayPressed;

    /// <summary>Carries whether the request came from the play button.</summary>
    public event Action<bool>? EBookASpotRequested;

    public event Action? EPurchaseVTCSeatPressed;
    public event Action? ERegulationsAccepted;

    [Wired] public BaseLocalStorage LocalStorageRef { get; set; } = null!;

    public required IReadOnlyList<PopupByPopupType> PopupsByPopupType { get; init; }
    public required TranslateText SpotSecuredContentTranslateText { get; init; }
    public required SceneObject BookASpotButtonContainer { get; init; }
    public required SceneObject SeatReservedButtonContainer { get; init; }
    public required SceneObject PreSeasonBookASpotButtonContainer { get; init; }
    public required SceneObject PreSeasonSpotReservedButtonContainer { get; init; }
    public required ButtonUtil RegisterToTournamentButton { get; init; }
    public required ButtonUtil AcceptButtonUtil { get; init; }
    public required Toggle AcceptRegulationsToggle { get; init; }

    public bool VTC2018WelcomePopupSeen => LocalStorageRef.GetSetting(VTC_2018_WELCOME_POPUP_SEEN, 0) == 1;

    public void PlayPressed() => EPlayPressed?.Invoke();

    public void BookASpotPressed() => EBookASpotRequested?.Invoke(false);

    public void PurchaseSeatPressed() => EPurchaseVTCSeatPressed?.Invoke();

    public void AcceptRegulationsPressed() => ERegulationsAccepted?.Invoke();

    public void AcceptRegulationsToggled(bool isOn) => AcceptButtonUtil.SetInteractable(isOn);

    public void ShowPopup(VTCPopupTypes type)
    {
        // The player has to tick the box anew each time. The accept button is switched off
        // directly as well, because setting a toggle that is already off may raise no change.
        if (type == VTCPopupTypes.Regulations)
        {
            AcceptRegulationsToggle.IsOn = false;
            AcceptRegulationsToggled(false);
        }

        SetPopupActive(type, true);
    }

    public void HidePopup(VTCPopupTypes type) => SetPopupActive(type, false);

    public void SetRegisterButtonInteractable(bool value) => RegisterToTournamentButton.SetInteractable(value);

    /// <summary>
    /// When active is true, both book buttons show and neither reserved sign does. When it is
    /// false, both reserved signs are switched on between heats, but only the pre-season one during
    /// a heat.
    /// </summary>
    public void SetBookASpotButtonActiveState(bool active, bool isBetweenHeats)
    {
        BookASpotButtonContainer.IsActive = PreSeasonBookASpotButtonContainer.IsActive = active;
        SeatReservedButtonContainer.IsActive = isBetweenHeats && !active;
        PreSeasonSpotReservedButtonContainer.IsActive = !active;
        SpotSecuredContentTranslateText.TranslatableTextProp.SetKey(
            isBetweenHeats ? "vtcyourseatisreservedpreseason" : "vtcyourseatisreservedmidseason", overrideParameters: true);
    }

    protected override void OnEnabled()
    {
        if (VTC2018WelcomePopupSeen)
            return;

        ShowPopup(VTCPopupTypes.Welcome);
        // Marked as seen when it opens, not when it is closed, so leaving early does not bring it
        // back.
        LocalStorageRef.SetSetting(VTC_2018_WELCOME_POPUP_SEEN, 1);
    }

    // The back key leaves the screen with a popup open; it should not be waiting at the next visit.
    protected override void OnDisabled()
    {
        foreach (var popup in PopupsByPopupType)
            popup.Popup.IsActive = false;
    }

    private void SetPopupActive(VTCPopupTypes type, bool active)
    {
        // Several popups may share a type and are then switched together; for a type without a
        // popup nothing happens.
        foreach (var popup in PopupsByPopupType.Where(popup => popup.PopupType == type))
            popup.Popup.IsActive = active;
    }

    public sealed record PopupByPopupType(VTCPopupTypes PopupType, SceneObject Popup);
}
