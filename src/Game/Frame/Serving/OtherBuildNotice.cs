using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Game.Frame;

/// <summary>
/// Says, for as long as it lasts, that the game waits for the server of another version to end before it starts its own:
/// the player closes that version's windows, and the game goes on by itself.
/// </summary>
public sealed class OtherBuildNotice : Component
{
    private bool _isShown;

    /// <summary>Null in an edition that uses no network.</summary>
    public required ServerAccess? Access { get; init; }

    protected override void OnFrame()
    {
        // The popups can be shown once their manager has started.
        if (BasePopupView.Instance is not { } popups || (Access?.IsWaiting ?? false) == _isShown)
            return;

        _isShown = !_isShown;
        if (_isShown)
            popups.ShowPopup(BasePopupView.PopupName.WaitingForOtherBuild);
        else
            popups.HidePopup(BasePopupView.PopupName.WaitingForOtherBuild);
    }
}
