/*
 * Adds a store link to the level-up popup. ShowPopup lets the base class show it, then looks up
 * the address and decides whether the link is visible; the link's button opens that address.
 */
using Velmonda.Game.Frame;

namespace Velmonda.Game.Screens.Popups;

/// <summary>The junior popup manager: a player who has come far is pointed to the full game.</summary>
public sealed class JuniorPopupView : BasePopupView
{
    /// <summary>
    /// Level 4 shows no link, level 5 does if there is an address.
    /// </summary>
    private const int LastLevelWithoutLink = 4;

    private string _storeURL = "";

    public required SceneObject StoreLinkContainer { get; init; }

    [Wired] public GameOptions Options { get; set; } = null!;

    public override void ShowPopup(PopupName popupName, Action? confirmButtonAction = null, string[]? replacers = null)
    {
        base.ShowPopup(popupName, confirmButtonAction, replacers);
        if (popupName != PopupName.LevelUp || replacers is not [var levelText, ..])
            return;

        _storeURL = StorePages.Of(Edition.Main, Options);
        if (int.TryParse(levelText, TranslateUtil.Culture, out var level))
            StoreLinkContainer.IsActive = level > LastLevelWithoutLink && _storeURL.Length > 0;
        else
            Engine.Log.Warning($"\"{levelText}\" is not a level.");
    }

    /// <summary>
    /// Init subscribes this to login changes; here they change nothing.
    /// </summary>
    public override void LoginStateChanged()
    {
    }

    public void OnGetOriginalAppButtonPressed()
    {
        OpenInBrowser(_storeURL);
        // Closes by name, so an address popup opened just before stays.
        CloseLevelUpPopup();
    }
}
