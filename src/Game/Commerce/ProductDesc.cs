using Velmonda.Game.Model;
using Velmonda.Platform.Services.Store;

namespace Velmonda.Game.Commerce;

/// <summary>One purchasable item as the shop and its views see it.</summary>
public sealed record ProductDesc
{
    public enum ProductSpecification
    {
        ConsumableCoin = 0,
        RewardedAd = 3,
    }

    public ProductSpecification Specification { get; init; }
    public StoreProductType ProductType { get; init; }

    /// <summary>The price, in <see cref="Currency"/>.</summary>
    public float Cost { get; init; }

    /// <summary>The card's ribbon: 0 for none, -1 to -3 for a slogan, otherwise a bonus in percent.</summary>
    public float Discount { get; init; }

    public string Currency { get; init; } = "";
    public string Description { get; init; } = "";
    public string SkuSuffix { get; init; } = "";
    public string ProductID { get; init; } = "";
    public int CoinValue { get; init; }

    /// <summary>The id under which the store knows the product.</summary>
    public string FullProductID => BaseGameSettings.Instance.BundleID + SkuSuffix;
}
