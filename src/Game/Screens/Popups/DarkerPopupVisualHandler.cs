namespace Velmonda.Game.Screens.Popups;

/// <summary>For a popup that should have all the attention.</summary>
public sealed class DarkerPopupVisualHandler : PopupVisualHandler
{
    protected override void OnEnabled() => BackgroundBlockerView.Show(darker: true);
}
