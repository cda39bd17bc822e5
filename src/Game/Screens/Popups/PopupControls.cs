/*
 * Groups the scene's controls into one record per popup, without logic of its own. BasePopupView
 * receives it as its required Controls, and its Prepare methods write texts and button actions
 * into it.
 */
using Velmonda.Game.Frame;
using Velmonda.Game.Screens.Widgets;

namespace Velmonda.Game.Screens.Popups;

/// <summary>The controls that the popup manager fills and binds, popup by popup.</summary>
public sealed class PopupControls
{
    /// <summary>
    /// Shared by the simple popups, so its contents belong to whichever was filled last.
    /// </summary>
    public required TemplateControls PopupTemplate { get; init; }

    public required LeaveGameControls LeaveGame { get; init; }

    public required LevelUpControls LevelUp { get; init; }

    public required NeedMoreCoinsControls YouNeedMoreCoins { get; init; }

    public required SignUpBonusControls SignUpBonus { get; init; }

    public required EmergencyMessageControls EmergencyMessage { get; init; }

    public required ToastControls NotificationWithBlackBG { get; init; }

    /// <summary>
    /// Set in Init, with one of two texts depending on whether the economy has coins.
    /// </summary>
    public required TranslateText GuestPopupContentText { get; init; }

    public required ButtonUtil FacebookNotConnectedLoginButton { get; init; }

    /// <summary>
    /// Has to be initialised by the manager, which Init does last.
    /// </summary>
    public required EllipsisAnimation ReconnectingText { get; init; }

    /// <summary>Holds the address of a page that the browser could not open.</summary>
    public required TextInput AddressField { get; init; }

    /// <param name="Spinner">Turns in place of the buttons while there is nothing to do but wait.</param>
    public sealed record TemplateControls(
        TranslateText Title, TranslateText Content, Button LeftButton, Button MiddleButton, Button RightButton, SceneObject Spinner);

    public sealed record LeaveGameControls(TranslateText ContentText, Button YesButton, Button NoButton);

    /// <summary>
    /// The node of the bonus text is switched off where there are no coins.
    /// </summary>
    public sealed record LevelUpControls(Label LevelText, TranslateText YouEarnedBonusCoinsText, Button Button, TranslateText ButtonText);

    public sealed record NeedMoreCoinsControls(TranslateText ContentText, Button RightButton);

    public sealed record SignUpBonusControls(
        ButtonUtil ContinueButton,
        TextInput NameInputField,
        SceneObject WithCoinsContainer,
        TranslateText CoinsText,
        SceneObject WithoutCoinsContainer,
        TranslateText NameRuleText);

    /// <summary>
    /// Title and Content are plain labels because their text comes from the message itself, not
    /// from a translation key.
    /// </summary>
    public sealed record EmergencyMessageControls(Label Title, Label Content, SceneObject CloseButton, TranslateText CloseButtonText);

    /// <summary>
    /// The group's node is what moves and is switched on and off, while its alpha does the fading.
    /// </summary>
    public sealed record ToastControls(Label Text, CanvasGroup CanvasGroup);
}
