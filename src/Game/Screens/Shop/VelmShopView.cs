namespace Velmonda.Game.Screens.Shop;

/// <summary>The main edition's shop screen.</summary>
public sealed class VelmShopView : ShopView;
