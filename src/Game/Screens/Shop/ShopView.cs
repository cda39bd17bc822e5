namespace Velmonda.Game.Screens.Shop;

public class ShopView : Component
{
    public bool FinishedLoadingSuccessfully => throw new NotImplementedException();
    public void Init() => throw new NotImplementedException();
    public void SetLoading() => throw new NotImplementedException();
    public void SetError() => throw new NotImplementedException();
}
