namespace Velmonda.Game.Screens.Popups;

/// <summary>Records its scene object as the content of a popup. One object may stand for several names.</summary>
public sealed class PopupNameObject(BasePopupView.PopupName name) : Component
{
    public BasePopupView.PopupName PopupNameRef => name;

    public SceneObject ObjectRef => Node;
}
