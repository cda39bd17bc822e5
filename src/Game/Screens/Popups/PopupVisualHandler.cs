namespace Velmonda.Game.Screens.Popups;

/// <summary>Holds the shared backdrop up while its popup is on screen.</summary>
public class PopupVisualHandler : Component
{
    protected override void OnEnabled() => BackgroundBlockerView.Show(darker: false);

    protected override void OnDisabled() => BackgroundBlockerView.Hide();
}
