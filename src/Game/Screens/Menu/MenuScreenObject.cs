namespace Velmonda.Game.Screens.Menu;

/// <summary>Records its scene object as a menu screen, or as one part of one.</summary>
public sealed class MenuScreenObject(BaseMenuView.MenuScreenName name) : Component
{
    public BaseMenuView.MenuScreenName MenuScreenNameRef => name;

    public SceneObject ScreenInst => Node;
}
