using Velmonda.Platform.Services.Backend;

namespace Velmonda.Game.Commerce;

/// <summary>The backend's row for one coin pack. Further keys, named for a currency code, hold its local prices.</summary>
public sealed class ProductData() : BackendObject("ProductData")
{
    public float Cost => GetFloat(nameof(Cost)) ?? 0;
    public string Currency => GetString(nameof(Currency)) ?? "";
    public float Discount => GetFloat(nameof(Discount)) ?? 0;
    public string ProductID => GetString(nameof(ProductID)) ?? "";
    public string Description => GetString(nameof(Description)) ?? "";
    public int CoinValue => GetInt(nameof(CoinValue));
    public string SkuSuffix => GetString(nameof(SkuSuffix)) ?? "";

    public override string ToString() =>
        $"ClassName: {ClassName}, Cost: {Cost}, Currency: {Currency}, Discount: {Discount}, Name: {ProductID}, "
        + $"Description: {Description}";
}
