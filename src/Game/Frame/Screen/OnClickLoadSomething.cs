using Velmonda.Game.Screens.Popups;

namespace Velmonda.Game.Frame;

/// <summary>A button's action that opens a web page or loads another scene.</summary>
public sealed class OnClickLoadSomething : Component
{
    public enum ResourceTypeOption { Scene, Web }

    public required ResourceTypeOption ResourceTypeToLoad { get; init; }

    /// <summary>The page's address or the scene's name.</summary>
    public required string ResourceToLoad { get; init; }

    public void OnClick()
    {
        if (ResourceTypeToLoad == ResourceTypeOption.Web)
            BasePopupView.Instance.OpenInBrowser(ResourceToLoad);
        else
            Engine.LoadScene(ResourceToLoad);
    }
}
