using Velmonda.Game.Screens.Popups;
using Velmonda.Platform.Services.Http;

namespace Velmonda.Game.Frame;

/// <summary>
/// Says, for as long as it lasts, that the game waits for the server of another version to end before it starts its own:
/// the player closes that version's windows, and the game goes on by itself.
/// </summary>
public sealed class OtherBuildNotice : Component
{
    private const BasePopupView.PopupName Notice = BasePopupView.PopupName.WaitingForOtherBuild;

    private bool _isShown;

    /// <summary>Null in an edition that uses no network.</summary>
    public required ServerAccess? Access { get; init; }

    protected override void OnFrame()
    {
        // The popups can be shown once their manager has started.
        if (BasePopupView.Instance is not { } popups)
            return;

        // Kept above whatever opens meanwhile, which waits for the server as much as the player does.
        var isWaiting = Access?.IsWaiting ?? false;
        if (isWaiting && popups.OpenPopups.LastOrDefault() != Notice)
            popups.ShowPopup(Notice);
        else if (!isWaiting && _isShown)
            popups.HidePopup(Notice);
        _isShown = isWaiting;
    }
}
