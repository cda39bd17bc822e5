namespace Velmonda.Game.Commerce;

/// <summary>The base of an ad that the game draws itself.</summary>
public abstract class BaseLocalAdsView : Component
{
    public event Action? EClosed;

    public virtual void Init()
    {
    }

    public abstract void ShowAd();

    public void CloseAd() => EClosed?.Invoke();
}
