/*
 * Each member here throws NotImplementedException when it is used, so nothing is shown, hidden or
 * returned through it.
 */
namespace Velmonda.Game.Screens.Popups;

public partial class BasePopupView
{
    public static BasePopupView Instance => throw new NotImplementedException();

    public void ShowPopup(PopupName name, Action? confirm = null, IReadOnlyList<string>? replacers = null) => throw new NotImplementedException();

    public void HidePopup(PopupName name) => throw new NotImplementedException();
}
