namespace Velmonda.Game.Commerce;

public class ShopMaster : Component
{
    public event Action<int, string>? EPurchaseSuccessful { add { } remove { } }
    public event Action? ERewardedVideoAdPressed { add { } remove { } }
    public bool Initialized => throw new NotImplementedException();
    public void Init() => throw new NotImplementedException();
}
