using Velmonda.Game.Commerce;

namespace Velmonda.Game.Screens.Shop;

/// <summary>A card whose whole look is fixed by the scene.</summary>
public sealed class JuniorProductView : BaseProductView
{
    public void JuniorBuyClicked() => BuyClicked(playSound: false);

    protected override void FillLocal(ProductDesc product, Picture? sprite)
    {
    }
}
